/*
 * Checks that ClientDataManager.Init reads seven configuration tables in a fixed order and stops
 * at the first fault. The constructor mounts a valid set of fixture tables, and a test replaces
 * one before calling Init. Good tables are compared member by member. For bad ones the tests check
 * the exception, the logged line, and how many rows each table holds afterwards.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

[Collection(SingletonCollection.Name)]
public sealed class ConfigTableTests : IDisposable
{
    /// <summary>
    /// Must match the order in which Init reads the tables. The fault test uses a table's position
    /// here to decide what should be loaded, so a table added to or moved in Init has to change
    /// here too.
    /// </summary>
    private static readonly string[] LoadOrder =
    [
        "JsonData/AbilityConfig", "JsonData/InGameBuyAbilityConfig", "JsonData/GameLevelConfig", "JsonData/ExpConfig",
        "JsonData/GameConfig", "JsonData/RoastTalkConfig", "JsonData/EvaluateConfig",
    ];

    private readonly GameHarness game = new();

    /// <summary>
    /// xUnit builds a new instance for every test, so each one starts from the full valid tables
    /// and spoils or changes only its own.
    /// </summary>
    public ConfigTableTests() => game.MountFixtureTables();

    private static ClientDataManager Data => ClientDataManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Rows_load_in_file_order_with_every_member()
    {
        Data.Init();

        // The keys come out as 3, 1, 2, 4, the order of the file and not of the numbers, so
        // loading must not sort.
        Assert.Equal([3, 1, 2, 4], Data.GetAbilityData().Keys);
        var life = Data._abilityDict[3];
        Assert.Equal((3, "生命上限", AbilityType.AT_LifeMaxUp, 30, "最大生命+1"), (life.ID, life.Name, life.Type, life.BuyPriceUseInGameMoney, life.Describe));
        Assert.Equal([100, 200], life.CostCoin);
        // An empty array in the file becomes an empty collection and not null.
        Assert.Empty(Data._abilityDict[2].CostCoin);
        Assert.Equal([4], Data.GetInGameBuyAbilityData()[2].AbulityIDs);

        var deep = Data.GetGameLevelData()[2];
        Assert.Equal(("深梦", 5, 1, "boss_64", "3", 2), (deep.Name, deep.RefreshSecond, deep.RefreshNum, deep.BossMonsterName, deep.BossCreatePosFlag, deep.SceneBgFlag));
        Assert.Equal(["monster_16"], deep.MonsterNamesArray);
        // The position text stays whole as one element; loading does not split it at the # signs.
        Assert.Equal(["1#2#3#4#5"], deep.MonsterCreatePosFlag);
        // A repeated ID in the list is kept, so 2 appears twice; the loader must not remove
        // duplicates.
        Assert.Equal([1, 2, 2], deep.RandAbilityIDs);
        Assert.Equal([4], deep.RandAbilityIDsAfterPlayAD);
        Assert.Equal([1, 2], deep.RandBuyAbilityIDs);
        Assert.Empty(Data._gameLevelDict[1].RandAbilityIDs);

        // This table is a plain array of integers with no IDs, so its values are read by position.
        Assert.Equal([10, 25, 45], Data.GetLevelExpArray());
        Assert.Equal(EntityType.ET_Player, Data.GetRoastTalkData()[1].BelongEntity);
        var band = Data.GetEevaluateData()[2];
        Assert.Equal(("梦游达人", 200, 999999, 200, 99), (band.Content, band.MinScore, band.MaxScore, band.RewardMeter, band.PassStage));
    }

    [Fact]
    public void The_tuning_record_is_parsed_and_copied_into_the_working_record()
    {
        Data.Init();
        var copy = Data.GetGameConfig();
        // Changes the returned value only. Both the working record and the parsed table must still
        // hold 3 afterwards, so callers cannot alter the configuration through what they were
        // given.
        copy.InitMaxLife = 99;

        var config = Data.InitGameConfigData;
        Assert.Equal((3, 16, 3), (config.InitMaxLife, config.InitSlowBulletRate, config.InitImmDestroyBulletRate));
        Assert.Equal((0.6, 0.25, 1.5), (config.PlayerShootIntervalInit, config.InitReduceAreaScope, config.PlayerMoveXSPeedAddValPowerPerLevel));
        Assert.Equal(Data.GameConfigTab, config);
        Assert.Equal(3, Data.GameConfigTab.InitMaxLife);
    }

    [Fact]
    public void A_real_member_also_accepts_an_integer_literal()
    {
        // Replaces the mounted table with a copy in which 0.6 is written as 1. Members holding
        // real numbers accept that, although integer members refuse 2.0 in the fault cases below.
        game.AddText("JsonData/GameConfig", GameHarness.FixtureText("Tables/GameConfig.json").Replace("\"InitZoomOutScale\": 0.6", "\"InitZoomOutScale\": 1", StringComparison.Ordinal));

        Data.Init();

        Assert.Equal(1.0, Data.InitGameConfigData.InitZoomOutScale);
    }

    /// <summary>
    /// Columns are the table, its replacement text (null for a resource that is not text), the
    /// start of the expected message, and the rows kept. Rows before the bad one stay loaded: with
    /// IDs 1, 2, 1, 3 the third row repeats an ID, so 2 rows remain and the fourth is not read.
    /// ExpConfig differs: a bad second element leaves 0, as the array is stored whole or not at
    /// all. 3000000000 is refused because it exceeds the 32-bit maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string?, string, int> Faults => new()
    {
        { "JsonData/AbilityConfig", null, "Configuration error in JsonData/AbilityConfig: the text resource is missing", 0 },
        { "JsonData/GameLevelConfig", "[{\"ID\": 1,", "Configuration error in JsonData/GameLevelConfig: is not valid JSON (", 0 },
        { "JsonData/EvaluateConfig", "[{\"ID\": 1, \"ID\": 2}]", "Configuration error in JsonData/EvaluateConfig: is not valid JSON (", 0 },
        { "JsonData/RoastTalkConfig", "{\"ID\": 1}", "Configuration error in JsonData/RoastTalkConfig: the top level must be a JSON array of objects", 0 },
        { "JsonData/EvaluateConfig", "[" + Band(1) + ", 5]", "Configuration error in JsonData/EvaluateConfig, row 1: the row must be a JSON object", 1 },
        { "JsonData/AbilityConfig", "[{\"ID\": 7, \"Name\": \"a\", \"CostCoin\": [], \"Type\": 1, \"BuyPriceUseInGameMoney\": 1}]", "Configuration error in JsonData/AbilityConfig, row 0 (ID 7), member \"Describe\": is missing", 0 },
        { "JsonData/AbilityConfig", "[{\"ID\": 7, \"Name\": null, \"CostCoin\": [], \"Type\": 1, \"BuyPriceUseInGameMoney\": 1, \"Describe\": \"\"}]", "Configuration error in JsonData/AbilityConfig, row 0 (ID 7), member \"Name\": must be a JSON string", 0 },
        { "JsonData/AbilityConfig", "[{\"ID\": 7, \"Name\": \"a\", \"CostCoin\": 5, \"Type\": 1, \"BuyPriceUseInGameMoney\": 1, \"Describe\": \"\"}]", "Configuration error in JsonData/AbilityConfig, row 0 (ID 7), member \"CostCoin\": must be a JSON array of integers", 0 },
        { "JsonData/AbilityConfig", "[{\"ID\": 7, \"Name\": \"a\", \"CostCoin\": [], \"Type\": 1.5, \"BuyPriceUseInGameMoney\": 1, \"Describe\": \"\"}]", "Configuration error in JsonData/AbilityConfig, row 0 (ID 7), member \"Type\": must be a 32-bit JSON integer", 0 },
        { "JsonData/InGameBuyAbilityConfig", "[{\"ID\": 1, \"AbulityIDs\": [1]}, {\"ID\": 2.0, \"AbulityIDs\": []}]", "Configuration error in JsonData/InGameBuyAbilityConfig, row 1, member \"ID\": must be a 32-bit JSON integer", 1 },
        { "JsonData/InGameBuyAbilityConfig", "[{\"ID\": 3000000000, \"AbulityIDs\": []}]", "Configuration error in JsonData/InGameBuyAbilityConfig, row 0, member \"ID\": must be a 32-bit JSON integer", 0 },
        { "JsonData/InGameBuyAbilityConfig", "[{\"ID\": 1, \"AbulityIDs\": [1, 2.5]}]", "Configuration error in JsonData/InGameBuyAbilityConfig, row 0 (ID 1), member \"AbulityIDs\": must be a JSON array of integers; element 1 is not", 0 },
        { "JsonData/RoastTalkConfig", "[{\"ID\": 1, \"Content\": \"x\", \"BelongEntity\": 0, \"Weight\": \"3\"}]", "Configuration error in JsonData/RoastTalkConfig, row 0 (ID 1), member \"Weight\": must be a 32-bit JSON integer", 0 },
        { "JsonData/ExpConfig", "[10, \"x\"]", "Configuration error in JsonData/ExpConfig, row 1: the element must be a 32-bit JSON integer", 0 },
        { "JsonData/ExpConfig", "{\"1\": 10}", "Configuration error in JsonData/ExpConfig: the top level must be a JSON array of integers", 0 },
        { "JsonData/GameConfig", "[]", "Configuration error in JsonData/GameConfig: the top level must be a JSON object", 0 },
        { "JsonData/GameConfig", GameHarness.FixtureText("Tables/GameConfig.json").Replace("0.6,", "\"0.6\",", StringComparison.Ordinal), "Configuration error in JsonData/GameConfig, member \"PlayerShootIntervalInit\": must be a JSON number", 0 },
        { "JsonData/EvaluateConfig", "[" + Band(1) + ", " + Band(2) + ", " + Band(1) + ", " + Band(3) + "]", "Configuration error in JsonData/EvaluateConfig, row 2 (ID 1), member \"ID\": repeats the ID of an earlier row", 2 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_loading_at_that_table_and_row_and_names_them(string table, string? json, string message, int rowsKept)
    {
        if (json is null)
        {
            // Puts a plain object under the key, so something is registered there but not a text.
            // The loader reports this as a missing text resource.
            game.Resources.Register(table, new object());
        }
        else
        {
            game.AddText(table, json);
        }

        var e = Assert.Throws<ConfigTableException>(Data.Init);

        // Only the start is compared, because for invalid JSON the message goes on with the
        // parser's own details after the opening bracket.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.Equal(table, e.Table);
        // The same message is logged exactly once as an error, in addition to being thrown.
        Assert.Equal([e.Message], game.Messages(LogLevel.Error));
        var broken = Array.IndexOf(LoadOrder, table);
        for (var i = 0; i < LoadOrder.Length; i++)
        {
            // Tables before the broken one are complete, the broken one keeps its good rows, and
            // later ones are untouched. With GameConfig broken, at index 4, the counts are 4, 2,
            // 2, 3, then 0 for it and for the two after it.
            var expected = i < broken ? FixtureRows(LoadOrder[i]) : i == broken ? rowsKept : 0;
            Assert.True(expected == LoadedRows(LoadOrder[i]), $"{LoadOrder[i]}: {LoadedRows(LoadOrder[i])} rows, expected {expected}");
        }

        // A failed load must write nothing to the store, so no player record is created from
        // incomplete tables.
        Assert.Empty(game.Store.Keys);
        // Holds even when the fault is in a table read after GameConfig. The parsed record is then
        // filled, but the working copy is still at its default, so the copying must come after all
        // tables have loaded.
        Assert.Equal(default, Data.InitGameConfigData);
    }

    /// <summary>
    /// A valid EvaluateConfig row that varies only in its ID, so a fault case built from it can
    /// fail only through the item or the repeated ID placed beside it. Doubled braces give literal
    /// ones in the interpolated string.
    /// </summary>
    private static string Band(int id) =>
        $"{{\"ID\": {id}, \"Content\": \"c\", \"MinScore\": 0, \"MaxScore\": 9, \"RewardMeter\": 1, \"PassStage\": 1}}";

    /// <summary>
    /// Row counts of the mounted fixture files, where the default of 2 stands for the four tables
    /// not named. Changing the number of rows in a fixture means changing it here.
    /// </summary>
    private static int FixtureRows(string key) => key switch
    {
        "JsonData/GameConfig" => 1,
        "JsonData/ExpConfig" => 3,
        "JsonData/AbilityConfig" => 4,
        _ => 2,
    };

    /// <summary>
    /// Reads the manager's own collections, since they show partly loaded tables after Init has
    /// thrown. GameConfig is a single record without rows, so it counts as loaded when InitMaxLife
    /// is not 0; the fixture value is 3. The last arm serves EvaluateConfig.
    /// </summary>
    private static int LoadedRows(string key) => key switch
    {
        "JsonData/AbilityConfig" => Data._abilityDict.Count,
        "JsonData/InGameBuyAbilityConfig" => Data._abilityBuyDict.Count,
        "JsonData/GameLevelConfig" => Data._gameLevelDict.Count,
        "JsonData/ExpConfig" => Data._gameLevelExp.Length,
        "JsonData/GameConfig" => Data.GameConfigTab.InitMaxLife == 0 ? 0 : 1,
        "JsonData/RoastTalkConfig" => Data._roastTalkDict.Count,
        _ => Data._evaluateDict.Count,
    };
}
