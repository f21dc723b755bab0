using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Screens;

/// <summary>One screen: its identifier, its child name under the canvas, its layout, its view, and how it is built.</summary>
/// <param name="Layout">Fills the screen's full-canvas object with its content.</param>
/// <param name="View">Makes the screen's view component.</param>
/// <param name="BuiltShown">Whether the layout leaves the screen shown; the boot hides every screen before the first frame anyway.</param>
public sealed record ScreenRow(UIViewType Type, string ChildName, Action<Scene, RectTransform> Layout, Func<UIViewBase> View, bool BuiltShown = true);

/// <summary>
/// Every screen of the game, one row each, in drawing order: a later row draws over the earlier ones,
/// so the fade mask lies over every in-run screen and the popup over everything. The four menus fade
/// their content in when shown (<see cref="MenuFadeIn"/>). Adding a screen is a row here and a folder
/// beside this file.
/// </summary>
public static class ScreenTable
{
    /// <summary>
    /// Screens are built shown, so that each view finds its widgets as soon as the screen manager gives it
    /// to its screen. The shop alone is built hidden: hiding it resumes play and firing, which the boot's
    /// hiding of every screen must not do.
    /// </summary>
    public static readonly IReadOnlyList<ScreenRow> Rows =
    [
        new(UIViewType.UT_TitleUI, TitleLayout.Screen, MenuFadeIn.Wrap(TitleLayout.Build), static () => new TItleUIVIew()),
        new(UIViewType.UT_GameUI, GameHudLayout.Screen, GameHudLayout.Build, static () => new GameUIView()),
        new(UIViewType.UT_GuideUI, GuideLayout.Screen, GuideLayout.Build, static () => new GuideUIView()),
        new(UIViewType.UT_PauseUI, PauseLayout.Screen, PauseLayout.Build, static () => new PauseUIView()),
        new(UIViewType.UT_LevelupUI, LevelupLayout.Screen, LevelupLayout.Build, static () => new LevelupUIView(), BuiltShown: false),
        new(UIViewType.UT_ReviveUI, ReviveLayout.Screen, ReviveLayout.Build, static () => new ReviveUIView()),
        new(UIViewType.UT_GameOverUI, GameOverLayout.Screen, GameOverLayout.Build, static () => new GameOverUIView()),
        new(UIViewType.UT_CultivateUI, CultivateLayout.Screen, MenuFadeIn.Wrap(CultivateLayout.Build), static () => new CultivateUIView()),
        new(UIViewType.UT_RankUI, RankLayout.Screen, MenuFadeIn.Wrap(RankLayout.Build), static () => new RankUIView()),
        new(UIViewType.UI_DressupUI, DressupLayout.Screen, MenuFadeIn.Wrap(DressupLayout.Build), static () => new DressupUIView()),
        new(UIViewType.UI_FadeMaskUI, FadeMaskLayout.Screen, FadeMaskLayout.Build, static () => new FadeMaskUIView()),
        new(UIViewType.UT_PopupUI, PopupLayout.Screen, PopupLayout.Build, static () => new PopupUIView()),
    ];

    /// <summary>The rows in the order the screen manager registers them: by identifier.</summary>
    public static readonly IReadOnlyList<ScreenRow> InRegistrationOrder = [.. Rows.OrderBy(r => r.Type)];

    /// <exception cref="KeyNotFoundException">No row has <paramref name="type"/>.</exception>
    public static ScreenRow Of(UIViewType type) =>
        Rows.FirstOrDefault(r => r.Type == type) ?? throw new KeyNotFoundException($"No screen is {type}.");

    /// <summary>The path below the canvas of the element at <paramref name="path"/> on the screen <paramref name="type"/>.</summary>
    public static string PathOf(UIViewType type, string path) => $"{Of(type).ChildName}/{path}";
}
