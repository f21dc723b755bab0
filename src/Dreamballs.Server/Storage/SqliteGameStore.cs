using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Server.Storage;

/// <summary>
/// The game server's storage in one SQLite file: WAL journal with synchronous=FULL, so a write that was
/// answered survives a crash; one queued writer and pooled readers, which WAL lets run alongside it.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;
    private readonly SqliteConnection writer;
    private readonly SqliteWriteQueue writes;

    public SqliteGameStore(string path, long leaderboardStage = ServerSettings.DefaultLeaderboardStage)
        : base(leaderboardStage)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        writer = new SqliteConnection(connectionString);
        writer.Open();
        using (var pragma = writer.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";
            pragma.ExecuteNonQuery();
        }

        writes = new SqliteWriteQueue(writer);
    }

    protected override string IntegerType => "INTEGER";

    // The single writer already serialises every write.
    protected override string LockCounterSql => "SELECT value FROM counters WHERE name = 'registration'";

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work) => writes.EnqueueAsync(work);

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        return await work(connection);
    }

    public override async ValueTask DisposeAsync()
    {
        await writes.DisposeAsync();
        await writer.DisposeAsync();
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }
}
