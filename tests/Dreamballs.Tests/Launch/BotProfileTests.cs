/*
 * Checks the decisions behind the bot's purchases: what it expects an offer to do, what each shop
 * policy buys, and how a priority list spends coins on upgrades. The first test compares
 * OfferSense.WouldChange with two RunEffects snapshots taken around the ability. The other two let
 * a bot with a chosen profile act frame by frame, then read what is owned and what money is left.
 * Fixtures and abilities work on process-wide state, so the tests run in the singleton collection.
 */
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Launch.Autoplay;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Screens.Shop;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Launch;

[Collection(SingletonCollection.Name)]
public sealed class BotProfileTests
{
    /// <summary>How a case sets the run up before the ability is taken.</summary>
    public enum Setup
    {
        /// <summary>
        /// Has no case in the switch below: the run stays as the fixture built it, with full life,
        /// so recovering life changes nothing.
        /// </summary>
        Fresh,
        /// <summary>
        /// One life is missing, which gives a full recovery something to restore.
        /// </summary>
        HurtOnce,
        ShieldUp,
        /// <summary>
        /// The bullet number is set to 4096, at which the super attack upgrade is expected to
        /// change nothing.
        /// </summary>
        TopBullet,
        /// <summary>
        /// The shoot interval already equals the configured final value, so shortening it further
        /// has no effect.
        /// </summary>
        IntervalAtFloor,
        /// <summary>
        /// The right-bullet ability is already active, and taking the left one on top is expected
        /// to change nothing.
        /// </summary>
        DriftingRight,
    }

    /// <summary>
    /// What the bot believes an offer would do (its shop policies skip the useless ones) against what taking
    /// it measurably does (the run report's "changed nothing"): the two must agree, case by case.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.AT_AddExp, Setup.Fresh, false)]
    [InlineData(AbilityType.AT_AddExpSuper, Setup.Fresh, false)]
    [InlineData(AbilityType.AT_BulletBounce, Setup.Fresh, false)]
    [InlineData(AbilityType.AT_SceneWidthScaleUp, Setup.Fresh, false)]
    [InlineData(AbilityType.AT_LifeRecover, Setup.Fresh, false)]
    [InlineData(AbilityType.AT_LifeRecoverFull, Setup.HurtOnce, true)]
    [InlineData(AbilityType.AT_Shield, Setup.Fresh, true)]
    [InlineData(AbilityType.AT_Shield, Setup.ShieldUp, false)]
    [InlineData(AbilityType.AT_BulletAtkUp, Setup.Fresh, true)]
    [InlineData(AbilityType.AT_BulletAtkSuper, Setup.TopBullet, false)]
    [InlineData(AbilityType.AT_BulletIntervalShort, Setup.Fresh, true)]
    [InlineData(AbilityType.AT_BulletIntervalShortPower, Setup.IntervalAtFloor, false)]
    [InlineData(AbilityType.AT_LeftBullet, Setup.DriftingRight, false)]
    [InlineData(AbilityType.AT_RightBullet, Setup.Fresh, true)]
    [InlineData(AbilityType.AT_EnemySpdSlow, Setup.Fresh, true)]
    [InlineData(AbilityType.AT_LifeMaxUp, Setup.Fresh, true)]
    public void What_the_bot_expects_of_an_offer_is_what_taking_it_changes(AbilityType type, Setup setup, bool changes)
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        switch (setup)
        {
            case Setup.HurtOnce:
                data.ChangeLife(-1);
                break;
            case Setup.ShieldUp:
                Util.SetAbilityActive(AbilityType.AT_Shield);
                break;
            case Setup.TopBullet:
                data.CurGameUseData.BulletNum = 4096;
                break;
            case Setup.IntervalAtFloor:
                field.Player.SHOOT_TIME = (float)data.InitGameConfigData.PlayerShootIntervalFinal;
                break;
            case Setup.DriftingRight:
                Util.SetAbilityActive(AbilityType.AT_RightBullet);
                break;
        }

