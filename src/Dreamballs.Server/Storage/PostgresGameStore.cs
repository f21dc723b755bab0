using System.Data.Common;
using Npgsql;

namespace Dreamballs.Server.Storage;

/// <summary>
/// The game server's storage in PostgreSQL. Every request is its own transaction, so any number of server
/// instances can share the database; the registration counter row is locked while a number is handed out.
/// </summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    // An arbitrary key under which the servers sharing a database take turns to migrate it.
    private const long SchemaLockKey = 0x44726561_6d62616c;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string IntegerType => "BIGINT";

    protected override string LockCounterSql => "SELECT value FROM counters WHERE name = 'registration' FOR UPDATE";

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction) =>
        await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("key", SchemaLockKey));

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var result = await work(connection, transaction);
        await transaction.CommitAsync();
        return result;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        return await work(connection);
    }

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
