using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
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
        Assert.Matches(@"^autoplay run 1( \(still playing\))?: reached stage ([2-9]|\d\d+), \d+ kills, lives lost by stage 1:0 2:", run.Output);
    }

    [Fact]
    public void With_coins_for_every_level_the_bot_scrolls_to_the_bottom_rows_and_buys_each_level_once()
    {
        var levels = CultivateUIView.RowAbilities.SelectMany(type =>
        {
            var row = ShippedAbilities().First(r => (int)r!["Type"]! == (int)type)!;
            return row["CostCoin"]!.AsArray().Select((price, level) => (Line: $"autoplay upgrade: {row["Name"]} {level + 1}级 for {price} coins", Price: (int)price!));
        }).ToList();
        TitleToCultivation.GiveCoins(folder, levels.Sum(l => l.Price));

        var run = GameProcess.Run(["--headless", "--offline", "--autoplay", "--seed", "1", "--frames", "3000", "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(levels.Select(l => l.Line).Order(StringComparer.Ordinal), lines.Where(l => l.StartsWith("autoplay upgrade: ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Contains("autoplay upgrade: 照妖镜 3级 for 70 coins", lines);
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
        Assert.True((claimed, unpaid) == (rewarded, !rewarded), run.Output);
    }

    [Fact]
    public void Two_seeded_autoplay_runs_and_the_replay_of_one_end_on_the_same_field()
    {
        string Digest(GameProcess.Result run)
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            var match = DigestLine().Match(run.Errors);
            Assert.True(match.Success, "no digest line in:\n" + run.Errors);
            return match.Value;
        }

        string[] Options(string save) => ["--headless", "--offline", "--reset-save", "--verbose", "--seed", "5", "--frames", "3000", "--save-dir", Path.Combine(folder, save)];
        var recording = Path.Combine(folder, "bot.txt");

        var first = Digest(GameProcess.Run([.. Options("a"), "--autoplay", "--record", recording], withDisplay: false));
        var second = Digest(GameProcess.Run([.. Options("b"), "--autoplay"], withDisplay: false));
        var replay = Digest(GameProcess.Run([.. Options("c"), "--script", recording], withDisplay: false));
        var otherSeed = Digest(GameProcess.Run([.. Options("d").Select(o => o == "5" ? "6" : o), "--autoplay"], withDisplay: false));

        Assert.Equal(first, second);
        Assert.Equal(first, replay);
        Assert.NotEqual(first[first.IndexOf(':', StringComparison.Ordinal)..], otherSeed[otherSeed.IndexOf(':', StringComparison.Ordinal)..]);
    }

    private static JsonArray ShippedAbilities() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets", "JsonData", "AbilityConfig.json")))!.AsArray();

    [GeneratedRegex(@"field digest after 3000 frames \(seed -?\d+\): [0-9a-f]{16}")]
    private static partial Regex DigestLine();
}
