/*
 * Keeps accounts, registration numbers and leaderboard totals in step through SQL that both
 * dialects understand. The public methods hand a function to WriteAsync, which gives it a
 * transaction, or to ReadAsync, and that function runs its statements through Command,
 * ExecuteAsync and ScalarAsync. MigrateAsync has to come first, because the rest relies on its
 * tables and on the counter row it inserts. Registering, updating and inserting can each make an
 * account due for the leaderboard; CountAsync then sets its counted flag and raises the province's
 * total in the same transaction, so that neither changes without the other.
 */
using System.Data.Common;
using System.Globalization;

namespace Dreamballs.Server.Storage;

/// <summary>
/// The statements both databases share (both read "@name" parameters, ON CONFLICT and RETURNING). A
/// dialect decides how work reaches a connection and how the registration counter is locked.
/// <paramref name="leaderboardStage"/> is the highest stage an account must report for its pass to count.
/// </summary>
public abstract class SqlGameStore(long leaderboardStage) : IGameStore
{
    /// <summary>
    /// FindAccountAsync reads these columns by position, so a change of order here must be made
    /// there too.
    /// </summary>
    private const string AccountColumns =
        "account, province, registration, kill_count, watch_ad_count, skillup_ad_count, revive_count, " +
        "continue_login_count, finish_count, highest_stage, passed, player_data, nickname, meter_distance, test_player, counted";

    // Marks the account counted once it meets the rule, answering its province and kind that one time.
    private const string CountSql = "UPDATE accounts SET counted = 1 WHERE account = @account AND counted = 0 AND " + Schema.CountedRule +
        " RETURNING province, test_player";

    // Whether the row a write returns is due to be counted, so the count is only attempted then.
    private const string DueSql = " RETURNING CASE WHEN counted = 0 AND " + Schema.CountedRule + " THEN 1 ELSE 0 END";

    /// <summary>
    /// The fields of an update that Schema.CountedRule looks at. The rule also reads the
    /// registration number, but no AccountField sets that; registering does its own counting. A
    /// field added to the rule belongs here as well, or updates to it would not trigger a count.
    /// </summary>
    private static readonly AccountField[] CountingFields = [AccountField.Passed, AccountField.HighestStage, AccountField.TestPlayer];

    protected long LeaderboardStage { get; } = leaderboardStage;

    /// <summary>The dialect's 64-bit integer column type.</summary>
    protected abstract string IntegerType { get; }

    /// <summary>Reads the registration counter and holds it until the transaction ends.</summary>
    protected abstract string LockCounterSql { get; }

    /// <summary>Runs <paramref name="work"/> in a transaction that is committed before the task completes.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work);

    /// <summary>
    /// Runs the work on a connection without handing it a transaction, which is why the reading
    /// methods pass null for it.
    /// </summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work);

