using Dreamballs.Core;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;
using Dreamballs.Stage;

namespace Dreamballs.Screens;

/// <summary>What the stage flow, the run set-up and the abilities ask of the screens, carried to the registered views.</summary>
public sealed class ScreenBridge : IGameScreens
{
    private static UIManager UI => UIManager.Instance;

    public void SetNextLevelTips(bool isShow) => View<GameUIView>(UIViewType.UT_GameUI).SetNextLevelTips(isShow);

    public void SetTipsText(bool isShow, string text) => View<GameUIView>(UIViewType.UT_GameUI).SetTipsText(isShow, text);

    public void AddHeart(int maxLife, int addNum) => View<GameUIView>(UIViewType.UT_GameUI).AddHeart(maxLife, addNum);

    public void ResetAbility() => View<GameUIView>(UIViewType.UT_GameUI).ResetAbility();

    public void ShowLevelup()
    {
        UI.SetUIEntityAppear(UIViewType.UT_LevelupUI, true);
        View<LevelupUIView>(UIViewType.UT_LevelupUI).SetInit(false);
    }

    public void SetReviveBtnState(bool isShow) => View<ReviveUIView>(UIViewType.UT_ReviveUI).SetReviveBtnState(isShow);

    public void SetGetRewardBtnState(bool isShow) => View<GameOverUIView>(UIViewType.UT_GameOverUI).SetGetRewardBtnState(isShow);

    public void ShowPopup(string content, Action? close) =>
        View<PopupUIView>(UIViewType.UT_PopupUI).SetPopupData(content, close is null ? null : () => close());

    private static T View<T>(UIViewType type)
        where T : UIViewBase =>
        UI.GetUIEntity(type).GetComponent<T>() ?? throw new InvalidOperationException($"The screen {type} has no {typeof(T).Name}.");
}
