using Dreamballs.Screens;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Popup;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

[Collection(SingletonCollection.Name)]
public sealed class ScreenTableTests
{
    /// <summary>
    /// Each view binds its widgets (and its rows and cards theirs) when it is given to its screen, and
    /// wires its handlers at the screen's first showing; both name the path and the component a layout
    /// lacks, so showing every screen once checks every path the views use.
    /// </summary>
    [Fact]
    public void Every_screen_of_the_table_shows_once_with_its_view_bound_and_wired()
    {
        using var screens = new ScreensFixture();
        var ui = ScreensFixture.UI;
        foreach (var row in ScreenTable.Rows)
        {
            ui.CloseAllUIEntity();
            ui.SetUIEntityAppear(row.Type, true);
            screens.Boot.Harness.Step();

            var screen = ui.GetUIEntity(row.Type);
            Assert.Equal(row.ChildName, screen.Name);
            Assert.True(screen.ActiveInHierarchy, row.ChildName);
            Assert.Single(screen.Components, c => c.GetType() == row.View().GetType());
        }
    }

    [Fact]
    public void The_table_draws_the_popup_over_everything_and_the_fade_mask_over_every_other_screen()
    {
        using var screens = new ScreensFixture();

        var drawn = screens.Canvas.Transform.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(ScreenTable.Rows.Select(r => r.ChildName), drawn);
        Assert.Equal([PopupLayout.Screen, FadeMaskLayout.Screen], drawn.AsEnumerable().Reverse().Take(2));
    }

    [Fact]
    public void A_view_on_a_layout_without_its_widget_fails_naming_the_path_and_the_component()
    {
        using var game = new GameHarness();
        var screen = game.Scene.CreateObject(PopupLayout.Screen);
        game.Scene.CreateObject(NodeNames.Entity, screen.Transform);

        var fault = Assert.Throws<InvalidOperationException>(() => screen.AddComponent(new PopupUIView()));
        Assert.Contains($"Button at \"{PopupLayout.Screen}/{PopupLayout.CloseBtn}\"", fault.Message, StringComparison.Ordinal);
    }
}
