/*
 * Checks how SaveStore behaves when its file can be read but not written. Each test creates a
 * sound store, closes it, takes write access away with MakeReadOnly, reopens it, and gives access
 * back with MakeWritable while that store is still open. The immutable field records which of two
 * ways was used, so that MakeWritable undoes the right one. If the chattr way is needed and fails,
 * the test skips with the reason.
 */
using System.Diagnostics;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

/// <summary>A save file the player may not write: by its permissions, or marked immutable when the test runs as root (who ignores permissions).</summary>
public sealed class SaveStoreReadOnlyFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();
    private readonly string path;
    /// <summary>
    /// True only while the chattr mark is believed to be on the file; it stays false when file
    /// attributes were used.
    /// </summary>
    private bool immutable;

    public SaveStoreReadOnlyFileTests()
    {
        log.LineWritten += lines.Add;
        path = folder.File("save.db");
    }

    [SkippableFact]
    public void A_read_only_save_starts_with_its_progress_and_a_warning_and_is_saved_once_writable()
    {
        using (var first = SaveStore.Open(path, log))
        {
            first.SetInt("coins", 40);
            first.SetInt("stage", 3);
        }

        // Comes after the first store is closed, because that store has to write its two entries
        // first.
        Skip.IfNot(MakeReadOnly(out var reason), reason);
        using (var store = SaveStore.Open(path, log))
        {
            Assert.Equal(40, store.GetInt("coins"));
            var warning = Assert.Single(lines);
            Assert.Contains("save.db is read-only", warning.Message, StringComparison.Ordinal);
            Assert.Contains("new progress will not be kept", warning.Message, StringComparison.Ordinal);

            store.SetInt("coins", 41);
            store.RetryPendingWrites();
            // The failed retry loses nothing: the change to coins is still waiting, and no second
            // warning is logged.
            Assert.Equal(1, store.PendingWrites);
            Assert.Single(lines);

            MakeWritable();
            store.RetryPendingWrites();
            Assert.Equal(0, store.PendingWrites);
        }

        using var reopened = SaveStore.Open(path, log);
        // The 41 was waiting in memory, while the 3 was only ever in the file, so both sources
        // must end up together.
        Assert.Equal((41, 3), (reopened.GetInt("coins"), reopened.GetInt("stage")));
    }

    [SkippableFact]
    public void Retrying_against_a_lock_that_blocks_reading_returns_without_waiting_for_it()
    {
        // Creates the file with its entries table, which the insert below needs.
        SaveStore.Open(path, log).Dispose();
        Skip.IfNot(MakeReadOnly(out var reason), reason);
        using var store = SaveStore.Open(path, log);
        // Access comes back before the lock is taken, so the lock is the only thing left in the
        // store's way.
        MakeWritable();
        using var otherProgram = new SqliteConnection($"Data Source={path};Pooling=False");
        otherProgram.Open();
        using (var command = otherProgram.CreateCommand())
        {
            // Exclusive locking mode keeps the lock after COMMIT, until otherProgram is closed at
            // the end of the test.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('other', 'int', 1); COMMIT";
            command.ExecuteNonQuery();
        }

        var clock = Stopwatch.StartNew();
        store.SetInt("coins", 1);
        clock.Stop();

        Assert.Equal(1, store.PendingWrites);
        // A hang guard: reopening during play waits milliseconds, where opening at start-up waits two seconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the write waited {clock.Elapsed.TotalMilliseconds:F0} ms for the lock");
    }

    public void Dispose()
    {
        // Must come before the folder is disposed, because a file marked immutable cannot be
        // deleted.
        MakeWritable();
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A normal user is stopped by the read-only attribute alone, so that way reports success at
    /// once. A privileged process needs chattr, and only that way can return false with a reason.
    /// </summary>
    private bool MakeReadOnly(out string reason)
    {
        reason = "";
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return true;
        }

        immutable = Chattr("+i", out reason);
        return immutable;
    }

    private void MakeWritable()
    {
        if (immutable)
        {
            // If removing the mark fails, the flag stays true, so the later call from Dispose
            // tries again.
            immutable = !Chattr("-i", out _);
        }
        else if (File.Exists(path))
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }
    }

    private bool Chattr(string change, out string reason)
    {
        try
        {
            var start = new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true };
            using var process = Process.Start(start)!;
            // Read to the end before waiting for the exit; waiting first could hang if the error
            // pipe filled up.
            var errors = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            reason = $"root ignores file permissions and chattr {change} failed here: {errors}";
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = $"root ignores file permissions and chattr is not available: {e.Message}";
            return false;
        }
    }
}
