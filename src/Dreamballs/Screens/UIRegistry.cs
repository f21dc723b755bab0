using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Screens;

/// <summary>One screen of the registry: its identifier, its child name under the canvas and the view it gets.</summary>
/// <param name="View">Makes the screen's view component.</param>
public sealed record UIRegistryRow(UIViewType Type, string ChildName, Func<Component> View);

/// <summary>The fixed table of screens the screen manager registers, in registration order.</summary>
public static class UIRegistry
{
    public static readonly IReadOnlyList<UIRegistryRow> Rows =
    [
        new(UIViewType.UT_TitleUI, "TitleUI", static () => new TItleUIVIew()),
        new(UIViewType.UT_GameUI, "GameUI", static () => new GameUIView()),
        new(UIViewType.UT_GuideUI, "GuideUI", static () => new GuideUIView()),
        new(UIViewType.UT_PauseUI, "PauseUI", static () => new PauseUIView()),
        new(UIViewType.UT_LevelupUI, "LevelupUI", static () => new LevelupUIView()),
        new(UIViewType.UT_ReviveUI, "ReviveUI", static () => new ReviveUIView()),
        new(UIViewType.UT_GameOverUI, "GameOverUI", static () => new GameOverUIView()),
        new(UIViewType.UT_CultivateUI, "CultivateUI", static () => new CultivateUIView()),
        new(UIViewType.UT_RankUI, "RankUI", static () => new RankUIView()),
        new(UIViewType.UT_PopupUI, "PopupUI", static () => new PopupUIView()),
        new(UIViewType.UI_DressupUI, "DressupUI", static () => new DressupUIView()),
        new(UIViewType.UI_FadeMaskUI, "FadeMaskUI", static () => new FadeMaskUIView()),
    ];
}
