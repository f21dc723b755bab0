using System.Text.Json.Nodes;
using Dreamballs.Data.Validation;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data.Validation;

// The validator loads through the game's loaders, which read the process-wide scene.
[Collection(SingletonCollection.Name)]
public sealed class ConfigValidatorTests : IDisposable
{
    private const string Abilities = "AbilityConfig";
    private const string Groups = "InGameBuyAbilityConfig";
    private const string Stages = "GameLevelConfig";
    private const string Experience = "ExpConfig";
    private const string Bands = "EvaluateConfig";

    /// <summary>One broken copy of the shipped tables per case; the shipped rows are named by index (ID).</summary>
    private static readonly Dictionary<string, Action<TableFolder>> Breakages = new()
    {
        ["unknown ability in a group"] = t => t.Set(Groups, 3, "AbulityIDs", new JsonArray(31, 10, 11)),
        ["group of four"] = t => t.Set(Groups, 0, "AbulityIDs", new JsonArray(1, 2, 4, 5)),
        ["empty group"] = t => t.Set(Groups, 0, "AbulityIDs", new JsonArray()),
        ["unknown ability repeated in a pool"] = t => t.Edit(Stages, s =>
        {
            s[0]!["RandAbilityIDs"]!.AsArray().Add(31);
            s[0]!["RandAbilityIDs"]!.AsArray().Add(31);
        }),
        ["unknown ability in the pool after an ad"] = t => t.Edit(Stages, s => s[4]!["RandAbilityIDsAfterPlayAD"]!.AsArray().Add(0)),
        ["pool of two distinct abilities"] = t => t.Set(Stages, 1, "RandAbilityIDs", new JsonArray(1, 1, 2)),
        ["stage without purchase groups"] = t => t.Set(Stages, 2, "RandBuyAbilityIDs", new JsonArray()),
        ["stage naming an unknown group"] = t => t.Set(Stages, 2, "RandBuyAbilityIDs", new JsonArray(1, 99, 99)),
        ["gap in the stage IDs"] = t => t.Set(Stages, 19, "ID", 25),
        ["stage without monster names"] = t => t.Edit(Stages, s =>
        {
            s[0]!["MonsterNamesArray"] = new JsonArray();
            s[0]!["MonsterCreatePosFlag"] = new JsonArray();
        }),
        ["one position flag short"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]!.AsArray().RemoveAt(4)),
        ["spawn point above 8"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![1] = "1#9"),
        ["spawn point 0"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![0] = "0"),
        ["empty spawn piece"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![2] = "2##3"),
        ["boss flag not a number"] = t => t.Set(Stages, 3, "BossCreatePosFlag", "x"),
        ["boss flag of a stage without boss"] = t => t.Set(Stages, 0, "BossCreatePosFlag", "0"),
        ["no experience entries"] = t => t.Write(Experience, "[]"),
        ["experience goal 0"] = t => t.Edit(Experience, e => e[3] = 0),
        ["last stage uncovered"] = t => t.Set(Bands, 7, "PassStage", 18),
        ["stages 16 to 21 uncovered"] = t => t.Edit(Bands, b =>
        {
            b[6]!["PassStage"] = 5;
            b[7]!["PassStage"] = 5;
        }),
        ["no bands"] = t => t.Write(Bands, "[]"),
        ["bullet power with three levels"] = t => t.Set(Abilities, 0, "CostCoin", new JsonArray(40, 100, 200)),
        ["ability type taken twice"] = t => t.Set(Abilities, 6, "Type", 3),
        ["ability type 31"] = t => t.Set(Abilities, 29, "Type", 31),
        ["ability type as text"] = t => t.Set(Abilities, 2, "Type", "3"),
        ["repeated group ID"] = t => t.Set(Groups, 1, "ID", 1),
        ["missing tuning table"] = t => t.Delete("GameConfig"),
    };

    private readonly TableFolder tables = new();

    public void Dispose() => tables.Dispose();

    [Fact]
    public void The_shipped_tables_have_no_faults()
    {
        Assert.Empty(new ConfigValidator().Validate(TableFolder.Shipped));
        Assert.Empty(new ConfigValidator().ValidateShipped());
    }

    [Theory]
    [InlineData("unknown ability in a group", "InGameBuyAbilityConfig row 3 (ID 4) AbulityIDs: unknown ability ID 31")]
    [InlineData("group of four", "InGameBuyAbilityConfig row 0 (ID 1) AbulityIDs: 4 abilities; an offer shows at most 3")]
    [InlineData("empty group", "InGameBuyAbilityConfig row 0 (ID 1) AbulityIDs: no abilities; an offer shows 1 to 3")]
    [InlineData("unknown ability repeated in a pool", "GameLevelConfig row 0 (ID 1) RandAbilityIDs: unknown ability ID 31")]
    [InlineData("unknown ability in the pool after an ad", "GameLevelConfig row 4 (ID 5) RandAbilityIDsAfterPlayAD: unknown ability ID 0")]
    [InlineData("pool of two distinct abilities", "GameLevelConfig row 1 (ID 2) RandAbilityIDs: 2 distinct abilities; the weighted offer draw needs at least 3")]
    [InlineData("stage without purchase groups", "GameLevelConfig row 2 (ID 3) RandBuyAbilityIDs: no purchase groups; the shop draws its offer from them")]
    [InlineData("stage naming an unknown group", "GameLevelConfig row 2 (ID 3) RandBuyAbilityIDs: unknown purchase group ID 99")]
    [InlineData("gap in the stage IDs", "GameLevelConfig row 19 (ID 25) ID: stage IDs must run 1..20 without gaps; 25 is outside and 20 missing")]
    [InlineData("stage without monster names", "GameLevelConfig row 0 (ID 1) MonsterNamesArray: no monster names for a roster of 5")]
    [InlineData("one position flag short", "GameLevelConfig row 0 (ID 1) MonsterCreatePosFlag: 4 position flags for 5 names in MonsterNamesArray; each name takes the flag at its index")]
    [InlineData("spawn point above 8", "GameLevelConfig row 0 (ID 1) MonsterCreatePosFlag: element 1 \"1#9\" names point 9; spawn points run 1..8")]
    [InlineData("spawn point 0", "GameLevelConfig row 0 (ID 1) MonsterCreatePosFlag: element 0 \"0\" names point 0; spawn points run 1..8")]
    [InlineData("empty spawn piece", "GameLevelConfig row 0 (ID 1) MonsterCreatePosFlag: element 2 \"2##3\" holds \"\", which is not a spawn-point number")]
    [InlineData("boss flag not a number", "GameLevelConfig row 3 (ID 4) BossCreatePosFlag: \"x\" holds \"x\", which is not a spawn-point number")]
    [InlineData("boss flag of a stage without boss")]
    [InlineData("no experience entries", "ExpConfig: 0 entries; a run reaches character level 1, and level L reads entry L-1")]
    [InlineData("experience goal 0", "ExpConfig element 3 (level 4): goal 0 is not positive; the experience bar divides by it")]
    [InlineData("last stage uncovered", "EvaluateConfig PassStage: no band for runs ending on stage 21 (a run ending on stage S takes the first band with PassStage >= S-1; the highest PassStage is 19)")]
    [InlineData("stages 16 to 21 uncovered", "EvaluateConfig PassStage: no band for runs ending on stages 16..21 (a run ending on stage S takes the first band with PassStage >= S-1; the highest PassStage is 14)")]
    [InlineData("no bands", "EvaluateConfig PassStage: no band for runs ending on stages 1..21 (a run ending on stage S takes the first band with PassStage >= S-1; the table has no bands)")]
    [InlineData("bullet power with three levels", "AbilityConfig row 0 (ID 1) CostCoin: 3 permanent levels of AT_BulletAtkUp; at most 2, since level 3 would fire bullet 6, which does not exist")]
    [InlineData(
        "ability type taken twice",
        "AbilityConfig row 6 (ID 7) Type: type 3 (AT_LifeMaxUp) repeats row 2 (ID 3); lookups by type only find the first",
        "AbilityConfig Type: no row of type 7 (AT_EnemySpdSlow)")]
    [InlineData("ability type 31", "AbilityConfig row 29 (ID 30) Type: unknown ability type 31; types run 1..30", "AbilityConfig Type: no row of type 30 (AT_AddExpSuper)")]
    [InlineData("ability type as text", "Configuration error in JsonData/AbilityConfig, row 2 (ID 3), member \"Type\": must be a 32-bit JSON integer")]
    [InlineData("repeated group ID", "Configuration error in JsonData/InGameBuyAbilityConfig, row 1 (ID 1), member \"ID\": repeats the ID of an earlier row")]
    [InlineData("missing tuning table", "Configuration error in JsonData/GameConfig: the text resource is missing")]
    public void A_broken_copy_gives_exactly_its_fault_lines(string breakage, params string[] expected)
    {
        Breakages[breakage](tables);

        Assert.Equal(expected, new ConfigValidator().Validate(tables.Folder));
    }

    [Fact]
    public void Template_names_are_checked_only_against_a_given_set_of_keys()
    {
        var stages = JsonNode.Parse(File.ReadAllText(Path.Combine(TableFolder.Shipped, Stages + ".json")))!.AsArray();
        var shippedKeys = stages
            .SelectMany(s => s!["MonsterNamesArray"]!.AsArray().Select(n => (string)n!).Append((string)s!["BossMonsterName"]!))
            .Select(name => "prefab/" + name)
            .ToHashSet();
        tables.Edit(Stages, s =>
        {
            s[0]!["MonsterNamesArray"]![2] = "monster_ghost";
            s[0]!["MonsterNamesArray"]![4] = "monster_ghost";
            s[3]!["BossMonsterName"] = "boss_ghost";
        });

        Assert.Empty(new ConfigValidator().Validate(tables.Folder));
        Assert.Empty(new ConfigValidator(new ConfigValidationOptions { KnownTemplateKeys = shippedKeys }).Validate(TableFolder.Shipped));
        Assert.Equal(
            [
                "GameLevelConfig row 0 (ID 1) MonsterNamesArray: no template \"prefab/monster_ghost\"",
                "GameLevelConfig row 3 (ID 4) BossMonsterName: no template \"prefab/boss_ghost\"",
            ],
            new ConfigValidator(new ConfigValidationOptions { KnownTemplateKeys = shippedKeys }).Validate(tables.Folder));
    }

    [Fact]
    public void A_missing_folder_is_one_fault()
    {
        var folder = Path.Combine(tables.Folder, "absent");

        Assert.Equal([$"{folder}: no such folder"], new ConfigValidator().Validate(folder));
    }
}
