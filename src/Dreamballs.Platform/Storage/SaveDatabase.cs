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
    /// database, damaged pages, or an entries table of another shape). Other failures propagate.
    /// </summary>
    public static SqliteConnection? TryOpen(string path, out string problem)
    {
        // A file that is not a database at all is never handed to SQLite, which could drop its companions.
        if (HeaderProblem(path) is { } header)
        {
            problem = header;
            return null;
        }

        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Checks run before any write, so a rejected file is moved aside unchanged.
            problem = IntegrityProblem(connection) ?? ShapeProblem(connection) ?? "";
            if (problem.Length == 0)
            {
                Execute(connection, "PRAGMA journal_mode=WAL");
                Execute(connection, "PRAGMA synchronous=FULL");
                // No declared type on value: each value keeps its own storage class (integer, real, text).
                Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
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

        if (problem.Length == 0)
        {
            return connection;
        }

        connection.Dispose();
        return null;
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Without pooling the file handle closes on dispose, so the file can be moved or deleted.
        Pooling = false,
    }.ToString();

    private static string? IntegrityProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        return verdict == "ok" ? null : $"integrity check: {verdict}";
    }

    /// <summary>An empty or missing file is a new store; anything else must start with the SQLite magic.</summary>
    private static string? HeaderProblem(string path)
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
