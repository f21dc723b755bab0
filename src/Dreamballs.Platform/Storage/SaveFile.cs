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
    /// readable store is moved aside, as the copy of what could not be read, and a fresh one is made holding
    /// every entry that still reads back; one warning tells. Faults of the file (lock, full disk, no access)
    /// propagate; a lock is waited for <paramref name="lockWaitMilliseconds"/> per statement.
    /// </summary>
    /// <exception cref="SaveStoreUnavailableException">The file is another program's database: it is left as it is.</exception>
    public static SaveFile Open(string path, PlatformLog log, int lockWaitMilliseconds)
    {
        var connection = SaveDatabase.TryOpen(path, lockWaitMilliseconds, out var problem);
        if (connection is not null)
        {
            return new SaveFile(connection);
        }

        var (salvaged, lost) = SaveSalvage.Read(path);
        var aside = CorruptSaveFile.MoveAside(path, DateTime.UtcNow);
        var file = new SaveFile(SaveDatabase.TryOpen(path, lockWaitMilliseconds, out var freshProblem)
            ?? throw new IOException($"A fresh save file at {path} is unreadable: {freshProblem}"));
        if (salvaged.Count == 0)
        {
            log.Warning($"Save file {path} is unreadable ({problem}); moved it to {aside} and started a fresh store.");
            return file;
        }

        file.Commit(salvaged.Select(entry => KeyValuePair.Create(entry.Key, (StoredValue?)entry.Value)));
        var dropped = lost > 0 ? $"; {lost} row(s) without a key or a kind are only in the copy" : "";
        log.Warning($"Save file {path} is damaged ({problem}); moved it to {aside} and started a fresh store with the {salvaged.Count} entries that still read back{dropped}.");
        return file;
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
                command.Parameters.AddWithValue("$kind", stored.KindName);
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
        if (!SaveDatabase.HasTable(connection))
        {
            return entries;
        }

        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {SaveDatabase.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var (key, value) = Entry(reader);
            entries[key] = value;
        }

        return entries;
    }

    /// <summary>The row at the reader's position, of a table that holds no row without a key or a kind.</summary>
    internal static (string Key, StoredValue Value) Entry(SqliteDataReader reader)
    {
        var kindName = reader.GetString(1);
        var kind = SaveValueKindNames.FromName(kindName);
        var value = new StoredValue(kind, reader.IsDBNull(2) ? null : reader.GetValue(2), kind == SaveValueKind.Unknown ? kindName : null);
        return (reader.GetString(0), value);
    }
}
