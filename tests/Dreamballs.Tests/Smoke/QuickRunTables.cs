using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// Tunes a game copy's tables for a short, predictable run: one life, a first stage of a single weak
/// monster (the shop opens within seconds) and a second stage of monsters no bullet can break, so
/// the lives go quickly; every shop offer costs one coin of the run's money.
/// </summary>
internal static class QuickRunTables
{
    private const string Unbreakable = "monster_4096";

    /// <summary>More monsters than the second stage can field before the lives are gone, so it never ends (a revive clears the field).</summary>
    private const int EndlessWave = 60;

    public static void Apply(string tables)
    {
        Edit(tables, "GameConfig.json", config => config["InitMaxLife"] = 1);
        Edit(tables, "AbilityConfig.json", abilities =>
        {
            foreach (var row in abilities.AsArray())
            {
                row!["BuyPriceUseInGameMoney"] = 1;
            }
        });
        Edit(tables, "GameLevelConfig.json", levels =>
        {
            Stage(levels[0]!, refreshSecond: 1, ["monster_4"], ["3"]);
            Stage(levels[1]!, refreshSecond: 1, [.. Enumerable.Repeat(Unbreakable, EndlessWave)], [.. Enumerable.Repeat("1#2#3#4#5", EndlessWave)]);
        });
    }

    /// <summary>The upgrade price of the ability row <paramref name="id"/> at <paramref name="level"/>, from the copy's tables.</summary>
    public static int UpgradePrice(string tables, int id, int level) =>
        Read(tables, "AbilityConfig.json").AsArray().Single(r => (int)r!["ID"]! == id)!["CostCoin"]![level]!.GetValue<int>();

    private static void Stage(JsonNode stage, int refreshSecond, string[] monsters, string[] positions)
    {
        stage["RefreshSecond"] = refreshSecond;
        stage["RefreshNum"] = monsters.Length;
        stage["MonsterNamesArray"] = new JsonArray([.. monsters.Select(m => JsonValue.Create(m))]);
        stage["MonsterCreatePosFlag"] = new JsonArray([.. positions.Select(p => JsonValue.Create(p))]);
        stage["BossMonsterName"] = "None";
    }

    private static void Edit(string tables, string file, Action<JsonNode> change)
    {
        var node = Read(tables, file);
        change(node);
        File.WriteAllText(Path.Combine(tables, file), node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static JsonNode Read(string tables, string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(tables, file))) ?? throw new InvalidDataException(file + " is empty");
}
