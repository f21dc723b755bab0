/*
 * Passes each request straight on to the screen manager or to a view looked up there at that
 * moment, so the bridge keeps no view reference or other state.
 */
using Dreamballs.Core;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;

namespace Dreamballs.Screens;

/// <summary>What the stage flow, the run set-up and the abilities ask of the screens, carried to the registered views.</summary>
public sealed class ScreenBridge : IGameScreens
{
    private static UIManager UI => UIManager.Instance;

    public void SetNextLevelTips(bool isShow) => Hud.SetNextLevelTips(isShow);

    public void SetTipsText(bool isShow, string text) => Hud.SetTipsText(isShow, text);

    public void AddHeart(int maxLife, int addNum) => Hud.AddHeart(maxLife, addNum);

    public void ResetAbility() => Hud.ResetAbility();

    public void ShowLevelup() => UI.Show<LevelupUIView>(UIViewType.UT_LevelupUI).SetInit(false);

    /// <summary>
    /// Can run before the revive screen was ever shown: the view binds its widgets itself when its
    /// button is still null.
    /// </summary>
    public void SetReviveBtnState(bool isShow) => UI.View<ReviveUIView>(UIViewType.UT_ReviveUI).SetReviveBtnState(isShow);

    public void SetGetRewardBtnState(bool isShow) => UI.View<GameOverUIView>(UIViewType.UT_GameOverUI).SetGetRewardBtnState(isShow);

    /// <summary>
    /// A null action stays null because the popup skips null on closing; wrapped in the lambda, it
    /// would throw there instead.
    /// </summary>
    public void ShowPopup(string content, Action? close) => UI.ShowPopup(content, close is null ? null : () => close());

    private static GameUIView Hud => UI.View<GameUIView>(UIViewType.UT_GameUI);
}
