/*
 * Checks ConfigValidator by feeding it folders of JSON tables and comparing the text of the faults
 * it returns. In the main theory a case name picks an edit from Breakages, the edit changes a
 * private copy of the clean fixture, and the validator's lines must equal the expected ones. The
 * other tests validate the shipped tables, a fixture with faults in several files, a set of known
 * templates and an absent folder. Because the expected lines list every fault, the cases depend on
 * the clean fixture giving none by itself.
 */
using System.Text.Json.Nodes;
using Dreamballs.Boot;
using Dreamballs.Data.Validation;
using Dreamballs.Launch;
using Dreamballs.Platform.Resources;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data.Validation;

/// <summary>
/// xunit builds a new instance for each test and each theory row, so an edit made by one case
/// cannot reach the next. Breakages is static and shared, which is why its actions take the folder
/// as a parameter. They also build their JsonArray values inside the lambda: a JsonNode can have
/// only one parent, so a node kept for reuse would throw when added to a second document.
/// </summary>
public sealed class ConfigValidatorTests : IDisposable
{
    /// <summary>
    /// Holds the name without ".json", which TableFolder appends. In the clean fixture ID and Type
    /// have the same number, yet they are checked apart: "no row for the life ability" changes only
    /// the Type of row 3, so group 1 can still name ID 3 and no unknown-ability line appears.
    /// </summary>
    private const string Abilities = "AbilityConfig";
    /// <summary>
    /// The member is spelled AbulityIDs in the JSON, in the edits and in the expected lines.
    /// Changing the spelling in an edit would add a new member and leave the one under test intact.
    /// A repeated unknown ID is reported once: [4, 31, 31] gives a single line for 31.
    /// </summary>
    private const string Groups = "InGameBuyAbilityConfig";
    /// <summary>
    /// MonsterCreatePosFlag runs parallel to MonsterNamesArray, and each flag is a list of spawn
    /// points 1 to 8 joined by "#". "1#2" names points 1 and 2, while "1##2" has an empty piece in
    /// the middle and is a fault. Too few flags block; too many give only a warning.
    /// </summary>
    private const string Stages = "GameLevelConfig";
    /// <summary>
    /// The top level is a plain array of numbers, so the cases replace the whole text with Write;
    /// Set would fail on a number that has no members. Entry L is the goal of level L. In [10, 0,
    /// 45] the second entry gives only the range fault, with no extra line about not rising,
    /// whereas [10, 10, 45] gives the warning about not rising.
    /// </summary>
    private const string Experience = "ExpConfig";
    /// <summary>
    /// The clean table has two rows, so setting the ID of row 2 to 1 makes row 2 the faulty one,
    /// with row 1 named as the earlier holder. The number 5 appended to the array becomes row 3 and
    /// is reported without an ID, since it has none to read.
    /// </summary>
    private const string RoastLines = "RoastTalkConfig";
    /// <summary>
    /// A run ending on stage S takes the first band with PassStage &gt;= S-1, so row order matters.
    /// With 0 and 999, stage 1 takes row 1 and later stages take row 2. Lowering 999 to 1 covers
    /// stages 1 and 2 but not 3, and stage 3 is expected in the message although the fixture has
    /// two stages. A band of 5 placed after 999 can never be reached.
    /// </summary>
    private const string Bands = "EvaluateConfig";

