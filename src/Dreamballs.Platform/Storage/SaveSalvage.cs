using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// What still reads back from a damaged save file: every entry of its table, scanned row by row
/// without the key index (which may be what is damaged), without writing to the file.
/// </summary>
internal static class SaveSalvage
{
    /// <summary>
    /// The entries that read back, and how many rows could not be used (no key, no kind). A table that
    /// breaks off midway yields the rows before the break; a file that is no database yields none. Commits
    /// still in a -wal file are read when it can be; with none, the file is read without creating one.
    /// </summary>
    public static (Dictionary<string, StoredValue> Entries, int Lost) Read(string path)
    {
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var lost = 0;
        if (SaveDatabase.HeaderProblem(path) is not null)
        {
            return (entries, lost);
        }

        var snapshot = SaveDatabase.SnapshotConnectionString(path);
        string[] ways = File.Exists(path + "-wal") ? [SaveDatabase.ReadOnlyConnectionString(path), snapshot] : [snapshot];
        foreach (var connectionString in ways)
        {
            try
            {
                using var connection = new SqliteConnection(connectionString);
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = $"SELECT key, kind, value FROM {SaveDatabase.Table} NOT INDEXED";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    if (reader.IsDBNull(0) || reader.IsDBNull(1))
                    {
                        lost++;
                        continue;
                    }

                    var (key, value) = SaveFile.Entry(reader);
                    entries[key] = value;
                }

                return (entries, lost);
            }
            catch (SqliteException) when (entries.Count > 0 || lost > 0)
            {
                return (entries, lost);
            }
            catch (SqliteException)
            {
                // Nothing read this way (the -wal cannot be opened read-only, say): try the file alone.
            }
        }

        return (entries, lost);
    }
}
