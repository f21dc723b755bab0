/*
 * Checks what LogFile keeps on disk: the current run and the one before it, and within a run a
 * limited number of bytes with notes about what was left out. Each test writes into its own
 * temporary folder and reads the files back only after the log has been disposed, since disposal
 * ends the run.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Tests.Storage;

namespace Dreamballs.Platform.Tests.Services;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Only_the_current_and_the_previous_run_are_kept()
    {
        var path = folder.File("game.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so one run is closed before the next opens the
            // same path and moves the old file to ".1".
            using var log = new PlatformLog(null, new LogFile(path));
            log.Info($"{run} run");
        }

        // Sorted because GetFiles promises no order.
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("[INFO] third run", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("[INFO] second run", File.ReadAllText(path + ".1").TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Past_its_limit_a_run_keeps_only_warnings_and_errors_up_to_twice_the_limit_and_says_so()
    {
        // The "nested" folder is not created here, so LogFile has to create it.
        var path = Path.Combine(folder.Path, "nested", "game.log");
        using (var file = new LogFile(path, limitBytes: 100))
        {
            for (var i = 0; i < 20; i++)
            {
                file.WriteLine(LogLevel.Information, $"info {i} with some text");
                file.WriteLine(i % 2 == 0 ? LogLevel.Warning : LogLevel.Error, $"fault {i}");
            }
        }

        var lines = File.ReadAllLines(path);
        // With one-byte line ends, an info line takes 22 bytes and a fault 8, so three pairs make
        // 90 and "info 3" would pass 100. Faults 3 to 9 add 56 and faults 10 to 15 add 54, exactly
        // 200, so "fault 16" is refused. The notes themselves do not count. Left out are 17 info
        // lines and 4 faults, 21 in all.
        Assert.Equal(
            [
                "info 0 with some text", "fault 0", "info 1 with some text", "fault 1", "info 2 with some text", "fault 2",
                "[log file limit of 100 bytes reached: later informational lines of this run are left out, warnings and errors are still written]",
                "fault 3", "fault 4", "fault 5", "fault 6", "fault 7", "fault 8", "fault 9", "fault 10", "fault 11", "fault 12", "fault 13", "fault 14", "fault 15",
                "[log file limit of 200 bytes reached: later lines of this run are left out]",
                "[21 lines of this run were left out of the log file]",
            ],
            lines);
    }

    [Fact]
    public void A_run_within_its_limit_ends_without_a_note()
    {
        var path = folder.File("game.log");
        using (var file = new LogFile(path, limitBytes: 100))
        {
            file.WriteLine(LogLevel.Information, "one line");
        }

        Assert.Equal(["one line"], File.ReadAllLines(path));
    }

    public void Dispose() => folder.Dispose();
}