    /// <summary>
    /// One breakage of the clean fixture per case. Its rows: abilities 1–30 of types 1–30 (type 2 with two
    /// permanent levels), groups 1 [1, 2, 3] and 2 [4, 5], stage 1 (no boss, two monsters) and stage 2
    /// (one monster and a boss), three experience goals, two speech lines, bands of PassStage 0 and 999.
    /// </summary>
    private static readonly Dictionary<string, Action<TableFolder>> Breakages = new()
    {
        ["type as text"] = t => t.Set(Abilities, 3, "Type", "3"),
        ["missing member"] = t => t.Edit(Abilities, a => a[0]!.AsObject().Remove("Describe")),
        ["unreadable ID"] = t => t.Set(RoastLines, 1, "ID", 1.5),
        ["repeated ID"] = t => t.Set(RoastLines, 2, "ID", 1),
        ["row that is no object"] = t => t.Edit(RoastLines, r => r.AsArray().Add(5)),
        ["top level of the wrong shape"] = t => t.Write("GameConfig", "[]"),
        ["missing file"] = t => t.Delete("GameConfig"),
        ["not JSON"] = t => t.Write(Groups, "[\n  {\"ID\": 1, \"AbulityIDs\": [1]},\n  {\"ID\": 2 \"AbulityIDs\": [4]}\n]"),
        ["repeated member"] = t => t.Write(Groups, "[\n  {\"ID\": 1, \"AbulityIDs\": [1]},\n  {\"ID\": 2, \"AbulityIDs\": [4],\n   \"ID\": 3}\n]"),
        ["negative permanent price"] = t => t.Set(Abilities, 2, "CostCoin", new JsonArray(15, -30)),
        ["negative in-run price"] = t => t.Set(Abilities, 4, "BuyPriceUseInGameMoney", -1),
        ["bullet power with three levels"] = t => t.Set(Abilities, 1, "CostCoin", new JsonArray(40, 100, 200)),
        ["a second row of a type"] = t => t.Edit(Abilities, a => a.AsArray().Add(AbilityRow(31, 3))),
        ["unknown ability type"] = t => t.Edit(Abilities, a => a.AsArray().Add(AbilityRow(31, 31))),
        ["no row for the life ability"] = t => t.Set(Abilities, 3, "Type", 31),
        ["group of four"] = t => t.Set(Groups, 1, "AbulityIDs", new JsonArray(1, 2, 4, 5)),
        ["empty group"] = t => t.Set(Groups, 2, "AbulityIDs", new JsonArray()),
        ["unknown ability in a group"] = t => t.Set(Groups, 2, "AbulityIDs", new JsonArray(4, 31, 31)),
        ["offers that sell nothing"] = t => t.Set(Groups, 2, "AbulityIDs", new JsonArray(4, 17, 29)),
        ["no wave interval"] = t => t.Set(Stages, 1, "RefreshSecond", 0),
        ["empty roster"] = t => t.Set(Stages, 1, "RefreshNum", 0),
        ["negative roster before a boss"] = t => t.Set(Stages, 2, "RefreshNum", -1),
        ["boss-only stage"] = t => t.Set(Stages, 2, "RefreshNum", 0),
        ["backdrop 0"] = t => t.Set(Stages, 1, "SceneBgFlag", 0),
        ["backdrop 5"] = t => t.Set(Stages, 2, "SceneBgFlag", 5),
        ["pool of two distinct abilities"] = t => t.Set(Stages, 2, "RandAbilityIDs", new JsonArray(1, 1, 2)),
        ["unknown ability in the pool after an ad"] = t => t.Set(Stages, 1, "RandAbilityIDsAfterPlayAD", new JsonArray(4, 5, 6, 0, 0)),
        ["stage without purchase groups"] = t => t.Set(Stages, 2, "RandBuyAbilityIDs", new JsonArray()),
        ["unknown purchase group"] = t => t.Set(Stages, 2, "RandBuyAbilityIDs", new JsonArray(2, 9)),
        ["gap in the stage IDs"] = t => t.Set(Stages, 2, "ID", 5),
        ["no monster names"] = t => t.Edit(Stages, s =>
        {
            // Names and position flags are emptied together. Emptying the names alone would leave
            // two flags for no names, and a surplus of flags has a warning of its own, which would
            // blur the single line this case expects.
            s[0]!["MonsterNamesArray"] = new JsonArray();
            s[0]!["MonsterCreatePosFlag"] = new JsonArray();
        }),
        ["empty monster name"] = t => t.Edit(Stages, s => s[0]!["MonsterNamesArray"]![1] = ""),
        ["one position flag short"] = t => t.Set(Stages, 1, "MonsterCreatePosFlag", new JsonArray("1#2")),
        ["one position flag over"] = t => t.Set(Stages, 2, "MonsterCreatePosFlag", new JsonArray("2", "3")),
        ["spawn point 9"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![0] = "1#9"),
        ["spawn point 0"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![1] = "0"),
        ["empty spawn piece"] = t => t.Edit(Stages, s => s[0]!["MonsterCreatePosFlag"]![0] = "1##2"),
        ["boss flag that is no number"] = t => t.Set(Stages, 2, "BossCreatePosFlag", "x"),
        ["boss flag of a stage without boss"] = t => t.Set(Stages, 1, "BossCreatePosFlag", "0"),
        ["no experience entries"] = t => t.Write(Experience, "[]"),
        ["experience goal 0"] = t => t.Write(Experience, "[10, 0, 45]"),
        ["experience goal as text"] = t => t.Write(Experience, "[10, \"x\", 45]"),
        ["experience not rising"] = t => t.Write(Experience, "[10, 10, 45]"),
        ["no life"] = t => t.Tune("InitMaxLife", 0),
        ["no shot interval"] = t => t.Tune("PlayerShootIntervalInit", 0.0),
        ["shot interval as text"] = t => t.Tune("PlayerShootIntervalInit", "0.6"),
        ["no interval floor"] = t => t.Tune("PlayerShootIntervalFinal", 0.0),
        ["floor above the start"] = t => t.Tune("PlayerShootIntervalFinal", 0.7),
        ["permanent levels that use up the interval"] = t => t.Tune("PlayerShootIntervalPerOutGameLevel", 0.3),
        ["shrink to nothing"] = t => t.Tune("InitZoomOutScale", 0.0),
        ["shrink that grows"] = t => t.Tune("InitZoomOutScale", 1.5),
        ["chance above 100 percent"] = t => t.Tune("InitBurnBulletRate", 120),
        ["negative chance"] = t => t.Tune("InitImmDestroyBulletRate", -1),
        ["probability given in percent"] = t => t.Tune("RootBallRoastTalkShowRate", 60.0),
        ["step that works backwards"] = t => t.Tune("MonsterYSpeedLessValPerLevel", -0.05),
        ["line for a bullet"] = t => t.Set(RoastLines, 1, "BelongEntity", 1),
        ["line of weight 0"] = t => t.Set(RoastLines, 2, "Weight", 0),
        ["empty line"] = t => t.Set(RoastLines, 2, "Content", ""),
        ["negative distance reward"] = t => t.Set(Bands, 1, "RewardMeter", -5),
        ["score range upside down"] = t => t.Set(Bands, 1, "MinScore", 100),
        ["band that is never chosen"] = t => t.Edit(Bands, b => b.AsArray().Add(JsonNode.Parse("""{"ID": 3, "Content": "c", "MinScore": 0, "MaxScore": 9, "RewardMeter": 1, "PassStage": 5}"""))),
        ["last stage uncovered"] = t => t.Set(Bands, 2, "PassStage", 1),
        ["no bands"] = t => t.Write(Bands, "[]"),
    };

