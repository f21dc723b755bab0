/*
 * Checks how log files rotate between runs and how one run is capped in size. The tests write real
 * files to a temporary folder and read them back once the writer is disposed.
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
        // Each pass plays one launch, and the log is closed when the pass ends. The third launch
        // pushes the second run's text to ".1", where it replaces the first run's.
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var log = new PlatformLog(null, new LogFile(path));
            log.Info($"{run} run");
        }

        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("[INFO] third run", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("[INFO] second run", File.ReadAllText(path + ".1").TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_stops_writing_at_its_size_limit_and_says_so_once()
    {
        // The "nested" folder does not exist yet, so the log file has to create it.
        var path = Path.Combine(folder.Path, "nested", "game.log");
        using (var file = new LogFile(path, limitBytes: 100))
        {
            for (var i = 0; i < 20; i++)
            {
                file.WriteLine($"line {i} with some text");
            }
        }

        var lines = File.ReadAllLines(path);
        // Each line has 21 characters, so with a one-byte line end four lines take 88 bytes and a
        // fifth would make 110. The closing notice is written even though it goes beyond the
        // limit.
        Assert.Equal(["line 0 with some text", "line 1 with some text", "line 2 with some text", "line 3 with some text"], lines[..^1]);
        Assert.Equal("[log file limit of 100 bytes reached: later lines of this run are left out]", lines[^1]);
    }

    public void Dispose() => folder.Dispose();
}
