/*
 * Runs the built executable as a separate process with its bot playing, then judges it by exit
 * code, standard output, log, save and report. The runs have a fixed seed, a frame limit and a
 * folder of their own under a temporary one, so they can be repeated and leave nothing behind.
 * Expected purchases are worked out from the shipped ability table rather than written down here.
 * The determinism test compares field digests, which DigestLine picks out of standard error.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Dreamballs.Core;
using Dreamballs.Launch.Autoplay;
using Dreamballs.Screens.Cultivation;

namespace Dreamballs.Tests.Smoke;

/// <summary>The executable playing itself headless, as balance and soak runs use it.</summary>
public sealed partial class AutoplaySmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_seeded_headless_autoplay_clears_the_first_stage_and_reports_its_run()
    {
        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "--seed", "1", "--frames", "9000", "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(folder, "dreamballs.log"));
        Assert.Contains("<color=#0000ff>FSM</color>: -> 进入BUY_ABILITY", log, StringComparison.Ordinal);
        Assert.Contains("关卡数自加, 2", log, StringComparison.Ordinal);
        // The stage pattern takes 2 to 9 or two digits and more, so a run still in stage 1 fails.
        // The tail asks for no life lost in stage 1 and for an entry for stage 2.
        Assert.Matches(@"^autoplay run 1( \(still playing\))?: reached stage ([2-9]|\d\d+), \d+ kills, lives lost by stage 1:0 2:", run.Output);
    }

    [Fact]
    public void With_coins_for_every_level_the_bot_scrolls_to_the_bottom_rows_and_buys_each_level_once()
    {
        // Builds the line the bot should print for each level of each row on the screen. The index
        // counts from 0 and the printed level from 1, so the first price in CostCoin belongs to
        // level 1.
        var levels = CultivateUIView.RowAbilities.SelectMany(type =>
        {
            var row = ShippedAbilities().First(r => (int)r!["Type"]! == (int)type)!;
            return row["CostCoin"]!.AsArray().Select((price, level) => (Line: $"autoplay upgrade: {row["Name"]} {level + 1}级 for {price} coins", Price: (int)price!));
        }).ToList();
        // Gives exactly the sum of the prices, so buying each level once must end on 0 coins,
        // which the last assertion checks.
        TitleToCultivation.GiveCoins(folder, levels.Sum(l => l.Price));

        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "--seed", "1", "--frames", "3000", "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Both sides are sorted, so the order of buying is free, while a missing, extra or
        // repeated purchase still fails.
        Assert.Equal(levels.Select(l => l.Line).Order(StringComparer.Ordinal), lines.Where(l => l.StartsWith("autoplay upgrade: ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Contains("autoplay upgrade: 照妖镜 3级 for 36 coins", lines);
        Assert.DoesNotContain(lines.Zip(lines.Skip(1)), pair => pair.First == pair.Second);
        Assert.Matches(@"(?m)^autoplay run 1 \(still playing\): ", run.Output);
        Assert.Equal(0, TitleToCultivation.ReadProgress(folder).Coins);
    }

    /// <summary>
    /// A video that pays nothing (it fails to load or to play, or is skipped) leaves the offer unbought, and the
    /// report says so instead of listing it as taken by video; a video watched to the end is listed.
    /// </summary>
    [Theory]
    [InlineData("fail-load", false)]
    [InlineData("fail-play", false)]
    [InlineData("skip", false)]
    [InlineData("ok", true)]
    public void Only_offers_the_game_granted_are_reported_as_taken_by_video(string ads, bool rewarded)
    {
        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "--ads", ads, "--seed", "4", "--frames", "150000", "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var claimed = run.Output.Contains("(video)", StringComparison.Ordinal);
        var unpaid = run.Output.Contains("autoplay shop: the video for ", StringComparison.Ordinal);
        // Exactly one of the two texts must appear: "ok" expects (true, false), the other modes
        // (false, true). A run that meets no video offer gives (false, false) and fails too, so
        // the seed and the frame limit have to lead the bot to one.
        Assert.True((claimed, unpaid) == (rewarded, !rewarded), run.Output);
    }

    /// <summary>The casual profile misjudges balls from its own random stream, which the replay does not have: it still ends on the same field.</summary>
    [Theory]
    [InlineData("default")]
    [InlineData("casual")]
    public void Two_seeded_autoplay_runs_and_the_replay_of_one_end_on_the_same_field(string profile)
    {
        // Returns the whole digest line, with the frame count and seed as well as the hash, after
        // checking that the run succeeded.
        string Digest(GameProcess.Result run)
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            var match = DigestLine().Match(run.Errors);
            Assert.True(match.Success, "no digest line in:\n" + run.Errors);
            return match.Value;
        }

        // Each run saves to its own subfolder, so none starts from the progress of another. The
        // digest is read from standard error, which is why --verbose is on.
        string[] Options(string save) => ["--headless", "--offline", "--reset-save", "--verbose", "--seed", "5", "--frames", "3000", "--save-dir", Path.Combine(folder, save)];
        var recording = Path.Combine(folder, "bot.txt");

        var first = Digest(GameProcess.Run([.. Options("a"), "--autoplay", profile, "--record", recording], withDisplay: false));
        var second = Digest(GameProcess.Run([.. Options("b"), "--autoplay", profile], withDisplay: false));
        // Has no --autoplay: the recorded input alone drives this run.
        var replay = Digest(GameProcess.Run([.. Options("c"), "--script", recording], withDisplay: false));
        // Replaces the one argument that is exactly "5", the seed; "3000" and the folder path are
        // left alone.
        var otherSeed = Digest(GameProcess.Run([.. Options("d").Select(o => o == "5" ? "6" : o), "--autoplay", profile], withDisplay: false));

        Assert.Equal(first, second);
        Assert.Equal(first, replay);
        // Compares from the colon on, because the seed stands before it and would make the two
        // lines differ even if the fields were the same.
        Assert.NotEqual(first[first.IndexOf(':', StringComparison.Ordinal)..], otherSeed[otherSeed.IndexOf(':', StringComparison.Ordinal)..]);
    }

    [Fact]
    public void The_report_has_one_json_line_per_run_as_the_text_lines_tell_it_and_the_game_quits_after_the_runs_asked_for()
    {
        var tables = Path.Combine(folder, "tables");
        Directory.CreateDirectory(tables);
        foreach (var table in Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets", "JsonData")))
        {
            File.Copy(table, Path.Combine(tables, Path.GetFileName(table)));
        }

        // Applied to the copied tables, so the shipped ones stay as they are for the other tests.
        QuickRunTables.Apply(tables);
        var report = Path.Combine(folder, "runs.jsonl");

        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "expert", "--autoplay-report", report, "--autoplay-runs", "2", "--seed", "3", "--frames", "100000", "--save-dir", Path.Combine(folder, "save"), "--tables", tables, "--verbose"], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var runs = File.ReadAllLines(report).Select(line => RunReportJson.Read(line)!).ToList();
        var lines = run.Output.Split('\n').Where(l => l.StartsWith("autoplay run ", StringComparison.Ordinal)).ToList();
        // Describe on each record read back must give the printed line, in the same order, which
        // ties the JSON report to the text.
        Assert.Equal(lines, runs.Select(r => r.Describe()));
        Assert.Equal([(1, true), (2, true)], runs.Select(r => (r.Number, r.Ended)));
        // Frames count on from one run to the next, so the second starts only after the first
        // one's start plus its length.
        Assert.True(runs[1].StartFrame > runs[0].StartFrame + runs[0].Frames);
        Assert.Equal(runs[0].Frames, runs[0].FramesByStage.Values.Sum());
        Assert.Equal(runs[1].UpgradeLevels, runs[1].Upgrades.Count);
        Assert.All(runs, r => Assert.DoesNotContain(r.Upgrades, u => u.Name == "金箍加重"));
        // Derives the bullet from the purchases reported: none gives 2, three doublings give 2 <<
        // 3 = 16. A null purchase list counts as none.
        Assert.All(runs, r => Assert.Equal(BulletAfterDoublings((r.Purchases ?? []).Count(p => p.Type == AbilityType.AT_BulletAtkUp)), r.Bullet));
        Assert.Matches(@"field digest after \d+ frames", run.Errors);
        // A digest at the full 100000 frames would mean that the limit ended the game and not the
        // second run.
        Assert.DoesNotContain("field digest after 100000 frames", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>The bullet a run without permanent bullet levels fires after <paramref name="doublings"/> bullet doublings: 2, then 4, 8 ….</summary>
    private static int BulletAfterDoublings(int doublings) => 2 << doublings;

    private static JsonArray ShippedAbilities() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets", "JsonData", "AbilityConfig.json")))!.AsArray();

    /// <summary>
    /// Tied to 3000 frames, the limit the determinism runs use, so a run that stops early yields no
    /// match.
    /// </summary>
    [GeneratedRegex(@"field digest after 3000 frames \(seed -?\d+\): [0-9a-f]{16}")]
    private static partial Regex DigestLine();
}
