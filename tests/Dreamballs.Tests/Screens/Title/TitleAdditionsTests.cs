/*
 * Checks the title screen's best score, coin count and logo hand-over on a scene set up by
 * MenuScreens. The record test writes through ClientDataManager and reads the labels back; the
 * logo test compares the centres of the two logos before and after the hold. Both show the title
 * without waiting for the logo page, as its fade is part of what is measured.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Title;

/// <summary>What the title shows beside the rules' own widgets: the player's records, and one logo through the logo page's fade.</summary>
[Collection(SingletonCollection.Name)]
public sealed class TitleAdditionsTests
{
    [Fact]
    public void The_title_shows_the_saved_best_score_and_coins_and_follows_a_change_while_it_is_shown()
    {
        using var menus = new MenuScreens();
        var data = ClientDataManager.Instance;
        data.SaveHighScore(1234, false);
        // The argument is a change, not a total: 56 from nothing gives 56, and −6 later leaves 50.
        data.ChangGameCoin(56);

        menus.ShowTitle(waitForLogo: false);
        Assert.Equal(("最高分 1234", "56"), Texts(menus));

        data.ChangGameCoin(-6);
        // A single frame must be enough for the labels to follow the data.
        menus.Harness.Step();
        Assert.Equal(("最高分 1234", "50"), Texts(menus));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_logo_pages_logo_lies_on_the_titles_own_when_the_fade_begins(int width, int height)
    {
        using var menus = new MenuScreens(new ScreenSize(width, height));
        menus.ShowTitle(waitForLogo: false);
        // Both are live transforms, so CanvasRect gives the new position after the steps below.
        var page = Rect(menus, $"{TitleLayout.LogoGroup}/Logo");
        var own = Rect(menus, TitleLayout.Logo);
        // Proves the logos start well apart; otherwise the later check could pass without any
        // movement.
        Assert.True((page.CanvasRect.Center - own.CanvasRect.Center).Length() > 300f, "the logo page does not start with its logo in the middle");

        // The frame before the fade begins: the hold's second less the frame that showed the title.
        menus.Harness.Step((int)(TItleUIVIew.LogoHoldSeconds * 30) - 2);

        // Full alpha shows that the fade has not begun, so the logos must meet while the page is
        // still opaque.
        Assert.Equal(1f, menus.View<TItleUIVIew>(UIViewType.UT_TitleUI).LogoPage!.Alpha);
        Assert.True((page.CanvasRect.Center - own.CanvasRect.Center).Length() < 1f, $"the two logos lie apart as the fade begins: {page.CanvasRect} / {own.CanvasRect}");
    }

    private static (string Best, string Coins) Texts(MenuScreens menus) =>
        (Label(menus, TitleLayout.BestScoreText), Label(menus, TitleLayout.CoinText));

    private static string Label(MenuScreens menus, string path) =>
        menus.Harness.Driver.FindRequired<Label>($"{TitleLayout.Screen}/{path}").Text;

    private static RectTransform Rect(MenuScreens menus, string path) =>
        menus.Harness.Driver.FindRequired<RectTransform>($"{TitleLayout.Screen}/{path}");
}
