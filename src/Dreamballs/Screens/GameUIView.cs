namespace Dreamballs.Screens;

/// <summary>The in-game HUD. Its behaviour is being built; other screens already call these members.</summary>
public sealed class GameUIView : UIViewBase
{
    public void RefreshGameView()
    {
    }

    public void RefreshExpProgress()
    {
    }

    public void SetTimeAndLevelSlotState(bool isOn)
    {
    }

    public void SetTipsText(bool isOn, string content)
    {
    }

    public void SetNextLevelTips(bool isOn)
    {
    }

    public void AddHeart(int index, int addNum)
    {
    }

    public void ResetAbility()
    {
    }

    protected override void BindWidgets()
    {
    }
}
