/*
 * Puts the current level one past the end of the stage table and checks that the shop's offers,
 * its weighted draw and the backdrop fall back to the last stage's row. Both tests take that row
 * as the expected value, set the level on the shared data manager, and only then call the code
 * that looks the stage up.
 */
using Dreamballs.Boot;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Screens.Shop;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class PastTheLastStageTests
{
    [Fact]
    public void Past_the_last_stage_the_shop_opens_on_the_last_stage_s_offers_and_draws()
    {
        using var shop = new ShopFixture([1, 3, 4]);
        var data = ClientDataManager.Instance;
        // Using the count as the key relies on stage IDs running from 1 without gaps.
        var last = data._gameLevelDict[data._gameLevelDict.Count];
        data.currentGameLevelID = data._gameLevelDict.Count + 1;

        Assert.Equal(last.RandBuyAbilityIDs, Util.GetInGameAbilityIDs());
        ShopFixture.Open();
        Assert.True(ShopFixture.Shown);
        Assert.NotNull(Util.GetRandomAbilityDataByWeight(data.currentGameLevelID, AbilityLevelupRefreshType.ALT_Nomal));
        Assert.All(ShopFixture.View.AbiLevelupItems.Where(i => i.SceneObject.ActiveSelf), i => Assert.NotNull(i.mCurData));
    }

    [Fact]
    public void Past_the_last_stage_the_backdrop_is_the_last_stage_s_without_an_error()
    {
        using var shop = new ShopFixture([1, 3, 4]);
        var data = ClientDataManager.Instance;
        var last = data._gameLevelDict[data._gameLevelDict.Count];
        data.CurGameLevelID = data._gameLevelDict.Count + 1;

        Util.SetCurLevelBackground(-1, false);

        var main = GameMain.Find()!;
        var skies = new[] { main.Scene01_Bg, main.Scene02_Bg, main.Scene03_Bg, main.Scene04_Bg };
        // Exactly the sky whose position, counted from 1, equals SceneBgFlag may be active: a flag
        // of 2 expects false, true, false, false.
        Assert.Equal(Enumerable.Range(1, 4).Select(set => set == last.SceneBgFlag), skies.Select(s => s!.ActiveSelf));
        Assert.Empty(shop.Harness.Messages(Platform.Services.LogLevel.Error));
    }
}
