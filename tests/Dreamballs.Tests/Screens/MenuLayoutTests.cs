/*
 * Boots the game at several screen sizes, opens a menu screen as a player would and checks its
 * geometry in canvas units. The Screens table pairs sizes with screens and element paths. The
 * first theory opens the title, goes on to the wanted screen through the title's click handlers,
 * and tests the collected rectangles against the canvas, the sky and one another. The second
 * theory measures how the dress-up panel and its slots are centred. Both must step a frame after
 * opening a screen before they read rectangles.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

/// <summary>
/// The tests drive managers reached through static instances, and xunit runs the classes of one
/// collection one after another, so they do not disturb each other's state.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class MenuLayoutTests
{
    /// <summary>Per menu screen, the elements a player must see whole and apart, each shown by the screen's opening.</summary>
    public static TheoryData<int, int, UIViewType, string[]> Screens
    {
        get
        {
            var data = new TheoryData<int, int, UIViewType, string[]>();
            string[] title =
            [
                TitleLayout.BestScore, TitleLayout.Coins, TitleLayout.Logo, TitleLayout.ServerNum, TitleLayout.AnimGroup, TitleLayout.StarGameBtn,
                TitleLayout.CultivateBtn, TitleLayout.DressupBtn, TitleLayout.RankBtn, TitleLayout.VersionText,
            ];
            // The first ability row stands for the list: its parts are addressed below the row's
            // own path, so each is checked apart from its neighbours.
            var firstRow = CultivateLayout.Row(1);
            string[] cultivate =
            [
                CultivateLayout.BackBtn, MenuChrome.TitleText, CultivateLayout.Currency, CultivateLayout.ScrollView,
                $"{firstRow}/{CultivateLayout.AbilityRow.Icon}", $"{firstRow}/{CultivateLayout.AbilityRow.Name}",
                $"{firstRow}/{CultivateLayout.AbilityRow.Level}", $"{firstRow}/{CultivateLayout.AbilityRow.Effect}",
                $"{firstRow}/{CultivateLayout.AbilityRow.Price}", $"{firstRow}/{CultivateLayout.AbilityRow.LvupBtn}",
            ];
            string[] dressup =
            [
                DressupLayout.BackBtn, MenuChrome.TitleText, DressupLayout.BulletTab, DressupLayout.AvatarTab, DressupLayout.ScrollView,
                DressupLayout.Hint, DressupLayout.Slot(1), DressupLayout.Slot(3),
            ];
            // Three sizes times three screens give nine cases. The width-to-height ratios are
            // about 0.56, 0.46 and 0.75, so both a tall narrow and a broad screen are covered.
            foreach (var (w, h) in new[] { (540, 960), (1080, 2340), (1200, 1600) })
            {
                data.Add(w, h, UIViewType.UT_TitleUI, title);
                data.Add(w, h, UIViewType.UT_CultivateUI, cultivate);
                data.Add(w, h, UIViewType.UI_DressupUI, dressup);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_element_lies_inside_the_canvas_on_the_sky_and_clear_of_the_others_except_what_it_holds(int width, int height, UIViewType type, string[] paths)
    {
        using var menus = new MenuScreens(new ScreenSize(width, height));
        ClientDataManager.Instance.SetAccountLogin(true, 1234);
        var title = menus.ShowTitle(waitForLogo: false);
        // The title needs no case here, because ShowTitle has already left it open.
        switch (type)
        {
            case UIViewType.UT_CultivateUI:
                title.OnClickCultivateBC();
                break;
            case UIViewType.UI_DressupUI:
                title.OnClickDressupBC();
                break;
        }

        menus.Harness.Step();
        var screen = MenuScreens.UI.GetUIEntity(type);
        // The width is read from the canvas because it may differ with the screen size, while the
        // height is taken as 1920 in all cases.
        var canvas = new RectF(0f, 0f, menus.Screens.Canvas.GetComponent<Canvas>()!.Size.X, 1920f);
        // A path that is not found throws here instead of being skipped. The list is built once,
        // so the checks below compare the same rectangles.
        var rects = paths.Select(p => (Path: p, Rect: screen.Transform.Find(p)!.SceneObject.GetComponent<RectTransform>()!.CanvasRect)).ToList();

        Assert.All(rects, r => Assert.True(Inside(r.Rect, canvas), $"{r.Path} {r.Rect} leaves the canvas {canvas}"));
        var sky = screen.Transform.Find(NodeNames.Sky)!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        // The sky limit applies to elements below the Entity node; others, such as those placed
        // directly on the screen, have to satisfy the canvas check alone.
        Assert.All(rects.Where(r => r.Path.StartsWith(NodeNames.Entity + "/", StringComparison.Ordinal)), r => Assert.True(Inside(r.Rect, sky), $"{r.Path} {r.Rect} leaves the sky {sky}"));
        // The ordinal comparison takes each pair once and drops an element paired with itself. The
        // prefix tests let a container overlap what it holds, such as a row inside its list. The
        // bounds are strict, so X ranges 0 to 100 and 100 to 200 touch without overlapping.
        var overlaps = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.Path, b.Path) < 0 && !b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal) && !a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal)
                       where a.Rect.X < b.Rect.XMax && b.Rect.X < a.Rect.XMax && a.Rect.Y < b.Rect.YMax && b.Rect.Y < a.Rect.YMax
                       select $"{a.Path} {a.Rect} / {b.Path} {b.Rect}";
        Assert.Empty(overlaps);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_dress_up_panel_and_its_first_row_of_slots_are_centred_on_the_sky(int width, int height)
    {
        using var menus = new MenuScreens(new ScreenSize(width, height));
        menus.ShowTitle(waitForLogo: false).OnClickDressupBC();
        menus.Harness.Step();
        var screen = MenuScreens.UI.GetUIEntity(UIViewType.UI_DressupUI).Transform;
        RectF Rect(string path) => screen.Find(path)!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;

        var sky = Rect(NodeNames.Sky).Center.X;
        // Slots 1 and 3 are the ends of the first row, so the middle lies halfway between the left
        // edge of one and the right edge of the other. With edges at 100 and 700 it is 400.
        var row = (Rect(DressupLayout.Slot(1)).X + Rect(DressupLayout.Slot(3)).XMax) / 2f;
        // The last argument is a number of decimal places, so the centres are compared after
        // rounding to one decimal.
        Assert.Equal(sky, Rect(DressupLayout.ScrollView).Center.X, 1);
        Assert.Equal(sky, row, 1);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