    /// <summary>Keeps other servers from migrating the same database at the same time.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// All missing versions are applied in one transaction, so a failure or cancellation halfway
    /// leaves before the commit.
    /// </summary>
    public Task MigrateAsync(CancellationToken cancellationToken) => WriteAsync(async (connection, transaction) =>
    {
        // Taken before the version is read; otherwise two servers could both see the old version
        // and apply the same statements.
        await LockSchemaAsync(connection, transaction);
        await ExecuteAsync(connection, transaction, $"CREATE TABLE IF NOT EXISTS schema_version (version {IntegerType} NOT NULL)");
        // The table holds one row per applied version. MAX over an empty table is NULL, which
        // fails the pattern and gives 0, a new database.
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version") is long version ? version : 0;
        // Statements written for an older schema might not fit a newer one, so the server refuses
        // to start on it.
        if (current > Schema.Versions.Count)
        {
            throw new InvalidOperationException($"the database has schema version {current}, newer than this server's {Schema.Versions.Count}");
        }

        // Entry v leads from version v to v + 1: a database at version 1 skips Versions[0], runs
        // Versions[1] and records 2. New versions must therefore be appended, and the existing
        // ones keep their place.
        for (var v = (int)current; v < Schema.Versions.Count; v++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            foreach (var statement in Schema.Versions[v])
            {
                // Replaced in the text because a column type cannot be a parameter, and these
                // statements are run without any.
                var sql = statement.Replace("{int}", IntegerType, StringComparison.Ordinal)
                    .Replace("{stage}", LeaderboardStage.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                await ExecuteAsync(connection, transaction, sql);
            }

            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", ("version", (long)v + 1));
        }

        return current;
    });

    // All in one write: with the single writer of SQLite a known account is answered as quickly as by a
    // read, and a new one takes no second trip. PostgreSQL reads first and batches the new ones.
    public virtual Task<long?> RegisterAsync(string account, string province, long now, Func<bool>? admitNew = null) =>
        WriteAsync<long?>(async (connection, transaction) =>
        {
            // The account as stored so far, if at all: its number, or whether it already passed.
            (long? Registration, bool Passed)? stored = null;
            // The block closes the reader before the statements below use the same connection.
            await using (var find = Command(connection, transaction, "SELECT registration, passed FROM accounts WHERE account = @account", ("account", account)))
            await using (var reader = await find.ExecuteReaderAsync())
            {
                if (await reader.ReadAsync())
                {
                    // An account can be stored without a number, when an update or insert created
                    // it before its first registration; it is then found here with a null
                    // Registration.
                    stored = (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetInt64(1) == 1);
                }
            }

            // Returns before admitNew is asked and the counter is locked, so a repeated call uses
            // up no allowance and no number.
            if (stored?.Registration is long known)
            {
                return known;
            }

            if (admitNew is not null && !admitNew())
            {
                return null;
            }

            // The counter holds how many numbers were given out, which is also the next number: at
            // 7 this account gets 7 and the counter becomes 8. The first account gets 0. The lock
            // keeps two transactions from reading the same value.
            var next = (long)(await ScalarAsync(connection, transaction, LockCounterSql))!;
            // A stored account only gains its number and keeps its province; the one passed in
            // serves new rows alone.
            await ExecuteAsync(
                connection,
                transaction,
                stored is null
                    ? "INSERT INTO accounts (account, province, registration, created_at, updated_at) VALUES (@account, @province, @registration, @now, @now)"
                    : "UPDATE accounts SET registration = @registration, updated_at = @now WHERE account = @account",
                ("account", account),
                ("province", province),
                ("registration", next),
                ("now", now));
            await ExecuteAsync(connection, transaction, "UPDATE counters SET value = value + 1 WHERE name = 'registration'");
            // The number may be the last thing a claimed pass was waiting for. A row inserted just
            // now has passed = 0 and cannot qualify.
            if (stored?.Passed == true)
            {
                await CountAsync(connection, transaction, account);
            }

            return next;
        });

    public Task UpdateAsync(AccountUpdate update, long now) => WriteAsync(async (connection, transaction) =>
    {
        var parameters = new List<(string, object?)> { ("account", update.Account), ("province", update.Province), ("now", now) };
        var columns = new List<string>();
        var values = new List<string>();
        var sets = new List<string>();
        foreach (var (field, value) in update.Values)
        {
            var column = Schema.Column(field);
            sets.Add($"{column} = excluded.{column}");
            if (field == AccountField.Province)
            {
                // Province is already among the fixed columns of the insert, and naming it twice
                // would be an SQL error. So its value replaces the parameter at index 1, which
                // must stay the province's place in the list above. Its SET entry, added just
                // before, is what lets an existing account change province.
                parameters[1] = ("province", value);
                continue;
            }

            // Numbered by the columns collected so far, so a skipped province leaves no gap in the
            // names.
            var name = "v" + columns.Count;
            columns.Add(column);
            values.Add("@" + name);
            parameters.Add((name, value));
        }

        // Keeps the SET list from being empty when the update holds no fields. created_at is left
        // out of it, so an existing account keeps its first time.
        sets.Add("updated_at = excluded.updated_at");
        var extraColumns = string.Concat(columns.Select(c => ", " + c));
        var extraValues = string.Concat(values.Select(v => ", " + v));
        var upsert = $"INSERT INTO accounts (account, province, created_at, updated_at{extraColumns}) " +
            $"VALUES (@account, @province, @now, @now{extraValues}) " +
            $"ON CONFLICT (account) DO UPDATE SET {string.Join(", ", sets)}";
        // Updates that touch none of the counting fields cannot make an account due, so they skip
        // the check. The others get the answer from the upsert itself and go on to CountAsync only
        // when it is 1.
        if (!update.Values.Any(pair => CountingFields.Contains(pair.Key)))
        {
            await ExecuteAsync(connection, transaction, upsert, [.. parameters]);
        }
        else if (IsDue(await ScalarAsync(connection, transaction, upsert + DueSql, [.. parameters, ("stage", LeaderboardStage)])))
        {
            await CountAsync(connection, transaction, update.Account);
        }

        // WriteAsync needs a result; callers see a plain Task and never this value.
        return 0;
    });

    public Task<bool> InsertAsync(AccountUpdate update, long now) => WriteAsync(async (connection, transaction) =>
    {
        var values = update.Values.Select(pair => (Column: Schema.Column(pair.Key), pair.Value)).ToList();
        // The column has no default, so the province must be listed exactly once: from the
        // update's fields if set there, else from its Province.
        if (!update.Values.Any(pair => pair.Key == AccountField.Province))
        {
            values.Add(("province", update.Province));
        }

        var columns = values.Select(v => v.Column).ToList();
        var parameters = values.Select((v, i) => ("v" + i, (object?)v.Value)).ToList();
        var inserted = await ExecuteAsync(
            connection,
            transaction,
            $"INSERT INTO accounts (account, created_at, updated_at{string.Concat(columns.Select(c => ", " + c))}) " +
            $"VALUES (@account, @now, @now{string.Concat(parameters.Select(p => ", @" + p.Item1))}) ON CONFLICT (account) DO NOTHING",
            [("account", update.Account), ("now", now), .. parameters]);
        // ON CONFLICT DO NOTHING affects no row for a known account, so 1 means new. Inserted rows
        // have no registration number, so under the rule only a test player that claims a pass is
        // counted here.
        if (inserted == 1)
        {
            await CountAsync(connection, transaction, update.Account);
        }

        return inserted == 1;
    });

    // The dialects answer the flag as a 32- or a 64-bit integer.
    private static bool IsDue(object? value) => value is not null && Convert.ToInt64(value, CultureInfo.InvariantCulture) == 1;

    /// <summary>Counts the account on the leaderboard if it now meets the rule and was not counted before.</summary>
    protected async Task CountAsync(DbConnection connection, DbTransaction transaction, string account)
    {
        // Stays null when the statement changed no row, because the rule is not met or the account
        // was counted before. The column is NOT NULL, so a changed row cannot be mistaken for
        // that.
        string? province = null;
        long kind = 0;
        await using (var command = Command(connection, transaction, CountSql, ("account", account), ("stage", LeaderboardStage)))
        await using (var reader = await command.ExecuteReaderAsync())
        {
            if (await reader.ReadAsync())
            {
                (province, kind) = (reader.GetString(0), reader.GetInt64(1));
            }
        }

        if (province is not null)
        {
            await AddToLeaderboardAsync(connection, transaction, province, kind, 1);
        }
    }

    /// <summary>
    /// Adds to the total in a single statement, creating the row on a province's first count: a
    /// stored 4 and a passed 1 give 5. It must run in the transaction that set the counted flags,
    /// with players equal to the number of accounts flagged.
    /// </summary>
    protected static Task AddToLeaderboardAsync(DbConnection connection, DbTransaction transaction, string province, long testPlayer, long players) =>
        ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO leaderboard (province, test_player, players) VALUES (@province, @test, @players) " +
            "ON CONFLICT (province, test_player) DO UPDATE SET players = leaderboard.players + excluded.players",
            ("province", province),
            ("test", testPlayer),
            ("players", players));

