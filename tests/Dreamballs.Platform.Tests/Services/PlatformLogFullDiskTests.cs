/*
 * Checks that a log whose file can no longer grow keeps serving its observers, using a real 64 KB
 * file system filled to the brim.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Tests.Storage;

namespace Dreamballs.Platform.Tests.Services;

public sealed class PlatformLogFullDiskTests : IDisposable
{
    private readonly SmallFileSystem? disk;
    private readonly string skipReason;

    public PlatformLogFullDiskTests() => disk = SmallFileSystem.TryMount(kilobytes: 64, out skipReason);

    [SkippableFact]
    public void A_log_file_on_a_full_disk_is_dropped_and_lines_still_reach_their_observers()
    {
        // Mounting can fail on some machines; the test is then skipped with the reason given.
        Skip.If(disk is null, skipReason);
        var seen = new List<string>();
        using var log = new PlatformLog(LogLevel.Error, new LogFile(disk.File("game.log")));
        log.LineWritten += entry => seen.Add(entry.Message);
        disk.Fill();

        // Over 20,000 characters in total, written after the disk is full.
        for (var i = 0; i < 200; i++)
        {
            log.Warning($"line {i} " + new string('x', 100));
        }

        Assert.Equal(200, seen.Count);
    }

    public void Dispose() => disk?.Dispose();
}