    /// <summary>
    /// Copied from the clean fixture into a folder with a fresh GUID before each case, so cases may
    /// edit or delete tables freely and parallel runs do not meet in the same path.
    /// </summary>
    private readonly TableFolder tables = new();

    /// <summary>
    /// xunit calls this after each case, also after a failed one, and the whole temporary folder
    /// goes. Deleting a folder that no longer exists throws, so a case may remove files from it but
    /// not the folder itself.
    /// </summary>
    public void Dispose() => tables.Dispose();

    /// <summary>
    /// Warnings are in the same list as blocking faults, so an edit to a shipped table that causes
    /// no more than a warning fails here too.
    /// </summary>
    [Fact]
    public void The_shipped_tables_and_the_clean_fixture_have_no_faults()
    {
        // The same registry serves twice below: the startup check derives its options from it, and
        // the validator reads the tables through it. It therefore has to be mounted before either
        // call.
        var resources = new ResourceRegistry();
        GameResources.Mount(resources, RepositoryPaths.Assets);

        // Goes by folder path and default options; the next line checks the shipped tables again
        // by way of the registry, with the options used at startup.
        Assert.Empty(new ConfigValidator().Validate(TableFolder.Shipped));
        Assert.Empty(new ConfigValidator(ConfigStartupCheck.OptionsFor(resources)).Validate(resources));
        // This is the baseline for the theory below. If the clean fixture had a fault, its line
        // would turn up in the cases there as an unexpected extra.
        Assert.Empty(new ConfigValidator().Validate(TableFolder.Clean));
    }