        // The prediction must come before the ability is taken, because taking it alters the very
        // state the prediction looks at. With the shield, for example, the answer is true at first
        // and false once it is up.
        var expected = OfferSense.WouldChange(type);
        var before = RunEffects.Take();
        Util.SetAbilityActive(type);

        // Both values are compared with the expected one in a single tuple, so a failure shows
        // whether the prediction or the measured effect was off.
        Assert.Equal((changes, changes), (expected, RunEffects.Take() != before));
    }

    /// <summary>Offers: experience (changes nothing), move speed and bullet power, with money for all of them.</summary>
    [Theory]
    [InlineData("greedy", new[] { 28, 8, 1 })]
    [InlineData("useful", new[] { 8, 1 })]
    [InlineData("save-up", new[] { 1 })]
    public void Greedy_shoppers_buy_every_offer_useful_ones_skip_what_changes_nothing_and_savers_buy_only_the_dearest(string policy, int[] bought)
    {
        int[] offer = [28, 8, 1];
        using var shop = new ShopFixture(offer);
        // Every name other than "greedy" and "useful" selects SaveUp, so a misspelt policy in a
        // test row would silently run as a saver.
        var shopPolicy = policy switch { "greedy" => ShopPolicy.Greedy, "useful" => ShopPolicy.Useful, _ => ShopPolicy.SaveUp };
        var bot = new AutoplayBot(shop.Harness.Driver, TextWriter.Null, BotProfiles.Default with { Shop = shopPolicy, ShopVideo = VideoPolicy.Never });
        // The save-up row expects only id 1, which holds only while id 1 costs more than id 8; a
        // price change in the tables shows up here first.
        Assert.True(ShopFixture.Data._abilityDict[1].BuyPriceUseInGameMoney > ShopFixture.Data._abilityDict[8].BuyPriceUseInGameMoney, "the test needs bullet power dearer than move speed");
        ShopFixture.Data.InGameMoney = 1000;
        ShopFixture.Open();

        // Ends as soon as the shop closes; the assertion after it tells that apart from running
        // out of frames.
        for (var frame = 0; frame < 300 && ShopFixture.Shown; frame++)
        {
            bot.Act();
            shop.Harness.Step();
        }

        Assert.False(ShopFixture.Shown, "the bot did not close the shop");
        // Only which offers are owned counts, not the order in which they were bought.
        Assert.Equal(bought.Order(), offer.Where(id => ShopFixture.Owned(id) > 0).Order());
    }

    [Fact]
    public void A_priority_list_saves_for_its_next_level_instead_of_buying_the_cheapest()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        var first = Util.GetAbilityData(AbilityType.AT_BulletAtkUp)!.CostCoin[0];
        // Leaves out the first row, which is taken to be the bullet upgrade, to find the cheapest
        // of the other first levels.
        var cheapest = CultivateUIView.RowAbilities.Skip(1).Min(t => Util.GetAbilityData(t)!.CostCoin[0]);
        Assert.True(first > cheapest, "the test needs the first bullet level dearer than the cheapest other level");
        // Enough for either purchase but not for both. With prices 10 and 4 the bot gets 13 coins:
        // buying the bullet level leaves 3, too few for the other, while buying the cheap one
        // first leaves 9, too few for the bullet level.
        data.ChangGameCoin(first + cheapest - 1);
        var bot = new AutoplayBot(field.Harness.Driver, TextWriter.Null, BotProfiles.Expert);

        for (var frame = 0; frame < 900 && !EntityManager.Instance.bPlaying; frame++)
        {
            bot.Act();
            field.Harness.Step();
        }

        Assert.True(EntityManager.Instance.bPlaying, "the bot did not start a run");
        Assert.Equal(1, Util.GetAbilitySaveData(AbilityType.AT_BulletAtkUp)!.Level);
        // A sum of 1 over the rows, with the bullet upgrade at level 1, proves that no other level
        // was bought.
        Assert.Equal(1, CultivateUIView.RowAbilities.Sum(t => Util.GetAbilitySaveData(t)!.Level));
        Assert.Equal(cheapest - 1, data.GameCoin);
    }
}
