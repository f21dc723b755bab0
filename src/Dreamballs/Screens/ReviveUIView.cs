namespace Dreamballs.Screens;

/// <summary>The revive screen. Its behaviour is being built; the HUD and the run reset already call these members.</summary>
public sealed class ReviveUIView : UIViewBase
{
    public void SetCountdown(bool isOn)
    {
    }

    public void SetReviveBtnState(bool isShow)
    {
    }

    protected override void BindWidgets()
    {
    }
}
