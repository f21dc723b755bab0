/*
 * Runs the game on a private copy of its JSON tables, changed by each test, to check that --tables
 * validates that folder and plays from it. The constructor fills the copy before each test, as
 * xUnit creates a new instance per test, so one test's edits never reach the other or the shipped
 * files.
 */
using System.Text.Json.Nodes;

namespace Dreamballs.Tests.Smoke;

/// <summary>The executable playing with the tables of another folder (--tables), as the balance lab runs it.</summary>
public sealed class TablesOptionSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-tables-").FullName;

    public TablesOptionSmokeTests()
    {
        Directory.CreateDirectory(Tables);
        foreach (var table in Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets", "JsonData")))
        {
            File.Copy(table, Path.Combine(Tables, Path.GetFileName(table)));
        }
    }

    private string Tables => Path.Combine(folder, "tables");

    private string Save => Path.Combine(folder, "save");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Plants two faults in one run and expects both in the errors, so checking must not stop at
    /// the first. The shipped folder still holds RoastTalkConfig.json; an error naming it shows
    /// there is no fallback.
    /// </summary>
    [Fact]
    public void The_folder_is_checked_as_the_shipped_tables_are_and_a_missing_table_is_missing_not_shipped()
    {
        var path = Path.Combine(Tables, "GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(path))!;
        config["InitMaxLife"] = 0;
        File.WriteAllText(path, config.ToJsonString());
        File.Delete(Path.Combine(Tables, "RoastTalkConfig.json"));

        var run = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", Save, "--tables", Tables], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("GameConfig.json member InitMaxLife: must be at least 1, is 0", run.Errors, StringComparison.Ordinal);
        Assert.Contains("RoastTalkConfig.json", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_plays_the_folder_in_place_of_the_shipped_tables()
    {
        QuickRunTables.Apply(Tables);

        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "--seed", "1", "--frames", "6000", "--save-dir", Save, "--tables", Tables], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The (?m) lets ^ match at the start of any output line, not just the first.
        Assert.Matches(@"(?m)^autoplay run 1: reached stage 2, ", run.Output);
    }
}
