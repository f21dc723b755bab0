namespace Dreamballs.Screens;

/// <summary>The pause screen. Its behaviour is being built; the HUD already calls these members.</summary>
public sealed class PauseUIView : UIViewBase
{
    public void ShowData()
    {
    }

    protected override void BindWidgets()
    {
    }
}
