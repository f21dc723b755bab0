using System.Diagnostics;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

/// <summary>Save files whose saved progress cannot be read at start-up stop the opening instead of being played over.</summary>
public sealed class SaveStoreOpenFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly PlatformLog log = new();

    [Fact]
    public void A_save_file_that_is_a_folder_is_refused_and_left_alone()
    {
        var path = folder.File("save.db");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var error = Assert.Throws<SaveStoreUnavailableException>(() => SaveStore.Open(path, log));

        Assert.Contains($"{path} is a folder", error.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_file_locked_against_reading_is_waited_for_briefly_then_refused()
    {
        var path = folder.File("save.db");
        using (var store = SaveStore.Open(path, log))
        {
            store.SetInt("coins", 5);
        }

        using var otherProgram = new SqliteConnection($"Data Source={path};Pooling=False");
        otherProgram.Open();
        using (var command = otherProgram.CreateCommand())
        {
            // Exclusive locking mode keeps the lock after the write, so nobody else can even read.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE entries SET value = 6; COMMIT";
            command.ExecuteNonQuery();
        }

        var clock = Stopwatch.StartNew();
        var error = Assert.Throws<SaveStoreUnavailableException>(() => SaveStore.Open(path, log));
        clock.Stop();

        Assert.Contains("locked by another program", error.Message, StringComparison.Ordinal);
        // A hang guard: the lock is waited for two seconds, where the library alone would wait thirty.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"opening waited {clock.Elapsed.TotalSeconds:F1} s");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
