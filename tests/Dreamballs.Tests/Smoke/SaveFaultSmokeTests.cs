/*
 * Starts the real game headless against a save location spoiled in one of five ways, then checks
 * its exit code and error text. Each row of Faults names a fault, which Prepare turns into files
 * or a held lock in this test's temporary folder; the path it returns becomes --save-dir. In the
 * lock cases the connection in otherProgram has to stay open for the whole game run, so it is
 * closed in Dispose and not in Prepare.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Tests.Smoke;

/// <summary>A save folder or file the game cannot use, met by the executable: a start with a warning, or a message and an exit code; never a stack trace.</summary>
public sealed class SaveFaultSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-save-fault-").FullName;
    private SqliteConnection? otherProgram;

    /// <summary>
    /// The first value must match a case in Prepare, which throws on an unknown name. The exit code
    /// is 0 only for the write lock, where the game still plays its 30 frames.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "empty --save-dir", 2, "--save-dir needs a folder name" },
        { "--save-dir is a file", 1, "is a file, not a folder: choose another with --save-dir DIR" },
        { "save.db is a folder", 1, "is a folder" },
        { "save.db locked against reading", 1, "is locked by another program" },
        { "save.db locked against writing", 0, "progress is kept in memory" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_fault_ends_in_a_message_or_a_warned_start(string fault, int exitCode, string message)
    {
        var saveDir = Prepare(fault);

        var run = GameProcess.Run(["--headless", "--frames", "30", "--save-dir", saveDir], withDisplay: false);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        otherProgram?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string Prepare(string fault)
    {
        var save = Path.Combine(folder, "save.db");
        switch (fault)
        {
            case "empty --save-dir":
                return "";
            case "--save-dir is a file":
                File.WriteAllText(save, "");
                return save;
            case "save.db is a folder":
                Directory.CreateDirectory(save);
                break;
            case "save.db locked against reading":
                // The store is created first because the INSERT below needs its entries table.
                CreateStore(save);
                // Exclusive locking mode keeps the lock after the write.
                HoldLock(save, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('other', 'int', 1); COMMIT");
                break;
            case "save.db locked against writing":
                // An empty store, so the game's first start writes at once and meets the lock.
                CreateStore(save);
                // Takes SQLite's write lock and leaves the transaction open: others can still read
                // the store but not write to it until the connection closes.
                HoldLock(save, "BEGIN IMMEDIATE");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        return folder;
    }

    private static void CreateStore(string path)
    {
        using var log = new PlatformLog();
        SaveStore.Open(path, log).Dispose();
    }

    private void HoldLock(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file and so releases the
        // lock.
        otherProgram = new SqliteConnection($"Data Source={path};Pooling=False");
        otherProgram.Open();
        using var command = otherProgram.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
