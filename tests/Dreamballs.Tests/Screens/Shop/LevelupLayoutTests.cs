/*
 * Measures the shop's layout on the booted scene: where its parts lie on a narrow and on a tall
 * screen, and whether the longest texts fit their labels. Open puts the stage and money in place,
 * shows the screen and steps a frame; the tests then read rectangles in canvas coordinates through
 * Rect and compare them with Inside and Overlap. Text is judged by Fits, which sets a label's
 * preferred size against its own rectangle.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Shop;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Shop;

[Collection(SingletonCollection.Name)]
public sealed class LevelupLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void Every_part_of_the_shop_lies_inside_the_canvas_without_overlapping_another(int width, int height)
    {
        using var screens = new ScreensFixture(new ScreenSize(width, height));
        var view = Open(screens, money: 99999);
        // The canvas is 1920 units high at both sizes while its width follows the screen's shape,
        // so only the width is read from the Canvas.
        var canvas = new RectF(0f, 0f, screens.Canvas.GetComponent<Canvas>()!.Size.X, 1920f);

        var parts = new[] { LevelupLayout.Header, LevelupLayout.Countdown, LevelupLayout.Offer(1), LevelupLayout.Offer(2), LevelupLayout.Offer(3), LevelupLayout.CloseButton, LevelupLayout.MoneyRow }
            .ToDictionary(p => p, p => Rect(screens, ShopFixture.Path(p)));
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, canvas), $"{name} {rect} leaves the canvas {canvas}");
            // The ordinal comparison takes each pair once and keeps a part from being compared
            // with itself: seven parts give 21 pairs.
            foreach (var (other, otherRect) in parts.Where(o => string.CompareOrdinal(o.Key, name) > 0))
            {
                Assert.False(Overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}");
            }
        }

        // The parts inside a card are checked on the first card only, against that card's
        // rectangle rather than the canvas.
        var card = parts[LevelupLayout.Offer(1)];
        foreach (var part in new[] { LevelupLayout.OfferCard.Icon, LevelupLayout.OfferCard.Name, LevelupLayout.OfferCard.Describe, LevelupLayout.OfferCard.MoneyBuy, LevelupLayout.OfferCard.AdBuy })
        {
            Assert.True(Inside(Rect(screens, ShopFixture.Path(ShopFixture.Card(0, part))), card), $"{part} leaves its card");
        }

        // The number must be on the label before its row is measured; 99999 makes it five digits
        // wide.
        Assert.Equal("99999", view.CurInGameMoneyText!.Text);
        Assert.True(Inside(Rect(screens, ShopFixture.Path(LevelupLayout.MoneyText)), parts[LevelupLayout.MoneyRow]), "the money number leaves its row");
    }

    [Fact]
    public void Every_ability_name_description_and_four_digit_price_fits_its_card()
    {
        using var screens = new ScreensFixture();
        // One slot serves for all the abilities: its labels are overwritten row by row, whatever
        // the shop offered.
        var slot = Open(screens, money: 0).AbiLevelupItems[0];
        foreach (var row in ClientDataManager.Instance._abilityDict.Values)
        {
            slot.AbiNameText!.Text = row.Name;
            slot.AbiDescribeText!.Text = row.Describe;
            slot.MoneyBuyCostText!.Text = "9999";

            // Name and price must fit on one line; the description may wrap, so only its height
            // counts.
            Assert.True(Fits(slot.AbiNameText, wrap: false), $"the name of {row.ID} needs {slot.AbiNameText.PreferredSize}");
            Assert.True(Fits(slot.AbiDescribeText, wrap: true), $"the description of {row.ID} needs {slot.AbiDescribeText.PreferredSize}");
            Assert.True(Fits(slot.MoneyBuyCostText, wrap: false), $"a four-digit price needs {slot.MoneyBuyCostText.PreferredSize}");
        }
    }

    /// <summary>
    /// Level and money are set before SetInit, which fills the view from them. The closing step
    /// gives the layouts a frame to run, so that the rectangles read afterwards are settled.
    /// </summary>
    private static LevelupUIView Open(ScreensFixture screens, int money)
    {
        var data = ClientDataManager.Instance;
        data.currentGameLevelID = 1;
        data.InGameMoney = money;
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_LevelupUI, true);
        var view = screens.View<LevelupUIView>(UIViewType.UT_LevelupUI);
        view.SetInit(false);
        screens.Boot.Harness.Step();
        return view;
    }

    /// <summary>
    /// Height must fit in both cases, width only without wrapping: text preferring 420 units in a
    /// label 300 wide passes with wrap and fails without it.
    /// </summary>
    private static bool Fits(Label label, bool wrap)
    {
        var size = label.RectTransform.Rect;
        var preferred = label.PreferredSize;
        return preferred.Y <= size.Height && (wrap || preferred.X <= size.Width);
    }

    private static RectF Rect(ScreensFixture screens, string path) => screens.Boot.Harness.Driver.FindRequired<RectTransform>(path).CanvasRect;

    /// <summary>
    /// Shared edges count as inside, so a part may fill its container exactly.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>
    /// The comparisons are strict, so parts that merely touch do not overlap: with one spanning 0
    /// to 10 and the next starting at 10, the test 10 &lt; 10 fails.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
