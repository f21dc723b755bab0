namespace Dreamballs.Tests.Smoke;

/// <summary>The executable playing itself headless, as balance and soak runs use it.</summary>
public sealed class AutoplaySmokeTests : IDisposable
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
}