    /// <summary>
    /// The first argument is a key of Breakages; the rest are the complete expected lines, in
    /// order. A row with no lines expects the edit to be accepted, as for a stage with only a boss.
    /// One edit may cause two faults: a start interval of 0 is itself invalid and also puts the
    /// floor of 0.22 above it. Some messages carry derived numbers: two permanent levels of 0.3
    /// take 0.6 down to 0. The ID in brackets is left out when it cannot be read, as with 1.5.
    /// </summary>
    [Theory]
    [InlineData("type as text", "AbilityConfig.json row 3 (ID 3) member Type: must be a 32-bit JSON integer")]
    [InlineData("missing member", "AbilityConfig.json row 1 (ID 1) member Describe: is missing")]
    [InlineData("unreadable ID", "RoastTalkConfig.json row 1 member ID: must be a 32-bit JSON integer")]
    [InlineData("repeated ID", "RoastTalkConfig.json row 2 (ID 1) member ID: repeats the ID of row 1")]
    [InlineData("row that is no object", "RoastTalkConfig.json row 3: the row must be a JSON object")]
    [InlineData("top level of the wrong shape", "GameConfig.json: the top level must be a JSON object")]
    [InlineData("missing file", "GameConfig.json: is missing")]
    [InlineData("not JSON", "InGameBuyAbilityConfig.json line 3: is not valid JSON ('\"' is invalid after a value. Expected either ',', '}', or ']')")]
    [InlineData("repeated member", "InGameBuyAbilityConfig.json line 4: is not valid JSON (Duplicate property 'ID' encountered)")]
    [InlineData("negative permanent price", "AbilityConfig.json row 2 (ID 2) member CostCoin: must be at least 0, is -30; element 2 is the price of permanent level 2, and a negative price pays the player")]
    [InlineData("negative in-run price", "AbilityConfig.json row 4 (ID 4) member BuyPriceUseInGameMoney: must be at least 0, is -1; a negative price pays the player")]
    [InlineData("bullet power with three levels", "AbilityConfig.json row 1 (ID 1) member CostCoin: 3 permanent levels of AT_BulletAtkUp; at most 2, since level 3 would fire bullet 6, which does not exist")]
    [InlineData("a second row of a type", "AbilityConfig.json row 31 (ID 31) member Type: type 3 (AT_LifeMaxUp) repeats row 3 (ID 3); lookups by type only find the first (warning)")]
    [InlineData("unknown ability type", "AbilityConfig.json row 31 (ID 31) member Type: must be from 1 to 30, is 31; taking an ability of an unknown type does nothing (warning)")]
    [InlineData(
        "no row for the life ability",
        "AbilityConfig.json row 3 (ID 3) member Type: must be from 1 to 30, is 31; taking an ability of an unknown type does nothing (warning)",
        "AbilityConfig.json member Type: no row of type 3 (AT_LifeMaxUp); the run set-up needs it")]
    [InlineData("group of four", "InGameBuyAbilityConfig.json row 1 (ID 1) member AbulityIDs: 4 abilities; an offer shows at most 3")]
    [InlineData("empty group", "InGameBuyAbilityConfig.json row 2 (ID 2) member AbulityIDs: no abilities; an offer shows 1 to 3")]
    [InlineData("unknown ability in a group", "InGameBuyAbilityConfig.json row 2 (ID 2) member AbulityIDs: unknown ability ID 31")]
    [InlineData(
        "offers that sell nothing",
        "InGameBuyAbilityConfig.json row 2 (ID 2) member AbulityIDs: ability 17 (AT_BulletBounce) has no effect in a run (it is owned without any further effect), so its offer sells nothing (warning)",
        "InGameBuyAbilityConfig.json row 2 (ID 2) member AbulityIDs: ability 29 (AT_AddExpPower) has no effect in a run (more experience raises nothing, since no run changes the character level), so its offer sells nothing (warning)")]
    [InlineData("no wave interval", "GameLevelConfig.json row 1 (ID 1) member RefreshSecond: must be at least 1, is 0; it is the number of seconds between monsters")]
    [InlineData("empty roster", "GameLevelConfig.json row 1 (ID 1) member RefreshNum: must be at least 1, is 0; a stage without a boss needs a monster to spawn")]
    [InlineData("negative roster before a boss", "GameLevelConfig.json row 2 (ID 2) member RefreshNum: must be at least 0, is -1; it is the number of monsters before the boss")]
    [InlineData("boss-only stage")]
    [InlineData("backdrop 0", "GameLevelConfig.json row 1 (ID 1) member SceneBgFlag: must be from 1 to 4, is 0; no backdrop set has that number, so the stage shows none (warning)")]
    [InlineData("backdrop 5", "GameLevelConfig.json row 2 (ID 2) member SceneBgFlag: must be from 1 to 4, is 5; no backdrop set has that number, so the stage shows none (warning)")]
    [InlineData("pool of two distinct abilities", "GameLevelConfig.json row 2 (ID 2) member RandAbilityIDs: 2 distinct abilities; the weighted offer draw needs at least 3 (warning)")]
    [InlineData("unknown ability in the pool after an ad", "GameLevelConfig.json row 1 (ID 1) member RandAbilityIDsAfterPlayAD: unknown ability ID 0")]
    [InlineData("stage without purchase groups", "GameLevelConfig.json row 2 (ID 2) member RandBuyAbilityIDs: no purchase groups; the shop draws its offer from them")]
    [InlineData("unknown purchase group", "GameLevelConfig.json row 2 (ID 2) member RandBuyAbilityIDs: unknown purchase group ID 9")]
    [InlineData("gap in the stage IDs", "GameLevelConfig.json row 2 (ID 5) member ID: stage IDs must run 1..2 without gaps; 5 is outside and 2 missing")]
    [InlineData("no monster names", "GameLevelConfig.json row 1 (ID 1) member MonsterNamesArray: no monster names for a roster of 2")]
    [InlineData("empty monster name", "GameLevelConfig.json row 1 (ID 1) member MonsterNamesArray: element 2 \"\" is not a monster name")]
    [InlineData("one position flag short", "GameLevelConfig.json row 1 (ID 1) member MonsterCreatePosFlag: 1 position flags for 2 names in MonsterNamesArray; each name takes the flag at its index")]
    [InlineData("one position flag over", "GameLevelConfig.json row 2 (ID 2) member MonsterCreatePosFlag: 2 position flags for 1 names in MonsterNamesArray; each name takes the flag at its index (warning)")]
    [InlineData("spawn point 9", "GameLevelConfig.json row 1 (ID 1) member MonsterCreatePosFlag: element 1 \"1#9\" names point 9; spawn points run 1..8")]
    [InlineData("spawn point 0", "GameLevelConfig.json row 1 (ID 1) member MonsterCreatePosFlag: element 2 \"0\" names point 0; spawn points run 1..8")]
    [InlineData("empty spawn piece", "GameLevelConfig.json row 1 (ID 1) member MonsterCreatePosFlag: element 1 \"1##2\" holds \"\", which is not a spawn-point number")]
    [InlineData("boss flag that is no number", "GameLevelConfig.json row 2 (ID 2) member BossCreatePosFlag: \"x\" holds \"x\", which is not a spawn-point number")]
    [InlineData("boss flag of a stage without boss")]
    [InlineData("no experience entries", "ExpConfig.json: 0 entries; a run reaches character level 1, and level L reads entry L")]
    [InlineData("experience goal 0", "ExpConfig.json row 2: must be at least 1, is 0; it is the experience goal of level 2")]
    [InlineData("experience goal as text", "ExpConfig.json row 2: must be a 32-bit JSON integer")]
    [InlineData("experience not rising", "ExpConfig.json row 2: goal 10 of level 2 does not rise above 10 of level 1 (warning)")]
    [InlineData("no life", "GameConfig.json member InitMaxLife: must be at least 1, is 0; a run starts with this life")]
    [InlineData(
        "no shot interval",
        "GameConfig.json member PlayerShootIntervalInit: must be above 0, is 0; it is the seconds between shots",
        "GameConfig.json member PlayerShootIntervalFinal: 0.22 is not below PlayerShootIntervalInit 0; in-run reductions never apply (warning)")]
    [InlineData("shot interval as text", "GameConfig.json member PlayerShootIntervalInit: must be a JSON number")]
    [InlineData("no interval floor", "GameConfig.json member PlayerShootIntervalFinal: must be above 0, is 0; in-run reductions stop at it, so the interval must stay positive")]
    [InlineData("floor above the start", "GameConfig.json member PlayerShootIntervalFinal: 0.7 is not below PlayerShootIntervalInit 0.6; in-run reductions never apply (warning)")]
    [InlineData("permanent levels that use up the interval", "GameConfig.json member PlayerShootIntervalPerOutGameLevel: 2 permanent levels of 0.3 take PlayerShootIntervalInit 0.6 to 0; the interval must stay above 0")]
    [InlineData("shrink to nothing", "GameConfig.json member InitZoomOutScale: must be above 0, is 0; a shrunk monster of no size cannot be hit")]
    [InlineData("shrink that grows", "GameConfig.json member InitZoomOutScale: must be at most 1, is 1.5; the shrinking bullet would grow the monster (warning)")]
    [InlineData("chance above 100 percent", "GameConfig.json member InitBurnBulletRate: must be from 0 to 100, is 120; it is a chance in percent (warning)")]
    [InlineData("negative chance", "GameConfig.json member InitImmDestroyBulletRate: must be from 0 to 100, is -1; it is a chance in percent (warning)")]
    [InlineData("probability given in percent", "GameConfig.json member RootBallRoastTalkShowRate: must be from 0 to 1, is 60; it is a probability (warning)")]
    [InlineData("step that works backwards", "GameConfig.json member MonsterYSpeedLessValPerLevel: must be above 0, is -0.05; the ability it belongs to does nothing or works backwards (warning)")]
    [InlineData("line for a bullet", "RoastTalkConfig.json row 1 (ID 1) member BelongEntity: must be 0 (ET_RootBall) or 2 (ET_Player), is 1; no one else speaks (warning)")]
    [InlineData("line of weight 0", "RoastTalkConfig.json row 2 (ID 2) member Weight: must be at least 1, is 0; it is the line's share of its speaker's draws (warning)")]
    [InlineData("empty line", "RoastTalkConfig.json row 2 (ID 2) member Content: is empty; an empty line is never shown (warning)")]
    [InlineData("negative distance reward", "EvaluateConfig.json row 1 (ID 1) member RewardMeter: must be at least 0, is -5; it is added to the saved distance")]
    [InlineData("score range upside down", "EvaluateConfig.json row 1 (ID 1) member MaxScore: must be at least 100, is 99; MaxScore and MinScore are the inclusive score range of the remark (warning)")]
    [InlineData("band that is never chosen", "EvaluateConfig.json row 3 (ID 3) member PassStage: 5 is not above 999 of row 2, which comes first for every run this band would take; the band is never chosen (warning)")]
    [InlineData("last stage uncovered", "EvaluateConfig.json member PassStage: no band for runs ending on stage 3 (a run ending on stage S takes the first band with PassStage >= S-1; the highest PassStage is 1)")]
    [InlineData("no bands", "EvaluateConfig.json member PassStage: no band for runs ending on stages 1..3 (a run ending on stage S takes the first band with PassStage >= S-1; the table has no bands)")]
    public void A_broken_copy_gives_exactly_its_fault_lines(string breakage, params string[] expected)
    {
        // A name without an entry throws KeyNotFoundException, so a misspelled case fails and does
        // not pass unnoticed. The reverse is not caught: an entry that no InlineData row names is
        // simply not run.
        Breakages[breakage](tables);

        // Compares the sequences by count, order and full text, so a new check that also fires on
        // one of these edits breaks the case until its line is added. The "(warning)" ending is
        // part of the text, which pins the severity as well.
        Assert.Equal(expected, new ConfigValidator().Validate(tables.Folder).Select(f => f.ToString()));
    }

