/*
 * Drives the ability upgrade screen through its view and its buttons, and checks labels, prices,
 * button states, the coin balance and what is saved. Each test builds a MenuScreens fixture,
 * optionally replaces the first ability's prices with FirstRowCosts, and then calls Open, which
 * sets the coins and enters from the title. Prices and coins have to be set before the screen is
 * shown, because it is filled from them. The tests work on shared singletons, so the class belongs
 * to the singleton collection, whose tests xUnit does not run in parallel.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Cultivation;

[Collection(SingletonCollection.Name)]
public sealed class CultivateTests
{

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_rows_show_the_ten_abilities_in_order_with_their_names_icons_first_levels_and_what_they_do_in_full(int width, int height)
    {
        using var menus = new MenuScreens(new ScreenSize(width, height));
        var view = Open(menus, coins: 0);

        // The order is checked first; each row is then compared with the data of the ability it
        // claims to show.
        Assert.Equal(CultivateUIView.RowAbilities, view.AbilityItemArray.Select(r => r.curAbilityType));
        Assert.All(view.AbilityItemArray, row =>
        {
            var ability = Util.GetAbilityData(row.curAbilityType)!;
            Assert.Equal(ability.Name, row.AbiNameText!.Text);
            Assert.NotNull(row.AbiIcon!.Sprite);
            Assert.Equal("1级", row.CurLevelText!.Text);
            Assert.Equal(ability.Describe, row.EffectText!.Text);
            var box = row.EffectText.RectTransform.Rect;
            // PreferredSize is the height the description wants at this width. If it exceeds the
            // box, the text does not fit, which is why several window shapes are tried.
            Assert.True(row.EffectText.PreferredSize.Y <= box.Height, $"\"{ability.Describe}\" needs {row.EffectText.PreferredSize.Y} of {box.Height}");
        });
    }

    /// <summary>The first row's price of 10 against balances around it; a price of 0 with no coins at all still cannot be bought.</summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 10, false)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, true)]
    public void A_level_is_buyable_only_with_coins_that_cover_its_price(int coins, int price, bool buyable)
    {
        using var menus = new MenuScreens();
        FirstRowCosts(price, 20, 30);
        var view = Open(menus, coins);

        Assert.Equal(buyable, view.AbilityItemArray[0].LvupBtn!.Interactable);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.AbilityItemArray[0].CostCoinNum!.Text);
        // With an empty balance the other rows, which keep their own prices, must be off as well.
        if (coins == 0)
        {
            Assert.All(view.AbilityItemArray, row => Assert.False(row.LvupBtn!.Interactable));
        }

        var clicks = menus.Clicks;
        // Calling the handler directly bypasses the disabled button, so the handler itself has to
        // refuse. With 9 coins and a price of 10, the balance stays 9 and the level 0; with 11
        // coins, 1 is left and the level is 1. The click is counted either way.
        view.AbilityItemArray[0].OnLevelupBC();
        Assert.Equal(buyable ? coins - price : coins, ClientDataManager.Instance.GameCoin);
        Assert.Equal(buyable ? 1 : 0, Util.GetAbilitySaveData(AbilityType.AT_BulletAtkUp)!.Level);
        Assert.Equal(clicks + 1, menus.Clicks);
    }

    [Fact]
    public void Paying_the_whole_balance_leaves_no_coins_and_every_button_off()
    {
        using var menus = new MenuScreens();
        FirstRowCosts(25, 50);
        var view = Open(menus, coins: 25);

        // The price equals the balance, 25 of 25, so the purchase goes through and leaves exactly
        // 0. The next price of 50 and the other rows are then out of reach.
        menus.Tap(LevelUpButton(1));

        Assert.Equal("0", view.CoinNumText!.Text);
        Assert.All(view.AbilityItemArray, row => Assert.False(row.LvupBtn!.Interactable));
    }

    [Fact]
    public void Three_prices_give_three_levels_and_then_the_maximum_which_a_direct_call_cannot_exceed()
    {
        using var menus = new MenuScreens();
        FirstRowCosts(3, 5, 7);
        var view = Open(menus, coins: 100);
        var row = view.AbilityItemArray[0];
        var seen = new List<(string Level, string Price, bool Buyable)>();

        for (var tap = 0; tap < 4; tap++)
        {
            // The row is read before the tap, so four passes record the three buyable levels and
            // then the maximum. The fourth tap lands on a disabled button.
            seen.Add((row.CurLevelText!.Text, row.CostCoinNum!.Text, row.LvupBtn!.Interactable));
            menus.Tap(LevelUpButton(1));
        }

        Assert.Equal([("1级", "3", true), ("2级", "5", true), ("3级", "7", true), ("满级", "-", false)], seen);
        row.OnLevelupBC();
        Assert.Equal(3, Util.GetAbilitySaveData(AbilityType.AT_BulletAtkUp)!.Level);
        // 100 - 3 - 5 - 7 = 85, so neither the fourth tap nor the direct call took any coins.
        Assert.Equal("85", view.CoinNumText!.Text);
    }

    [Fact]
    public void A_purchase_is_stored_at_once_and_the_next_launch_shows_it()
    {
        using var menus = new MenuScreens();
        var view = Open(menus, coins: 100);
        // CostCoin[0] is the price of the first purchase. The path helper counts rows from one and
        // AbilityItemArray from zero, so row 2 here is index 1 below.
        var price = Util.GetAbilityData(AbilityType.AT_LifeMaxUp)!.CostCoin[0];

        menus.Tap(LevelUpButton(2));
        Assert.Equal((100 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), view.CoinNumText!.Text);

        menus.Harness.Relaunch();
        menus.Screens.Boot.Build();
        menus.Harness.Step();
        // Passing null keeps the balance loaded from the save; setting coins here would hide a
        // purchase that was not stored.
        var again = Open(menus, coins: null);

        Assert.Equal(100 - price, ClientDataManager.Instance.GameCoin);
        Assert.Equal((100 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), again.CoinNumText!.Text);
        Assert.Equal("2级", again.AbilityItemArray[1].CurLevelText!.Text);
    }

    [Fact]
    public void Coins_earned_while_the_screen_is_hidden_are_shown_with_the_buttons_they_unlock()
    {
        using var menus = new MenuScreens();
        var view = Open(menus, coins: 0);
        view.OnBackBC();

        // The screen is not opened again before the asserts, so the hidden view has to follow the
        // balance change itself.
        ClientDataManager.Instance.ChangGameCoin(500);

        Assert.Equal("500", view.CoinNumText!.Text);
        Assert.All(view.AbilityItemArray, row => Assert.True(row.LvupBtn!.Interactable));
    }

    /// <summary>Shows the screen as the title does, with <paramref name="coins"/> (none: as loaded).</summary>
    private static CultivateUIView Open(MenuScreens menus, int? coins)
    {
        if (coins is { } c)
        {
            // Writes the balance field directly, before the title and the screen are shown.
            ClientDataManager.Instance.gameCoin = c;
        }

        menus.ShowTitle(waitForLogo: false).OnClickCultivateBC();
        menus.Harness.Step();
        return menus.View<CultivateUIView>(UIViewType.UT_CultivateUI);
    }

    /// <summary>
    /// Scene path of the level-up button; the row number starts at one.
    /// </summary>
    private static string LevelUpButton(int row) => $"{CultivateLayout.Screen}/{CultivateLayout.Row(row)}/{CultivateLayout.AbilityRow.LvupBtn}";

    /// <summary>
    /// Replaces the price list of the loaded ability itself. The list's length also sets the
    /// maximum: three prices allow three purchases.
    /// </summary>
    private static void FirstRowCosts(params int[] prices) => Util.GetAbilityData(AbilityType.AT_BulletAtkUp)!.CostCoin = prices;
}
