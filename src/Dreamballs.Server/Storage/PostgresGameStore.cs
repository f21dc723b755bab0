using System.Data.Common;
using System.Threading.Channels;
using Npgsql;

namespace Dreamballs.Server.Storage;

/// <summary>
/// The game server's storage in PostgreSQL. Every request is its own transaction, so any number of server
/// instances can share the database. New registrations are handed out in batches: those that arrive
/// while one batch commits go into the next, which locks the counter row once for all of them, so the
/// numbers stay dense and unique (a batch commits whole or not at all) without one commit per number.
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // An arbitrary key under which the servers sharing a database take turns to migrate it.
    private const long SchemaLockKey = 0x44726561_6d62616c;
    private const int MaxBatch = 256;

    private readonly NpgsqlDataSource dataSource;
    private readonly Channel<Registration> registrations = Channel.CreateUnbounded<Registration>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task registering;

    public PostgresGameStore(string connectionString, long leaderboardStage = ServerSettings.DefaultLeaderboardStage)
        : base(leaderboardStage)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
        registering = Task.Run(RegisterBatchesAsync);
    }

    protected override string IntegerType => "BIGINT";

    protected override string LockCounterSql => "SELECT value FROM counters WHERE name = 'registration' FOR UPDATE";

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction) =>
        await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("key", SchemaLockKey));

    // A known account is answered by a plain read and never waits for the counter; a new one joins the next batch.
    public override async Task<long?> RegisterAsync(string account, string province, long now, Func<bool>? admitNew = null)
    {
        var known = await ReadAsync(async connection =>
            await ScalarAsync(connection, null, "SELECT registration FROM accounts WHERE account = @account", ("account", account)) as long?);
        if (known is not null || (admitNew is not null && !admitNew()))
        {
            return known;
        }

        var registration = new Registration(account, province, now);
        if (!registrations.Writer.TryWrite(registration))
        {
            throw new ObjectDisposedException(nameof(PostgresGameStore));
        }

        return await registration.Number.Task;
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await using var connection = await dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var result = await work(connection, transaction);
        await transaction.CommitAsync();
        return result;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await dataSource.OpenConnectionAsync();
        return await work(connection);
    }

    public override async ValueTask DisposeAsync()
    {
        registrations.Writer.TryComplete();
        await registering;
        await dataSource.DisposeAsync();
    }

    private async Task RegisterBatchesAsync()
    {
        var batch = new List<Registration>(MaxBatch);
        while (await registrations.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && registrations.Reader.TryRead(out var registration))
            {
                batch.Add(registration);
            }

            try
            {
                var numbers = await WriteAsync((connection, transaction) => RegisterAsync(connection, transaction, batch));
                batch.ForEach(r => r.Number.TrySetResult(numbers[r.Account]));
            }
            catch (Exception e)
            {
                batch.ForEach(r => r.Number.TrySetException(e));
            }

            batch.Clear();
        }
    }

    // Under the counter lock: accounts that registered meanwhile keep their number, the others get the
    // next ones in arrival order, and those that already qualify for the leaderboard are counted.
    private async Task<Dictionary<string, long>> RegisterAsync(DbConnection connection, DbTransaction transaction, List<Registration> batch)
    {
        var next = (long)(await ScalarAsync(connection, transaction, LockCounterSql))!;
        var accounts = batch.Select(r => r.Account).Distinct().ToArray();
        var numbers = new Dictionary<string, long>(StringComparer.Ordinal);
        await using (var known = Command(
            connection, transaction, "SELECT account, registration FROM accounts WHERE account = ANY(@accounts) AND registration IS NOT NULL", ("accounts", accounts)))
        await using (var reader = await known.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                numbers[reader.GetString(0)] = reader.GetInt64(1);
            }
        }

        var fresh = batch.DistinctBy(r => r.Account).Where(r => !numbers.ContainsKey(r.Account)).ToList();
        if (fresh.Count == 0)
        {
            return numbers;
        }

        fresh.ForEach(r => numbers[r.Account] = next++);
        await ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO accounts (account, province, registration, created_at, updated_at) " +
            "SELECT * FROM unnest(@accounts::text[], @provinces::text[], @numbers::bigint[], @nows::bigint[], @nows::bigint[]) " +
            "ON CONFLICT (account) DO UPDATE SET registration = excluded.registration, updated_at = excluded.updated_at",
            ("accounts", fresh.Select(r => r.Account).ToArray()),
            ("provinces", fresh.Select(r => r.Province).ToArray()),
            ("numbers", fresh.Select(r => numbers[r.Account]).ToArray()),
            ("nows", fresh.Select(r => r.Now).ToArray()));
        await ExecuteAsync(connection, transaction, "UPDATE counters SET value = @next WHERE name = 'registration'", ("next", next));
        var counted = new List<(string Province, long TestPlayer)>();
        await using (var count = Command(
            connection,
            transaction,
            "UPDATE accounts SET counted = 1 WHERE account = ANY(@accounts) AND counted = 0 AND " + Schema.CountedRule + " RETURNING province, test_player",
            ("accounts", fresh.Select(r => r.Account).ToArray()),
            ("stage", LeaderboardStage)))
        await using (var reader = await count.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                counted.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }

        foreach (var group in counted.GroupBy(c => c).OrderBy(g => g.Key.Province, StringComparer.Ordinal).ThenBy(g => g.Key.TestPlayer))
        {
            await AddToLeaderboardAsync(connection, transaction, group.Key.Province, group.Key.TestPlayer, group.Count());
        }

        return numbers;
    }

    private sealed record Registration(string Account, string Province, long Now)
    {
        public TaskCompletionSource<long> Number { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