    public Task<string?> FindPassedProvinceAsync(string account) => ReadAsync(async connection =>
        await ScalarAsync(connection, null, "SELECT province FROM accounts WHERE account = @account AND counted = 1 AND test_player = 0", ("account", account)) as string);

    /// <summary>
    /// Reads the kept totals instead of the accounts. A province without a counted account has no
    /// row, so it is missing rather than 0, and the rows come in no set order.
    /// </summary>
    public Task<IReadOnlyList<ProvinceCount>> CountPassedAsync(bool testPlayers = false) => ReadAsync<IReadOnlyList<ProvinceCount>>(async connection =>
    {
        var counts = new List<ProvinceCount>();
        await using var command = Command(
            connection, null, "SELECT province, players FROM leaderboard WHERE test_player = @test", ("test", testPlayers ? 1L : 0L));
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            counts.Add(new ProvinceCount(reader.GetString(0), reader.GetInt64(1)));
        }

        return counts;
    });

    /// <summary>
    /// Accounts without player data are dropped before the limit applies, so they take no places.
    /// Equal distances are ordered by the earlier creation and then by account, which keeps the
    /// order the same between calls.
    /// </summary>
    public Task<IReadOnlyList<string>> PassedPlayersAsync(string province, int limit) => ReadAsync<IReadOnlyList<string>>(async connection =>
    {
        var players = new List<string>();
        await using var command = Command(
            connection,
            null,
            "SELECT player_data FROM accounts WHERE counted = 1 AND province = @province AND test_player = 0 " +
            "AND player_data IS NOT NULL AND player_data <> '' ORDER BY meter_distance DESC, created_at, account LIMIT @limit",
            ("province", province),
            ("limit", (long)limit));
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            players.Add(reader.GetString(0));
        }

        return players;
    });

    public Task<AccountRecord?> FindAccountAsync(string account) => ReadAsync(async connection =>
    {
        await using var command = Command(connection, null, $"SELECT {AccountColumns} FROM accounts WHERE account = @account", ("account", account));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            return null;
        }

        // Positions follow AccountColumns. Only registration, player_data and nickname may be NULL
        // in the schema, so just 2, 11 and 12 are tested; flags are stored as integers, hence the
        // comparisons with 0.
        return new AccountRecord(
            reader.GetString(0),
            reader.GetString(1),
            reader.IsDBNull(2) ? null : reader.GetInt64(2),
            reader.GetInt64(3),
            reader.GetInt64(4),
            reader.GetInt64(5),
            reader.GetInt64(6),
            reader.GetInt64(7),
            reader.GetInt64(8),
            reader.GetInt64(9),
            reader.GetInt64(10) != 0,
            reader.IsDBNull(11) ? null : reader.GetString(11),
            reader.IsDBNull(12) ? null : reader.GetString(12),
            reader.GetInt64(13),
            reader.GetInt64(14) != 0,
            reader.GetInt64(15) != 0);
    });

    public Task<StorageTotals> ReadTotalsAsync() => ReadAsync(async connection =>
    {
        // SUM over an empty leaderboard is NULL, which COALESCE turns into 0. PostgreSQL widens
        // the sum of BIGINT values to numeric, and the cast brings it back to the 64-bit type read
        // below.
        await using var command = Command(
            connection,
            null,
            "SELECT (SELECT value FROM counters WHERE name = 'registration'), " +
            $"(SELECT CAST(COALESCE(SUM(players), 0) AS {IntegerType}) FROM leaderboard WHERE test_player = 0)");
        await using var reader = await command.ExecuteReaderAsync();
        // A SELECT without a FROM clause yields exactly one row, so the answer needs no check.
        await reader.ReadAsync();
        return new StorageTotals(reader.GetInt64(0), reader.GetInt64(1));
    });

    /// <summary>
    /// The caller owns the command and must dispose it. Names are given without the "@" used in the
    /// SQL, and a null value is sent as SQL NULL.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>
    /// Answers the number of rows affected, which InsertAsync uses to tell a new account from a
    /// known one.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Answers null both when there is no row and when the value is SQL NULL, so an unknown account
    /// and one without a number look the same to a caller.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }
}
