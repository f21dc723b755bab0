/*
 * Checks how UIManager maps each screen type to its scene object, and how showing, hiding and view
 * lookup work through that map. Most tests use the fully booted fixture and its shared manager;
 * the failure tests make a new manager, so they start from an empty map. The Registry table serves
 * both as the expected result of a boot and as the list of children from which an incomplete
 * canvas is built.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

[Collection(SingletonCollection.Name)]
public sealed class UIManagerTests
{
    /// <summary>
    /// Row order is part of the check, since the boot test compares it with the order of the
    /// dictionary's keys. A new screen needs its row at the matching place.
    /// </summary>
    public static TheoryData<UIViewType, string> Registry => new()
    {
        { UIViewType.UT_TitleUI, "TitleUI" },
        { UIViewType.UT_GameUI, "GameUI" },
        { UIViewType.UT_GuideUI, "GuideUI" },
        { UIViewType.UT_PauseUI, "PauseUI" },
        { UIViewType.UT_LevelupUI, "LevelupUI" },
        { UIViewType.UT_ReviveUI, "ReviveUI" },
        { UIViewType.UT_GameOverUI, "GameOverUI" },
        { UIViewType.UT_CultivateUI, "CultivateUI" },
        { UIViewType.UT_RankUI, "RankUI" },
        { UIViewType.UT_PopupUI, "PopupUI" },
        { UIViewType.UI_DressupUI, "DressupUI" },
        { UIViewType.UI_FadeMaskUI, "FadeMaskUI" },
    };

    [Fact]
    public void Boot_registers_every_screen_in_table_order_from_the_canvas_children_and_shows_only_the_title()
    {
        using var screens = new ScreensFixture();
        var ui = ScreensFixture.UI;

        Assert.Equal(Registry.Select(r => (UIViewType)r[0]), ui.dUIEntityDict.Keys);
        foreach (var row in Registry)
        {
            var entity = ui.GetUIEntity((UIViewType)row[0]);
            // Identity is compared, not the name: the manager must hold the canvas child itself
            // rather than a copy.
            Assert.Same(screens.Canvas.Transform.Find((string)row[1])!.SceneObject, entity);
            Assert.Equal((string)row[1] == "TitleUI", ui.CheckUIEntityAppearOrDisappear((UIViewType)row[0]));
        }

        Assert.NotNull(screens.View<PopupUIView>(UIViewType.UT_PopupUI));
        Assert.NotNull(screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI));
    }

    [Fact]
    public void Showing_hiding_and_closing_all_switch_the_screen_objects_own_flags()
    {
        using var screens = new ScreensFixture();
        var ui = ScreensFixture.UI;

        ui.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        ui.SetUIEntityAppear(UIViewType.UT_PauseUI, true);
        ui.SetUIEntityAppear(UIViewType.UT_PopupUI, true);
        ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        Assert.True(ui.GetUIEntity(UIViewType.UT_GameUI).ActiveSelf);
        // The pause, popup and fade screens are on as well, yet being drawn over does not alter a
        // screen's own flag.
        Assert.True(ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_GameUI), "a covered screen still counts as shown");

        ui.SetUIEntityAppear(UIViewType.UT_PauseUI, false);
        Assert.False(ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_PauseUI));
        Assert.True(ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_GameUI));

        ui.CloseAllUIEntity();
        Assert.All(ui.dUIEntityDict, e => Assert.False(e.Value.ActiveSelf, e.Key.ToString()));
    }

    [Fact]
    public void Show_shows_a_screen_and_answers_its_view_and_asking_for_another_view_names_the_screen_and_the_view()
    {
        using var screens = new ScreensFixture();
        var ui = ScreensFixture.UI;
        // The title is shown after boot, so everything is closed first and the flag checked below
        // can come from nothing but Show.
        ui.CloseAllUIEntity();

        var pause = ui.Show<PauseUIView>(UIViewType.UT_PauseUI);

        Assert.True(ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_PauseUI));
        Assert.Same(ui.GetUIEntity(UIViewType.UT_PauseUI), pause.SceneObject);
        // View and FindView differ in how they treat a view that the screen lacks: View throws
        // with both names in its message, while FindView returns null.
        var fault = Assert.Throws<InvalidOperationException>(() => ui.View<PopupUIView>(UIViewType.UT_PauseUI));
        Assert.Contains("UT_PauseUI has no PopupUIView", fault.Message, StringComparison.Ordinal);
        Assert.Null(ui.FindView<PopupUIView>(UIViewType.UT_PauseUI));
    }

    [Fact]
    public void The_flag_is_the_screens_own_even_while_the_canvas_is_hidden()
    {
        using var screens = new ScreensFixture();
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
        // Hiding the parent makes the title inactive in the hierarchy but leaves its own flag set,
        // and the manager answers from that flag.
        screens.Canvas.SetActive(false);

        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_TitleUI));
    }

    [Fact]
    public void An_unregistered_type_fails_with_the_missing_key_and_a_second_registration_with_the_duplicate()
    {
        var ui = new UIManager();
        var screen = new SceneObject("TitleUI");

        // Reading, switching and querying fail alike before registration; none of them quietly
        // adds an entry or returns a default.
        Assert.Throws<KeyNotFoundException>(() => ui.GetUIEntity(UIViewType.UT_TitleUI));
        Assert.Throws<KeyNotFoundException>(() => ui.SetUIEntityAppear(UIViewType.UT_TitleUI, true));
        Assert.Throws<KeyNotFoundException>(() => ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_TitleUI));
        ui.AddUIEntity(UIViewType.UT_TitleUI, screen);
        Assert.Throws<ArgumentException>(() => ui.AddUIEntity(UIViewType.UT_TitleUI, new SceneObject("Other")));
        // The rejected duplicate must leave the first registration in place.
        Assert.Same(screen, ui.GetUIEntity(UIViewType.UT_TitleUI));
    }

    [Fact]
    public void A_canvas_without_one_of_the_screens_names_the_missing_child()
    {
        using var game = new GameHarness();
        var canvas = game.Scene.CreateObject("Canvas");
        // One child is left out and the others are present, so the error can concern only RankUI.
        foreach (var row in Registry.Where(r => (string)r[1] != "RankUI"))
        {
            game.Scene.CreateObject((string)row[1], canvas.Transform);
        }

        var fault = Assert.Throws<InvalidOperationException>(() => new UIManager().InitUIEntity(canvas));
        // The quotes belong to the expected text, so the message must give the child's exact name
        // and not a longer one that contains it.
        Assert.Contains("\"RankUI\"", fault.Message, StringComparison.Ordinal);
    }
}
