namespace Dreamballs.Tests.Smoke;

/// <summary>
/// A long headless autoplay with every video failing: its informational lines fill the log file's
/// 4 MiB within the run, and the failed videos keep writing errors after that.
/// </summary>
public sealed class LogLimitSmokeTests : IDisposable
{
    private const long LimitBytes = 4 * 1024 * 1024;

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-log-limit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Past_the_log_files_limit_every_warning_and_error_is_still_written_to_it()
    {
        var run = GameProcess.Run(
            ["--headless", "--offline", "--autoplay", "--ads", "fail-load", "--seed", "11", "--frames", "540000", "--save-dir", folder],
            withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        var path = Path.Combine(folder, "dreamballs.log");
        var log = File.ReadAllLines(path);
        var notice = Array.FindIndex(log, l => l.StartsWith($"[log file limit of {LimitBytes} bytes reached", StringComparison.Ordinal));
        Assert.True(notice >= 0, "the run did not fill the log file: it shows nothing past the limit");
        var faults = run.Errors.Split('\n').Where(IsFault).ToList();
        Assert.Equal(faults, log.Where(IsFault));
        Assert.Contains(log[notice..], IsFault);
        Assert.InRange(new FileInfo(path).Length, LimitBytes, (2 * LimitBytes) + 1024);
    }

    private static bool IsFault(string line) => line.Contains(" [WARN] ", StringComparison.Ordinal) || line.Contains(" [ERROR] ", StringComparison.Ordinal);
}
