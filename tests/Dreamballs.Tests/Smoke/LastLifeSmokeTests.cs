namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The executable playing itself headless with every video failing to load, so no run can be revived:
/// a run the bot reports as revived got its life back from 0 some other way. Each seed is one that did
/// (a healing bullet sticking in the physics step that took the last life), on the tables of the time,
/// which the test keeps as they were so that the seeds play the same runs.
/// </summary>
public sealed class LastLifeSmokeTests : IDisposable
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "Smoke", "LastLifeTables");

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-last-life-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(237)]
    [InlineData(239)]
    public void Without_a_video_no_run_comes_back_from_its_last_life(int seed)
    {
        var run = GameProcess.Run(
            ["--headless", "--offline", "--autoplay", "--ads", "fail-load", "--seed", $"{seed}", "--frames", "15000", "--save-dir", folder, "--tables", Tables],
            withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var runs = run.Output.Split('\n').Where(l => l.StartsWith("autoplay run ", StringComparison.Ordinal)).ToList();
        Assert.True(runs.Count >= 2, "the bot played no whole run:\n" + run.Output);
        Assert.DoesNotContain(runs, l => l.Contains(", revived,", StringComparison.Ordinal));
    }
}