    /// <summary>
    /// Shows that a file which cannot be parsed does not stop the pass: ExpConfig.json gives one
    /// line with its position, and the faults of GameConfig.json and RoastTalkConfig.json still
    /// follow.
    /// </summary>
    [Fact]
    public void Faults_in_several_files_are_all_reported_in_one_pass_with_rows_and_lines_from_1()
    {
        // Reads the fixture in place, without a temporary copy, because nothing here edits it.
        var faults = new ConfigValidator().Validate(Path.Combine(RepositoryPaths.Fixtures, "FaultyTables"));

        // The faults come grouped by file, and by ascending row within a file. Row means position
        // and not ID, as "row 3 (ID 1)" shows. Line numbers also start at 1, although
        // JsonException.LineNumber counts from 0. The words in brackets after "is not valid JSON"
        // are those of the JSON parser, so another version of that library may change them.
        Assert.Equal(
            [
                "AbilityConfig.json row 3 (ID 3) member Type: must be a 32-bit JSON integer",
                "AbilityConfig.json row 6 (ID 6) member BuyPriceUseInGameMoney: must be at least 0, is -5; a negative price pays the player",
                "AbilityConfig.json row 8 (ID 8) member Describe: is missing",
                "InGameBuyAbilityConfig.json row 2 (ID 2) member AbulityIDs: unknown ability ID 31",
                "GameLevelConfig.json row 1 (ID 1) member SceneBgFlag: must be from 1 to 4, is 7; no backdrop set has that number, so the stage shows none (warning)",
                "GameLevelConfig.json row 2 (ID 2) member RefreshSecond: must be at least 1, is 0; it is the number of seconds between monsters",
                "ExpConfig.json line 3: is not valid JSON (',' is an invalid start of a value)",
                "GameConfig.json member InitMaxLife: must be at least 1, is 0; a run starts with this life",
                "GameConfig.json member PlayerRoastTalkShowRate: must be from 0 to 1, is 30; it is a probability (warning)",
                "RoastTalkConfig.json row 3 (ID 1) member ID: repeats the ID of row 1",
                "RoastTalkConfig.json row 4 (ID 4) member Weight: must be at least 1, is 0; it is the line's share of its speaker's draws (warning)",
            ],
            faults.Select(f => f.ToString()));
        // The entries match the lines above by position. The fifth, ninth and eleventh are false,
        // and they are the three lines that end in "(warning)".
        Assert.Equal([true, true, true, true, false, true, true, true, false, true, false], faults.Select(f => f.IsBlocking));
    }

