using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Storage;

/// <summary>Opens a save file as a connection ready for use: journal and sync settings, the table, its shape.</summary>
internal static class SaveDatabase
{
    public const string Table = "entries";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] ExpectedColumns = ["key", "kind", "value"];

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>
    /// The open connection, or null with the reason when the file is not a readable save store (not a
    /// database, damaged pages, an entries table of another shape, or rows without a key or a kind). Other
    /// failures propagate, among them an <see cref="IOException"/> when the file or a journal companion
    /// cannot be written. A lock held by another program is waited for <paramref name="lockWaitMilliseconds"/>
    /// at most per statement.
    /// </summary>
    /// <exception cref="SaveStoreUnavailableException">The file is another program's database: it is left as it is.</exception>
    public static SqliteConnection? TryOpen(string path, int lockWaitMilliseconds, out string problem)
    {
        // A file that is not a database at all is never handed to SQLite, which could drop its companions.
        if (HeaderProblem(path) is { } header)
        {
            problem = header;
            return null;
        }

        CheckWritable(path);
        return OpenChecked(path, ConnectionString(path, SqliteOpenMode.ReadWriteCreate), out problem, connection => SetLockWait(connection, lockWaitMilliseconds), connection =>
        {
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            // No declared type on value: each value keeps its own storage class (integer, real, text).
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
        });
    }

    /// <summary>
    /// A read-only connection to the file as it is on disk, taking no locks and creating no companion
    /// files, so it works on a full disk or a read-only file system. Commits still in the -wal file are
    /// not seen. Null with the reason when the file is not a readable save store.
    /// </summary>
    /// <exception cref="SaveStoreUnavailableException">The file is another program's database.</exception>
    public static SqliteConnection? TryOpenSnapshot(string path, out string problem)
    {
        if (HeaderProblem(path) is { } header)
        {
            problem = header;
            return null;
        }

        return OpenChecked(path, SnapshotConnectionString(path), out problem, _ => { }, _ => { });
    }

    /// <summary>Reads the file as it is on disk, without locks, companions or writes; commits still in the -wal file are not seen.</summary>
    public static string SnapshotConnectionString(string path) =>
        // As a URI the path is percent-encoded, so none of its characters can add parameters.
        ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);

    /// <summary>Reads the file and its -wal without writing to it.</summary>
    public static string ReadOnlyConnectionString(string path) => ConnectionString(path, SqliteOpenMode.ReadOnly);

    /// <summary>
    /// Opens a connection, runs <paramref name="prepare"/>, checks that the file is not another program's
    /// database and then its integrity, shape and rows before anything is written (so a rejected file is
    /// moved aside or left unchanged), then runs <paramref name="setUp"/>. Null with the reason when the
    /// file is not a readable save store; other failures propagate.
    /// </summary>
    private static SqliteConnection? OpenChecked(string path, string connectionString, out string problem, Action<SqliteConnection> prepare, Action<SqliteConnection> setUp)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            prepare(connection);
            if (ForeignObjects(connection) is { Count: > 0 } foreign)
            {
                throw new SaveStoreUnavailableException($"the save file {path} is another program's database (it holds {string.Join(", ", foreign)}); the game leaves it as it is");
            }

            problem = IntegrityProblem(connection) ?? ShapeProblem(connection) ?? RowProblem(connection) ?? "";
            if (problem.Length == 0)
            {
                setUp(connection);
                return connection;
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        connection.Dispose();
        return null;
    }

    /// <summary>
    /// Throws when the file or one of its journal companions exists but cannot be opened for writing. SQLite
    /// would open such a file for reading only and create its companions read-only too, so that the store
    /// could not be written even after the player makes the file writable again.
    /// </summary>
    private static void CheckWritable(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm" }.Where(File.Exists))
        {
            try
            {
                using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"{Path.GetFileName(file)} is read-only", e);
            }
        }
    }

    /// <summary>Makes every later statement on <paramref name="connection"/> wait this long at most for a lock.</summary>
    public static void SetLockWait(SqliteConnection connection, int milliseconds) =>
        Execute(connection, $"PRAGMA busy_timeout = {milliseconds}");

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // Without pooling the file handle closes on dispose, so the file can be moved or deleted.
        Pooling = false,
        // A negative timeout ends the library's own retry loop (whole seconds, 30 by default) at the first
        // busy answer, so SQLite's busy_timeout alone decides how long a lock is waited for.
        DefaultTimeout = -1,
    }.ToString();

    private static string? IntegrityProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict == "ok")
        {
            return null;
        }

        // SQLite lists every damaged cell, one per line: the first few tell enough for a log line.
        var findings = (verdict ?? "no answer").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var shown = string.Join("; ", findings.Take(3));
        return findings.Length > 3 ? $"integrity check: {shown}; and {findings.Length - 3} more" : $"integrity check: {shown}";
    }

    /// <summary>An empty or missing file is a new store; anything else must start with the SQLite magic.</summary>
    public static string? HeaderProblem(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return null;
        }

        Span<byte> header = stackalloc byte[Magic.Length];
        using var stream = file.OpenRead();
        var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return read == Magic.Length && header.SequenceEqual(Magic) ? null : "not a database";
    }

    /// <summary>
    /// What the file holds beside the entries table and its key index, as "table notes" and the like:
    /// anything there belongs to another program. SQLite's own tables do not count.
    /// </summary>
    private static List<string> ForeignObjects(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' AND NOT (type = 'table' AND name = '{Table}') ORDER BY type, name";
        using var reader = command.ExecuteReader();
        var objects = new List<string>();
        while (reader.Read())
        {
            objects.Add($"{reader.GetString(0)} {reader.GetString(1)}");
        }

        return objects;
    }

    /// <summary>Rows that cannot be read as entries: a key or a kind that is null (a table made without the constraints).</summary>
    private static string? RowProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM {Table} WHERE key IS NULL OR kind IS NULL";
        var count = HasTable(connection) ? (long)command.ExecuteScalar()! : 0;
        return count == 0 ? null : $"{count} entries without a key or a kind";
    }

    /// <summary>Whether the entries table exists; a store that never got it reads as empty.</summary>
    public static bool HasTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = '{Table}'";
        return command.ExecuteScalar() is not null;
    }

    /// <summary>No entries table yet is fine; one of another shape is not.</summary>
    private static string? ShapeProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, pk FROM pragma_table_info('{Table}') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        var keyIsPrimary = false;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            columns.Add(name);
            keyIsPrimary |= name == "key" && reader.GetInt64(1) == 1;
        }

        return columns.Count == 0 || (columns.SequenceEqual(ExpectedColumns) && keyIsPrimary)
            ? null
            : $"table {Table} has columns ({string.Join(", ", columns)}), expected (key primary key, kind, value)";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
