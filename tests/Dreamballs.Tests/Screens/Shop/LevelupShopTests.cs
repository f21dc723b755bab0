/*
 * Plays the shop through its buttons and its clock: pricing, refused and successful money
 * purchases, the limit on video buttons, the countdown, closing, and the choice of offers.
 * ShopFixture fixes the offer, a test adjusts prices, money or limits in the singletons, and Open
 * then sets the slots up from them. Taps go through the driver and are followed by two frames,
 * after which the tests compare the saved data with what the widgets show. Time is counted in
 * frames, 30 to the second.
 */
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Shop;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Shop;

[Collection(SingletonCollection.Name)]
public sealed class LevelupShopTests
{
    /// <summary>金箍加重 (AT_BulletAtkUp) twice and 安神汤 (AT_LifeRecover): two offers of one type.</summary>
    private static readonly int[] TwoOfAKind = [1, 1, 4];

    /// <summary>
    /// With base 10 and step 5, two owned copies give 10 + 2 × 5 = 20 when adding and 10 × (2 × 5)
    /// = 100 when multiplying. With none owned the price stays 10 in both modes; multiplying by
    /// zero copies must not make it free.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(0, true, 10)]
    [InlineData(2, false, 20)]
    [InlineData(2, true, 100)]
    public void The_price_is_the_base_price_raised_by_the_copies_owned(int owned, bool multiply, int price)
    {
        using var shop = new ShopFixture(TwoOfAKind);
        ShopFixture.Data._abilityDict[1].BuyPriceUseInGameMoney = 10;
        GlobalManager.Instance.InGameBuyCostAccumulation = 5;
        GlobalManager.Instance.InGameBuyCostAddOrMultAble = multiply;
        // The copies are added before Open, so the opening itself has to count them into the
        // price.
        for (var i = 0; i < owned; i++)
        {
            ShopFixture.Data.AddAbilityInGameData(1);
        }

        ShopFixture.Open();

        Assert.Equal(price, ShopFixture.Slot(0).mAbilityPirce);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Label(ShopFixture.Card(0, LevelupLayout.OfferCard.MoneyBuyPrice)).Text);
    }

    [Fact]
    public void A_player_who_cannot_pay_sees_the_red_price_shake_and_nothing_else_changes()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        ShopFixture.Data._abilityDict[1].BuyPriceUseInGameMoney = 10;
        // One short of the price of 10, yet enough for the third slot's ability at 6, whose price
        // therefore stays black.
        ShopFixture.Data.InGameMoney = 9;
        ShopFixture.Open();
        var slot = ShopFixture.Slot(0);
        var price = slot.MoneyBuyCostText!.RectTransform;
        Assert.Equal(LevelupUIAbilityItem.TooPoorColor, slot.MoneyBuyCostText.Color);
        Assert.Equal(Color.Black, ShopFixture.Slot(2).MoneyBuyCostText!.Color);

        // Taken before the tap, as the shake is measured against this position and has to end on
        // it.
        var rest = price.AnchoredPosition;
        shop.TapBuy(0, LevelupLayout.OfferCard.MoneyBuyMask);
        var xs = new List<float>();
        var ys = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            shop.Harness.Step();

            // As the draw does: layouts run again after the tweens of the frame.
            LayoutRebuilder.ForceRebuildLayoutImmediate(slot.MoneyBuyBottom!.RectTransform);
            xs.Add(price.AnchoredPosition.X);
            ys.Add(price.AnchoredPosition.Y);
        }

        // At least one frame must show a visible shift; sideways it stays within 5 units plus a
        // rounding margin, and the height never changes.
        Assert.Contains(xs, x => MathF.Abs(x - rest.X) > 0.5f);
        Assert.All(xs, x => Assert.InRange(x - rest.X, -5.01f, 5.01f));
        Assert.All(ys, y => Assert.Equal(rest.Y, y));
        // Three frames past the sampled second the price must be exactly back, so repeated
        // refusals cannot make it drift.
        shop.Harness.Step(3);
        Assert.Equal(rest, price.AnchoredPosition);

        Assert.Equal((9, 0, 0, false), (ShopFixture.Data.mInGameMoney, ShopFixture.Owned(1), ShopFixture.Data.adLevelupPlayCount, slot.mIsBuyOver));
        Assert.False(ShopFixture.PopupShown);
        Assert.True(slot.MoneyBuyBtn!.Interactable);
        // The button stays live for a player who cannot pay, so the ordinary click sounds as well
        // as the refusal.
        Assert.Contains(shop.Harness.Audio.Played, p => p.ClipName.EndsWith("NormalBtnClickAudio", StringComparison.Ordinal));
        Assert.Equal(1, shop.Harness.Audio.Starts("TapRefused"));
    }

    [Fact]
    public void A_money_purchase_pays_takes_the_ability_and_raises_the_other_offer_of_its_type_at_once()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        ShopFixture.Data._abilityDict[1].BuyPriceUseInGameMoney = 10;
        GlobalManager.Instance.InGameBuyCostAccumulation = 5;
        GlobalManager.Instance.InGameBuyCostAddOrMultAble = false;
        ShopFixture.Data.InGameMoney = 50;
        ShopFixture.Open();
        Assert.Equal("50", shop.Label(LevelupLayout.MoneyText).Text);

        shop.TapBuy(0, LevelupLayout.OfferCard.MoneyBuyMask);

        var (bought, twin, other) = (ShopFixture.Slot(0), ShopFixture.Slot(1), ShopFixture.Slot(2));
        // 50 less 10 leaves 40, and one copy of ability 1 brings BulletNum to 2.
        Assert.Equal((40, 1, 2), (ShopFixture.Data.mInGameMoney, ShopFixture.Owned(1), ShopFixture.Data.CurGameUseData.BulletNum));
        Assert.Equal("40", shop.Label(LevelupLayout.MoneyText).Text);
        // The twin sells the same ability, so the copy just bought raises it to 10 + 1 × 5 = 15
        // without reopening; ability 4 keeps its price of 6.
        Assert.Equal((15, "15"), (twin.mAbilityPirce, twin.MoneyBuyCostText!.Text));
        Assert.True(twin.MoneyBuyBtn!.Interactable);
        Assert.Equal(6, other.mAbilityPirce);
        Assert.True(bought.mIsBuyOver);
        Assert.False(bought.MoneyBuyBtn!.Interactable);
        Assert.Equal(LevelupUIAbilityItem.OffTint, bought.MoneyBuyBottom!.Color);
        Assert.False(bought.AdBuyRoot!.ActiveSelf);
        Assert.Equal(LevelupUIView.BuySuccessText, shop.Harness.Driver.FindRequired<Label>($"{PopupLayout.Screen}/{PopupLayout.ContentText}").Text);
        Assert.True(ShopFixture.Shown);

        shop.ClosePopup();
        // Tapping the bought card again changes nothing. The count of 1 also shows that a money
        // purchase adds to adLevelupPlayCount, the number the video limit is compared with.
        shop.TapBuy(0, LevelupLayout.OfferCard.MoneyBuyMask);
        Assert.Equal((40, 1, 1), (ShopFixture.Data.mInGameMoney, ShopFixture.Owned(1), ShopFixture.Data.adLevelupPlayCount));

        shop.TapBuy(1, LevelupLayout.OfferCard.MoneyBuyMask);
        // The twin is charged its raised price: 40 − 15 = 25, with two copies owned and BulletNum
        // at 4.
        Assert.Equal((25, 2, 4), (ShopFixture.Data.mInGameMoney, ShopFixture.Owned(1), ShopFixture.Data.CurGameUseData.BulletNum));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Once_the_run_has_bought_as_many_as_the_video_limit_every_video_button_hides_until_the_next_opening(int limit, bool othersKeepVideo)
    {
        using var shop = new ShopFixture(TwoOfAKind);
        GlobalManager.Instance.LevelupChangeAbilityNum = limit;
        ShopFixture.Data.InGameMoney = 100;
        ShopFixture.Open();

        shop.TapBuy(2, LevelupLayout.OfferCard.MoneyBuyMask);

        // The bought slot loses its video button either way. One purchase reaches a limit of 1 and
        // hides the others too; under a limit of 2 they stay.
        Assert.Equal([othersKeepVideo, othersKeepVideo, false], ShopFixture.View.AbiLevelupItems.Select(s => s.AdBuyRoot!.ActiveSelf));
        ShopFixture.Open();
        // Opening again clears the bought marks and brings the video buttons back, even where the
        // limit had been reached.
        Assert.All(ShopFixture.View.AbiLevelupItems, s => Assert.True(s.AdBuyRoot!.ActiveSelf && !s.mIsBuyOver && s.MoneyBuyBtn!.Interactable));
    }

    [Fact]
    public void Without_a_click_the_screen_closes_after_thirty_seconds_and_play_resumes_with_firing_on()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        shop.Boot.Listen(MessageType.ShowBuyAbilityToGameView);
        // Set to true first, so that the false read after Open shows that opening the shop stopped
        // play.
        EntityManager.Instance.bPlaying = true;
        var player = EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)!;
        ShopFixture.Open();
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.False(player.IsShoot);

        var shown = new List<string>();
        var countdown = shop.Label(LevelupLayout.CountdownText);
        // The cap of 40 seconds' worth of frames ends the loop if the countdown never closes the
        // screen; the range check then fails.
        while (ShopFixture.Shown && shown.Count < 40 * 30)
        {
            shop.Harness.Step();
            shown.Add(countdown.Text);
        }

        Assert.InRange(shown.Count, (30 * 30) - 2, (30 * 30) + 2);
        // Distinct keeps the order of first appearance, so this proves the text runs from 29 down
        // to 0 without a gap. The starting 30 is filtered out.
        Assert.Equal(Enumerable.Range(0, 30).Select(s => (29 - s).ToString(System.Globalization.CultureInfo.InvariantCulture)), shown.Distinct().Where(t => t != "30"));
        Assert.Equal([MessageType.ShowBuyAbilityToGameView], shop.Boot.Sent);
        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(player.IsShoot);
        Assert.False(ShopFixture.View.bIsCountdown);
    }

    [Fact]
    public void A_reopened_screen_counts_down_from_thirty_not_from_where_the_last_one_stopped()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        var countdown = shop.Label(LevelupLayout.CountdownText);
        ShopFixture.Open();
        shop.Harness.Step(5 * 30);
        // 150 frames are five seconds, so 25 remain.
        Assert.Equal("25", countdown.Text);
        shop.Tap(ShopFixture.Path(LevelupLayout.CloseButton));

        ShopFixture.Open();
        shop.Harness.Step(15);

        // Half a second in, the text still reads 30; a countdown resumed from the last opening
        // would be at 25 or below.
        Assert.Equal("30", countdown.Text);
    }

    [Fact]
    public void The_close_button_closes_at_once_and_a_screen_opened_without_a_run_leaves_play_stopped_no_further()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        shop.Boot.Listen(MessageType.ShowBuyAbilityToGameView);
        ShopFixture.Open();

        shop.Tap(ShopFixture.Path(LevelupLayout.CloseButton));

        Assert.False(ShopFixture.Shown);
        Assert.Equal([MessageType.ShowBuyAbilityToGameView], shop.Boot.Sent);
        // Nothing here had started play before the shop opened; closing sets the flag to true all
        // the same.
        Assert.True(EntityManager.Instance.bPlaying);
        // Runs past the full thirty seconds: closing by hand must stop the countdown, or a second
        // message would be sent.
        shop.Harness.Step(31 * 30);
        Assert.Single(shop.Boot.Sent);
    }

    [Fact]
    public void An_offer_group_smaller_than_the_slots_hides_the_slots_it_does_not_fill()
    {
        // Two offers for three slots; the third has no ability data to show or price.
        using var shop = new ShopFixture([4, 8]);
        ShopFixture.Open();

        Assert.Equal([true, true, false], ShopFixture.View.AbiLevelupItems.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal([AbilityType.AT_LifeRecover, AbilityType.AT_RoleMoveSpdUp], ShopFixture.View.AbiLevelupItems.Take(2).Select(s => s.mCurData!.Type));
        Assert.Equal("恢复1点生命。", shop.Label(ShopFixture.Card(0, LevelupLayout.OfferCard.Describe)).Text);
        Assert.Equal("安神汤", shop.Label(ShopFixture.Card(0, LevelupLayout.OfferCard.Name)).Text);
        Assert.NotNull(ShopFixture.Slot(0).AbiIcon!.Sprite);

        // Buying refreshes every slot's price; the one never filled has none and is left alone.
        ShopFixture.Data.InGameMoney = 100;
        shop.TapBuy(0, LevelupLayout.OfferCard.MoneyBuyMask);
        Assert.True(ShopFixture.Slot(0).mIsBuyOver);
        Assert.Equal(1, ShopFixture.Owned(4));
    }

    [Fact]
    public void The_weighted_offer_fills_the_slots_and_a_failed_draw_leaves_them_as_they_were()
    {
        using var shop = new ShopFixture(TwoOfAKind);
        ShopFixture.Open();
        var stage = ShopFixture.Data._gameLevelDict[1];
        // Only two different abilities for three slots, so the draw without a video must fail.
        stage.RandAbilityIDs = [5, 5, 7];
        // Four entries but just three different IDs, so a successful draw has to offer 9, 10 and
        // 11, in some order.
        stage.RandAbilityIDsAfterPlayAD = [9, 10, 11, 9];

        ShopFixture.View.SetRandomAbility(false);
        // These are still the purchase group's abilities from Open: the failed draw logs its error
        // and overwrites no slot.
        Assert.Equal([AbilityType.AT_BulletAtkUp, AbilityType.AT_BulletAtkUp, AbilityType.AT_LifeRecover], ShopFixture.View.AbiLevelupItems.Select(s => s.mCurData!.Type));
        Assert.Contains("随机权重能力少于3个不重复的能力！", shop.Harness.Messages(Platform.Services.LogLevel.Error));

        ShopFixture.View.SetRandomAbility(true);
        var offered = ShopFixture.View.AbiLevelupItems.Select(s => s.mCurData!.ID).ToList();
        Assert.Equal(3, offered.Distinct().Count());
        Assert.All(offered, id => Assert.Contains(id, stage.RandAbilityIDsAfterPlayAD));
    }
}