    /// <summary>
    /// The template check depends on the TemplateExists option: with default options the same clean
    /// tables give no line about monster_8. The validator puts "prefab/" before the name from the
    /// table and asks the delegate.
    /// </summary>
    [Fact]
    public void Every_monster_and_boss_a_stage_names_needs_a_template()
    {
        // Leaves out monster_8, which both stages name, so each stage row gets a line of its own.
        // The set compares exact strings, so prefix and letter case must match.
        var built = new HashSet<string> { "prefab/monster_4", "prefab/boss_16" };

        Assert.Equal(
            [
                "GameLevelConfig.json row 1 (ID 1) member MonsterNamesArray: no template \"prefab/monster_8\"",
                "GameLevelConfig.json row 2 (ID 2) member MonsterNamesArray: no template \"prefab/monster_8\"",
            ],
            new ConfigValidator(new ConfigValidationOptions { TemplateExists = built.Contains }).Validate(tables.Folder).Select(f => f.ToString()));
    }

    /// <summary>
    /// An absent folder gives a single line with its path, not an "is missing" line for each table,
    /// as the loss of one file does in "missing file".
    /// </summary>
    [Fact]
    public void A_missing_folder_is_one_fault()
    {
        // Lies inside this test's own temporary folder, where nothing creates it, so it is sure to
        // be absent on each run.
        var folder = Path.Combine(tables.Folder, "absent");

        Assert.Equal([$"{folder}: no such folder"], new ConfigValidator().Validate(folder).Select(f => f.ToString()));
    }

    /// <summary>
    /// Gives the row all the members of an ability, with an empty price list, so that the type is
    /// the one thing wrong with it. Callers pass ID 31 because the clean table uses 1 to 30; a used
    /// ID would add a repeated-ID fault. With type 3 the new row 31 is the repeat, and row 3
    /// remains the first. In the $$ string, double braces insert a value and single braces are
    /// plain JSON.
    /// </summary>
    private static JsonNode AbilityRow(int id, int type) =>
        JsonNode.Parse($$"""{"ID": {{id}}, "Name": "n", "CostCoin": [], "Type": {{type}}, "BuyPriceUseInGameMoney": 1, "Describe": "d"}""")!;
}
