/*
 * Checks the leaderboard's layout at three screen sizes with texts chosen to be long. The single
 * test fills the shared client data, shows the screen, refreshes the view and steps once, then
 * reads canvas rectangles through Rect and compares them with Inside and Overlap. Placement is
 * checked first for the main parts, then for the texts of row 0, and last each label's preferred
 * size is compared with its box.
 */
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Leaderboard;

[Collection(SingletonCollection.Name)]
public sealed class RankLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_bars_the_list_and_the_rank_panel_stay_apart_inside_the_canvas_and_the_longest_texts_fit(int width, int height)
    {
        using var rank = new RankScreenFixture(screen: new ScreenSize(width, height));
        RankScreenFixture.Data.SetAccountLoaction("内蒙古");
        var list = RankScreenFixture.FullList();
        // The last row gets a three-character province name, and its count of 1 is the smallest in
        // the list. The name already occurs at index 23 of the full list, so it is there twice.
        list[^1] = new RankData { Area = "内蒙古", AreaNum = 1 };
        // A seven-digit count stretches the figure in row 0 and the total in the tips: 23800 −
        // 1360 − 40 + 9999999 + 1 = 10022400.
        list[0].AreaNum = 9_999_999;
        RankScreenFixture.Data.RankListData = list;
        rank.Show();
        // The list is pushed into the view by hand, because the fixture's server gives a reply
        // that the game ignores and showing alone would leave the rows empty.
        rank.View.RefreshData();
        rank.Screens.Boot.Harness.Step();

        var canvas = new RectF(0f, 0f, rank.Screens.Canvas.GetComponent<Canvas>()!.Size.X, 1920f);
        string[] parts = [RankLayout.BackBtn, RankLayout.MyRankBtn, RankLayout.Title, RankLayout.Tips, RankLayout.ScrollView, RankLayout.CurRankInfo];
        var rects = parts.ToDictionary(p => p, p => Rect(rank, $"{RankLayout.Screen}/{p}"));
        Assert.All(rects, r => Assert.True(Inside(r.Value, canvas), $"{r.Key} {r.Value} leaves the canvas {canvas}"));
        // The ordinal comparison of the names lets each pair through in one direction and drops a
        // part paired with itself, so an overlap is reported once, with both names.
        var overlaps = rects.SelectMany(a => rects.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0 && Overlap(a.Value, b.Value)).Select(b => $"{a.Key}/{b.Key}"));
        Assert.Empty(overlaps);

        // A row's texts stand apart on its banner, each centred on it.
        var row = RankLayout.Row(0);
        var banner = Rect(rank, $"{RankLayout.Screen}/{row}/{RankLayout.ProvinceRow.RankTitle}");
        var texts = new[] { RankLayout.ProvinceRow.RankValue, RankLayout.ProvinceRow.RankArea, RankLayout.ProvinceRow.InRankNum }
            .Select(p => Rect(rank, $"{RankLayout.Screen}/{row}/{p}")).ToList();
        Assert.All(texts, t => Assert.True(Inside(t, banner) && Math.Abs(t.Center.Y - banner.Center.Y) < 0.01f, $"{t} is not centred on the banner {banner}"));
        Assert.False(Overlap(texts[0], texts[1]) || Overlap(texts[1], texts[2]), "the row's texts overlap");

        var view = rank.View;
        var last = view.CompRankUIItems[^1];
        // Confirms that the last row really shows the long name before its label is measured
        // below.
        Assert.Equal("内蒙古", last.CompRankAreaText!.Text);
        var title = rank.Screens.Boot.Harness.Driver.FindRequired<Label>($"{RankLayout.Screen}/{RankLayout.Title}");
        var button = rank.Screens.Boot.Harness.Driver.FindRequired<Label>($"{RankLayout.Screen}/{RankLayout.MyRankText}");
        Label[] labels = [title, button, view.PassStageTipsText!, view.CurRankInfoText!, last.CompRankValueText!, last.CompRankAreaText, view.CompRankUIItems[0].CompInRankNumText!];
        Assert.All(labels, label =>
        {
            // The box is the label's own Rect, not the CanvasRect used for placement, and is
            // compared with the size the text asks for in both directions.
            var box = label.RectTransform.Rect;
            Assert.True(label.PreferredSize.X <= box.Width && label.PreferredSize.Y <= box.Height, $"\"{label.Text}\" needs {label.PreferredSize}, has {box.Width}×{box.Height}");
        });
    }

    private static RectF Rect(RankScreenFixture rank, string path) =>
        rank.Screens.Boot.Harness.Driver.FindRequired<RectTransform>(path).CanvasRect;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
