/*
 * Tests the registration counter on PostgreSQL with two situations that are hard to reach by plain
 * requests: a counter row locked by another transaction, and a server killed amid registrations.
 * Both tests take a database of their own from the shared fixture, and are skipped without a
 * PostgreSQL server. The first holds the lock on its own connection while it sends logins. The
 * second notes the answered numbers, kills the server process, starts another server on the same
 * database and compares the answers with the stored rows.
 */
using System.Collections.Concurrent;
using Dreamballs.Server.Tests.Support;
using Npgsql;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>Registration numbers on PostgreSQL: known accounts never wait for the counter, new ones stay dense through kills.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresRegistrationTests(PostgresFixture postgres)
{
    [SkippableFact]
    public async Task A_known_account_is_answered_while_the_counter_is_locked_and_a_new_one_waits_for_it()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        var database = await postgres.NewDatabaseAsync();
        await using var server = await RunningServer.StartAsync("--Server:Postgres=" + database);
        var known = TestAccounts.New();
        Assert.Equal((200, "0"), await server.GetAsync($"TavroFisrstLogin?account={known}&"));

        // Declared outside the block so that it can be awaited after the lock is gone.
        Task<(int, string)> waiting;
        await using (var holder = new NpgsqlConnection(database))
        {
            await holder.OpenAsync();
            await using var transaction = await holder.BeginTransactionAsync();
            await using (var lockCounter = new NpgsqlCommand("SELECT value FROM counters WHERE name = 'registration' FOR UPDATE", holder, transaction))
            {
                // FOR UPDATE locks the counter row until the transaction ends, so running the
                // query is the point and its value is not needed.
                await lockCounter.ExecuteScalarAsync();
            }
            // Bounded only so that a login stuck behind the lock fails the test instead of hanging it.
            Assert.Equal((200, "0"), await server.GetAsync($"TavroFisrstLogin?account={known}&").WaitAsync(TimeSpan.FromSeconds(30)));
            // Not awaited here: the login needs the counter, and the lock on it is released only
            // by the rollback that follows.
            waiting = server.GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&");
            await transaction.RollbackAsync();
        }

        // The new account gets 1, so the repeated login of the known one used up no number.
        Assert.Equal((200, "1"), await waiting);
    }

    [SkippableFact]
    public async Task Numbers_stay_dense_and_unique_when_the_server_is_killed_while_registering()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        var database = await postgres.NewDatabaseAsync();
        // Filled by sixteen workers at once. An account is entered only after its reply has
        // arrived, so a login cut off by the kill is not in it.
        var answered = new ConcurrentDictionary<string, string>();
        using (var server = await ServerProcess.StartAsync(
            "--postgres", database, "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000",
            "--Server:RegistrationBurst=1000000", "--Server:NetworkRegistrationBurst=1000000"))
        {
            // The timeout ends a request that the kill leaves hanging; it surfaces as a
            // TaskCanceledException, which the workers catch.
            using var client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
            using var stop = new CancellationTokenSource();
            var workers = Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        var account = TestAccounts.New();
                        answered[account] = await client.GetStringAsync($"TavroFisrstLogin?account={account}&", stop.Token);
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // The server is gone: whatever was answered until now must hold.
                }
            })).ToList();
            // Also ends when all workers have stopped early, which would otherwise make this loop
            // endless; the count check further down then fails the test if too few registered.
            while (answered.Count < 500 && !workers.All(w => w.IsCompleted))
            {
                await Task.Delay(10);
            }

            // The kill comes before the cancellation so that it strikes while logins are under
            // way; cancelled first, the workers would have stopped sending.
            server.Kill();
            await stop.CancelAsync();
            // After this no worker adds to the answers any more, and an exception of an unexpected
            // kind is rethrown here.
            await Task.WhenAll(workers);
        }

        await using var restarted = await RunningServer.StartAsync("--Server:Postgres=" + database);
        foreach (var (account, number) in answered)
        {
            // A number that was answered must have been stored by then: the restarted server has
            // to repeat it.
            Assert.Equal((200, number), await restarted.GetAsync($"TavroFisrstLogin?account={account}&"));
        }

        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        var numbers = new List<long>();
        // Read from the table because it may hold more than the answers do: a login can be stored
        // and its reply lost in the kill.
        await using (var stored = new NpgsqlCommand("SELECT registration FROM accounts WHERE registration IS NOT NULL ORDER BY registration", connection))
        await using (var reader = await stored.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                numbers.Add(reader.GetInt64(0));
            }
        }

        Assert.True(numbers.Count >= 500, $"only {numbers.Count} registered before the kill");
        // In order, the numbers must be 0, 1, 2 and so on; a gap left by a broken-off registration
        // or a number used twice breaks the equality.
        Assert.Equal(Enumerable.Range(0, numbers.Count).Select(i => (long)i), numbers);
        // The counter must agree with the rows as well: with 500 accounts stored as 0 to 499, the
        // next one gets 500.
        Assert.Equal((200, numbers.Count.ToString()), await restarted.GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&"));
    }
}
