using Dreamballs.Platform.Services;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// The file side of a save store: one open connection that reads every entry once and commits each batch
/// of changes in one transaction, so a failed batch leaves the file as it was.
/// </summary>
internal sealed class SaveFile : IDisposable
{
    /// <summary>How long opening at start-up waits for another program's lock, per statement.</summary>
    public const int StartLockWaitMilliseconds = 2000;

    /// <summary>How long a commit or a reopening during play waits for another program's lock: well under a frame, since what fails is retried.</summary>
    public const int PlayLockWaitMilliseconds = 10;

    private SaveFile(SqliteConnection connection) => Connection = connection;

    /// <summary>The open connection; tests inject faults through it.</summary>
    internal SqliteConnection Connection { get; }

    /// <summary>
    /// Opens <paramref name="path"/> for reading and writing, creating it when missing. A file that is not a
    /// readable store is moved aside with one warning and a fresh one is made. Faults of the file (lock, full
    /// disk, no access) propagate; a lock is waited for <paramref name="lockWaitMilliseconds"/> per statement.
    /// </summary>
    public static SaveFile Open(string path, PlatformLog log, int lockWaitMilliseconds)
    {
        var connection = SaveDatabase.TryOpen(path, lockWaitMilliseconds, out var problem);
        if (connection is null)
        {
            var aside = CorruptSaveFile.MoveAside(path, DateTime.UtcNow);
            log.Warning($"Save file {path} is unreadable ({problem}); moved it to {aside} and started a fresh store.");
            connection = SaveDatabase.TryOpen(path, lockWaitMilliseconds, out problem)
                ?? throw new IOException($"A fresh save file at {path} is unreadable: {problem}");
        }

        return new SaveFile(connection);
    }

    /// <summary>Every entry of the file as it is on disk, read without locks or writes; null with the reason when unreadable.</summary>
    public static Dictionary<string, StoredValue>? ReadSnapshot(string path, out string problem)
    {
        using var connection = SaveDatabase.TryOpenSnapshot(path, out problem);
        return connection is null ? null : ReadAll(connection);
    }

    /// <summary>Every entry; called once after opening, then commits wait only briefly for locks.</summary>
    public Dictionary<string, StoredValue> ReadAll()
    {
        var entries = ReadAll(Connection);
        SaveDatabase.SetLockWait(Connection, PlayLockWaitMilliseconds);
        return entries;
    }

    /// <summary>Writes each change (a value, or null to delete the key) in one transaction; on a fault nothing is written and it propagates.</summary>
    public void Commit(IEnumerable<KeyValuePair<string, StoredValue?>> changes)
    {
        using var transaction = Connection.BeginTransaction(deferred: false);
        foreach (var (key, value) in changes)
        {
            using var command = Connection.CreateCommand();
            command.Transaction = transaction;
            // Keys and values only ever travel as parameters.
            command.Parameters.AddWithValue("$key", key);
            if (value is { } stored)
            {
                command.CommandText = $"INSERT INTO {SaveDatabase.Table} (key, kind, value) VALUES ($key, $kind, $value) "
                    + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                command.Parameters.AddWithValue("$kind", stored.Kind.ToName());
                command.Parameters.AddWithValue("$value", stored.Raw ?? DBNull.Value);
            }
            else
            {
                command.CommandText = $"DELETE FROM {SaveDatabase.Table} WHERE key = $key";
            }

            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose() => Connection.Dispose();

    private static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection)
    {
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!HasTable(connection))
        {
            return entries;
        }

        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {SaveDatabase.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var kind = SaveValueKindNames.FromName(reader.GetString(1));
            entries[reader.GetString(0)] = new StoredValue(kind, reader.IsDBNull(2) ? null : reader.GetValue(2));
        }

        return entries;
    }

    // A snapshot of a store that never got its table reads as empty.
    private static bool HasTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = '{SaveDatabase.Table}'";
        return command.ExecuteScalar() is not null;
    }
}
