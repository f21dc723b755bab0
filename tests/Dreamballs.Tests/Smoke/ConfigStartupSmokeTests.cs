/*
 * Damages a private copy of the game, by editing its tables or emptying an asset folder, and
 * checks how the executable reports it. A blocking fault ends the start with a list and exit code
 * 1, while a warning is logged and the game runs. Each test first breaks the copy through Break or
 * EmptyAssets and then starts a process on it, since the tables are read at the start. Run alone,
 * the check prints blocking faults and warnings together on standard output.
 */
using System.Text.Json.Nodes;

namespace Dreamballs.Tests.Smoke;

/// <summary>The configuration check as the executable runs it (before the game starts, and on its own with --validate-config), and a start with a shipped file missing.</summary>
public sealed class ConfigStartupSmokeTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates one instance of the class per test, so faults do
    /// not add up between them.
    /// </summary>
    private readonly GameCopy game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_blocking_fault_stops_the_start_with_the_list_and_exit_code_1()
    {
        Break("GameConfig", config => config["InitMaxLife"] = 0);
        Break("GameLevelConfig", stages => stages[1]!["RefreshSecond"] = 0);
        // This one is only a warning, put beside two blocking faults to show that it stays out of
        // the list that stops the start.
        Break("GameLevelConfig", stages => stages[4]!["SceneBgFlag"] = 9);

        var run = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", game.SaveFolder], withDisplay: false, gameDll: game.Dll);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The comparison is exact and in order. GameConfig was broken first but is listed last, so
        // the order is that of the check and not of the edits. SkipWhile drops the log lines ahead
        // of the heading; nothing may follow the list.
        Assert.Equal(
            [
                "dreamballs: the configuration tables have faults the game cannot start with:",
                "GameLevelConfig.json row 2 (ID 2) member RefreshSecond: must be at least 1, is 0; it is the number of seconds between monsters",
                "GameConfig.json member InitMaxLife: must be at least 1, is 0; a run starts with this life",
            ],
            lines.SkipWhile(line => !line.StartsWith("dreamballs:", StringComparison.Ordinal)));
        // Matched by its end, so whatever the log puts before the level does not matter.
        Assert.Contains(lines, line => line.EndsWith("[WARN] GameLevelConfig.json row 5 (ID 5) member SceneBgFlag: must be from 1 to 4, is 9; no backdrop set has that number, so the stage shows none (warning)", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_missing_font_ends_the_start_with_a_message_and_exit_code_1()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        game.EmptyAssets("Fonts");

        var run = GameProcess.Run(["--frames", "5", "--save-dir", game.SaveFolder], gameDll: game.Dll);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("dreamballs: a file the game needs is missing: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("NotoSansSC-Bold-subset.otf", run.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the user
        // gets a message and no trace.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_missing_window_icon_is_a_warning_and_the_game_plays_on()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        game.EmptyAssets("Icon");

        // The run has a display and no --headless, because the icon belongs to the window.
        var run = GameProcess.Run(["--frames", "5", "--offline", "--save-dir", game.SaveFolder], gameDll: game.Dll);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("[WARN] The window icon \"", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Dreamballs.png\" could not be read; the window keeps the default icon.", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_warning_only_starts_the_game_and_logs_the_warning()
    {
        // Index 0 in the array is reported as row 1.
        Break("RoastTalkConfig", lines => lines[0]!["Weight"] = 0);

        var run = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", game.SaveFolder], withDisplay: false, gameDll: game.Dll);

        Assert.True(run.ExitCode == 0, run.Errors);
        const string warning = "[WARN] RoastTalkConfig.json row 1 (ID 1) member Weight: must be at least 1, is 0; it is the line's share of its speaker's draws (warning)";
        Assert.Contains(warning, run.Errors, StringComparison.Ordinal);
        Assert.Contains(warning, File.ReadAllText(Path.Combine(game.SaveFolder, "dreamballs.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_config_prints_exactly_one_line_for_each_of_four_faults_in_three_files()
    {
        // Adds a fourth ability to the third group, one above the three an offer can show.
        Break("InGameBuyAbilityConfig", groups => groups[2]!["AbulityIDs"]!.AsArray().Add(1));
        Break("GameLevelConfig", stages => stages[1]!["RefreshSecond"] = 0);
        Break("GameLevelConfig", stages => stages[4]!["SceneBgFlag"] = 9);
        Break("GameConfig", config => config["InitMaxLife"] = 0);

        // Only the tables come from the copy, by their path; no gameDll is passed, so the usual
        // executable checks them.
        var run = GameProcess.Run(["--validate-config", game.Tables], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        // There is no heading here, and the warning stands among the blocking faults in table
        // order. The comparison covers all non-empty output, so an extra line fails.
        Assert.Equal(
            [
                "InGameBuyAbilityConfig.json row 3 (ID 3) member AbulityIDs: 4 abilities; an offer shows at most 3",
                "GameLevelConfig.json row 2 (ID 2) member RefreshSecond: must be at least 1, is 0; it is the number of seconds between monsters",
                "GameLevelConfig.json row 5 (ID 5) member SceneBgFlag: must be from 1 to 4, is 9; no backdrop set has that number, so the stage shows none (warning)",
                "GameConfig.json member InitMaxLife: must be at least 1, is 0; a run starts with this life",
            ],
            run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Reads, edits and writes the file on each call, so two calls on one table add up, as with the
    /// two GameLevelConfig faults. The edit must change the node it is given, because that node is
    /// what gets written back.
    /// </summary>
    private void Break(string table, Action<JsonNode> edit)
    {
        var path = Path.Combine(game.Tables, table + ".json");
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
