/*
 * Checks how the shop treats an offer bought with a reward video: paid out, failed, skipped, or
 * rewarded after a money purchase. Each test opens the shop on abilities 1, 3 and 4 with 30 money,
 * taps a card's buy button and then reads the slot, the money and the owned count. The playback
 * mode given to ShopFixture decides how the video ends, and the tests step the game's frames to
 * get it there. The game state sits in singletons, so the class belongs to the singleton
 * collection.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Shop;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Shop;

[Collection(SingletonCollection.Name)]
public sealed class LevelupAdPurchaseTests
{
    /// <summary>
    /// Root of the video overlay in the scene; the close control is looked up beneath it.
    /// </summary>
    private const string Overlay = RewardVideoOverlayLayout.RootName;

    [Fact]
    public void A_video_watched_to_the_end_takes_the_offer_without_payment()
    {
        // Slots follow the offer's order, so slot 1 (the second card) sells ability 3.
        using var shop = new ShopFixture([1, 3, 4], AdPlaybackMode.Ok);
        ShopFixture.Data.InGameMoney = 30;
        ShopFixture.Open();

        shop.TapBuy(1, LevelupLayout.OfferCard.AdBuyMask);
        // The tap only starts the video: the message its reward will send is already stored, but
        // the offer stays unbought until the overlay is closed.
        Assert.Equal(MessageType.AdOverRefreshAbility, GlobalManager.Instance.AdMessageTypeName);
        Assert.False(ShopFixture.Slot(1).mIsBuyOver);
        var driver = shop.Harness.Driver;
        driver.StepUntil(() => driver.Scene.Find($"{Overlay}/CloseBtn")?.ActiveInHierarchy == true, "the close control after the video", maxFrames: 400);
        shop.Tap($"{Overlay}/CloseBtn");

        var slot = ShopFixture.Slot(1);
        // Ability 3 is owned once, the 30 money is untouched, and the purchase has been counted.
        Assert.Equal((1, 30, 1), (ShopFixture.Owned(3), ShopFixture.Data.mInGameMoney, ShopFixture.Data.adLevelupPlayCount));
        Assert.True(slot.mIsBuyOver);
        Assert.False(slot.MoneyBuyBtn!.Interactable);
        Assert.False(slot.AdBuyRoot!.ActiveSelf);
        Assert.True(ShopFixture.PopupShown);
        Assert.Equal(LevelupUIView.BuySuccessText, driver.FindRequired<Platform.UI.Graphics.Label>($"{PopupLayout.Screen}/{PopupLayout.ContentText}").Text);
        Assert.True(ShopFixture.Shown);
    }

    [Theory]
    [InlineData(AdPlaybackMode.FailLoad)]
    [InlineData(AdPlaybackMode.FailPlay)]
    [InlineData(AdPlaybackMode.Skip)]
    public void A_video_that_does_not_pay_leaves_the_offer_buyable_with_money_or_another_video(AdPlaybackMode mode)
    {
        using var shop = new ShopFixture([1, 3, 4], mode);
        ShopFixture.Data.InGameMoney = 30;
        ShopFixture.Open();

        shop.TapBuy(1, LevelupLayout.OfferCard.AdBuyMask);
        PlayOut(shop);

        var slot = ShopFixture.Slot(1);
        Assert.Equal((0, 30), (ShopFixture.Owned(3), ShopFixture.Data.mInGameMoney));
        Assert.False(slot.mIsBuyOver);
        Assert.True(slot.MoneyBuyBtn!.Interactable && slot.AdBuyRoot!.ActiveSelf);
        Assert.False(ShopFixture.PopupShown);

        // A second failed video must leave the offer just as open as the first did; only then does
        // money buy it, at 14, leaving 16.
        shop.TapBuy(1, LevelupLayout.OfferCard.AdBuyMask);
        PlayOut(shop);
        shop.TapBuy(1, LevelupLayout.OfferCard.MoneyBuyMask);
        Assert.Equal((1, 30 - 14), (ShopFixture.Owned(3), ShopFixture.Data.mInGameMoney));
        Assert.True(slot.mIsBuyOver);

        // The success popup is drawn over the shop, so it has to go before the shop's own close
        // button is tapped.
        shop.ClosePopup();
        shop.Tap(ShopFixture.Path(LevelupLayout.CloseButton));
        Assert.False(ShopFixture.Shown);
    }

    [Fact]
    public void A_reward_arriving_after_a_money_purchase_neither_charges_nor_grants_that_purchase_again()
    {
        using var shop = new ShopFixture([1, 3, 4], AdPlaybackMode.Ok);
        ShopFixture.Data.InGameMoney = 30;
        ShopFixture.Open();

        // The video is asked for on slot 0, but slot 2 is bought with money before it ends:
        // ability 4 costs 6, leaving 24.
        shop.TapBuy(0, LevelupLayout.OfferCard.AdBuyMask);
        shop.TapBuy(2, LevelupLayout.OfferCard.MoneyBuyMask);
        Assert.Equal((1, 24), (ShopFixture.Owned(4), ShopFixture.Data.mInGameMoney));
        // Sent by hand in place of the video's own ending, so the reward arrives at a known
        // moment, after the purchase.
        MessageManager.Instance.SendMessage(MessageType.AdOverRefreshAbility);

        Assert.Equal((1, 24), (ShopFixture.Owned(4), ShopFixture.Data.mInGameMoney));
    }

    /// <summary>Lets the stand-in video load and fail, be skipped or error, closing its overlay where it offers a close.</summary>
    private static void PlayOut(ShopFixture shop)
    {
        var driver = shop.Harness.Driver;
        // Long enough for loading plus an interruption, with half a second to spare, so a close
        // control the mode offers is up by the check below.
        driver.StepSeconds(RewardAdSdk.LoadSeconds + RewardVideoPlayback.InterruptSeconds + 0.5);
        if (driver.Scene.Find($"{Overlay}/CloseBtn")?.ActiveInHierarchy == true)
        {
            shop.Tap($"{Overlay}/CloseBtn");
        }

        driver.StepSeconds(RewardVideoPlayback.VideoSeconds);
        // Null means the overlay is gone from the scene, not just hidden, so the next video starts
        // afresh.
        Assert.Null(driver.Scene.Find(Overlay));
    }
}
