/*
 * Runs SaveStore on a small mounted disk to see how it copes when writing fails and later works
 * again. The usual path is to break the disk, keep using the store while PendingWrites counts what
 * is unsaved, mend the disk, call RetryPendingWrites, then open the file again to see what landed.
 * Two tests put a different file in place during the outage and expect the store to leave it
 * alone. Where no disk can be mounted, disk is null and the tests skip before touching it.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

/// <summary>The store on a real small file system that fills up or turns read-only.</summary>
public sealed class SaveStoreFileSystemFaultTests : IDisposable
{
    /// <summary>
    /// Eight of these need at least 128 KiB: too much for a filled disk, yet within the 512 KB one
    /// once it is freed.
    /// </summary>
    private static readonly string Chunk = new('x', 16 * 1024);

    private readonly SmallFileSystem? disk;
    private readonly string skipReason;
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();

    public SaveStoreFileSystemFaultTests()
    {
        disk = SmallFileSystem.TryMount(kilobytes: 512, out skipReason);
        log.LineWritten += lines.Add;
    }

    /// <summary>
    /// Usable only after the Skip.If check, because without a mounted disk this fails on the null.
    /// </summary>
    private string SavePath => disk!.File("save.db");

    [SkippableFact]
    public void A_disk_that_fills_during_play_keeps_earlier_saves_and_takes_the_rest_once_freed()
    {
        Skip.If(disk is null, skipReason);
        using (var store = SaveStore.Open(SavePath, log))
        {
            store.SetInt("coins", 7);
            disk.Fill();

            // None of these calls may throw, although the disk has no room for them.
            for (var i = 0; i < 8; i++)
            {
                store.SetString($"chunk{i}", Chunk);
            }

            store.SetInt("coins", 8);
            Assert.Equal(8, store.GetInt("coins"));
            Assert.True(store.PendingWrites > 0);
            // Nine writes follow the filling, yet exactly one warning is allowed.
            Assert.Single(lines, l => l.Level == LogLevel.Warning);

            disk.Free();
            store.RetryPendingWrites();
            Assert.Equal(0, store.PendingWrites);
        }

        using var reopened = SaveStore.Open(SavePath, log);
        Assert.Equal(8, reopened.GetInt("coins"));
        // The last of the large values; finding it in the file shows that the waiting writes were
        // saved and not only cleared from the count.
        Assert.Equal(Chunk, reopened.GetString("chunk7"));
    }

    [SkippableFact]
    public void A_fresh_store_on_a_full_disk_starts_in_memory_and_is_written_when_space_returns()
    {
        Skip.If(disk is null, skipReason);
        disk.Fill();

        using (var store = SaveStore.Open(SavePath, log))
        {
            var warning = Assert.Single(lines);
            Assert.Contains("progress will not be kept", warning.Message, StringComparison.Ordinal);
            store.SetInt("coins", 3);
            store.SetString("name", "new");
            // Still the warning from opening: later writes must not repeat it.
            Assert.Single(lines);

            disk.Free();
            store.RetryPendingWrites();
            Assert.Equal(0, store.PendingWrites);
        }

        using var reopened = SaveStore.Open(SavePath, log);
        Assert.Equal(["coins", "name"], reopened.Keys);
    }

    public static TheoryData<string> StartFaults => ["full disk", "read-only file system"];

    [SkippableTheory]
    [MemberData(nameof(StartFaults))]
    public void A_saved_store_that_cannot_be_written_opens_with_its_progress_and_keeps_what_is_not_changed(string fault)
    {
        Skip.If(disk is null, skipReason);
        using (var first = SaveStore.Open(SavePath, log))
        {
            first.SetInt("coins", 40);
            // Not touched again during the outage. The check at the end shows that the retry adds
            // to the saved progress and does not replace it with the session's changes alone.
            first.SetInt("stage", 3);
        }

        // Comes after the first store is closed, so that Open meets the fault and not a running
        // session.
        Break(fault);
        using (var store = SaveStore.Open(SavePath, log))
        {
            Assert.Equal(40, store.GetInt("coins"));
            Assert.Contains("playing with the saved progress", Assert.Single(lines).Message, StringComparison.Ordinal);
            store.SetInt("coins", 41);
            Assert.Single(lines);

            Repair(fault);
            store.RetryPendingWrites();
            Assert.Equal(0, store.PendingWrites);
        }

        using var reopened = SaveStore.Open(SavePath, log);
        Assert.Equal(41, reopened.GetInt("coins"));
        Assert.Equal(3, reopened.GetInt("stage"));
    }

    [SkippableFact]
    public void Progress_saved_elsewhere_during_an_outage_is_never_overwritten_by_a_fresh_session()
    {
        Skip.If(disk is null, skipReason);
        disk.Fill();
        using var session = SaveStore.Open(SavePath, log);
        // The session began on a full disk with no saved progress to read, so its 0 must not win
        // over the 999 that arrives below.
        session.SetInt("coins", 0);

        disk.Free();
        // Filled and closed under another name, then moved into place, so the session finds a
        // complete store at its path.
        using (var elsewhere = SaveStore.Open(SavePath + ".other", log))
        {
            elsewhere.SetInt("coins", 999);
        }

        File.Move(SavePath + ".other", SavePath, overwrite: true);
        session.RetryPendingWrites();
        session.SetInt("coins", 1);

        // The session goes on answering from memory with its own value, while the file keeps the
        // other one.
        Assert.Equal(1, session.GetInt("coins"));
        Assert.Single(lines, l => l.Message.Contains("left as it is", StringComparison.Ordinal));
        using var saved = SaveStore.Open(SavePath, log);
        Assert.Equal(999, saved.GetInt("coins"));
    }

    [SkippableFact]
    public void Another_programs_database_that_takes_the_place_during_an_outage_is_left_as_it_is()
    {
        Skip.If(disk is null, skipReason);
        disk.Fill();
        using var session = SaveStore.Open(SavePath, log);
        session.SetInt("coins", 5);

        disk.Free();
        // Clears whatever the failed opening may have left at the path; deleting a missing file
        // raises no error.
        File.Delete(SavePath);
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('not a game')";
            command.ExecuteNonQuery();
        }

        var foreign = File.ReadAllBytes(SavePath);
        session.RetryPendingWrites();
        // A write made after the retry must not reach the other program's file either, which the
        // byte comparison below covers.
        session.SetInt("coins", 6);

        Assert.Equal(6, session.GetInt("coins"));
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("another program's database", StringComparison.Ordinal));
        Assert.Equal(foreign, File.ReadAllBytes(SavePath));
    }

    public void Dispose()
    {
        log.Dispose();
        disk?.Dispose();
    }

    /// <summary>
    /// Takes a name from StartFaults; whatever is not "full disk" counts as read-only. Repair must
    /// get the same name, or it undoes the wrong fault.
    /// </summary>
    private void Break(string fault)
    {
        if (fault == "full disk")
        {
            disk!.Fill();
        }
        else
        {
            disk!.MakeReadOnly();
        }
    }

    private void Repair(string fault)
    {
        if (fault == "full disk")
        {
            disk!.Free();
        }
        else
        {
            disk!.MakeWritable();
        }
    }
}
