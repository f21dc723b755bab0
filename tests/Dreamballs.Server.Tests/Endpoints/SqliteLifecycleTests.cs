/*
 * Follows one SQLite file through an orderly stop, a schema that is too new, an upgrade from the
 * first schema and a kill under load. The tests prepare or inspect the file themselves, through
 * SqliteConnection or SqliteGameStore, around servers started on the same path. RunningServer is
 * used where the server is stopped in order, ServerProcess where it has to be killed. Each test
 * works in a temporary folder of its own, which Dispose deletes.
 */
using System.Collections.Concurrent;
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>What the SQLite file goes through when the server stops, or is killed under load.</summary>
public sealed class SqliteLifecycleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_stopped_server_has_written_everything_back_and_closed_the_file()
    {
        var database = Path.Combine(folder, "server.db");
        var account = TestAccounts.New();
        var server = await RunningServer.StartAsync("--Server:Sqlite=" + database);
        await server.GetAsync($"Tavrokillcount?account={account}&killcount=7&");
        await server.GetAsync($"TavroGetUserRank?account={account}&");
        await server.DisposeAsync();

        // The journal is folded back and removed only once every connection is closed.
        Assert.Equal(["server.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        // Opened only after the folder was listed, because opening the database can put journal
        // files beside it again.
        await using var store = new SqliteGameStore(database);
        Assert.Equal(7, (await store.FindAccountAsync(account))!.KillCount);
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_left_alone()
    {
        var database = Path.Combine(folder, "server.db");
        // One start and stop creates the file with the current schema, so the row added below is
        // its only oddity.
        await (await RunningServer.StartAsync("--Server:Sqlite=" + database)).DisposeAsync();
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep its handle open while the server starts.
        await using (var connection = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            // The row is added, not updated, so the server has to pick out 99 among whatever
            // versions the table already holds.
            command.CommandText = "INSERT INTO schema_version (version) VALUES (99)";
            await command.ExecuteNonQueryAsync();
        }

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => RunningServer.StartAsync("--Server:Sqlite=" + database));
        Assert.Equal("the database has schema version 99, newer than this server's 2", error.Message);
    }

    [Fact]
    public async Task A_database_of_the_first_schema_keeps_its_rows_and_is_counted_once_under_the_pass_rule()
    {
        var database = Path.Combine(folder, "server.db");
        // Each account is one case of the pass rule, and all have passed set. Registration 0 at
        // stage 8 and registration 2 at stage 12 count; stage 3 is too low; a missing registration
        // does not count even at stage 20; the test player is tallied apart from the others,
        // although it has no registration and stage 0.
        var (counted, tooLow, unregistered, tester, other) = (TestAccounts.New(), TestAccounts.New(), TestAccounts.New(), TestAccounts.New(), TestAccounts.New());
        await using (var connection = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            await connection.OpenAsync();
            // Builds a version 1 file by hand: the first schema with its {int} placeholder filled
            // in for SQLite, then the version, the counter and the accounts. The order matters, as
            // the rows need their tables.
            var statements = Schema.Versions[0].Select(sql => sql.Replace("{int}", "INTEGER", StringComparison.Ordinal)).Concat(
            [
                "CREATE TABLE schema_version (version INTEGER NOT NULL)",
                "INSERT INTO schema_version (version) VALUES (1)",
                "UPDATE counters SET value = 3",
                Row(counted, "北京", "0", 8, passed: 1, test: 0),
                Row(tooLow, "北京", "1", 3, passed: 1, test: 0),
                Row(unregistered, "广东", "NULL", 20, passed: 1, test: 0),
                Row(tester, "四川", "NULL", 0, passed: 1, test: 1),
                Row(other, "广东", "2", 12, passed: 1, test: 0),
            ]);
            foreach (var sql in statements)
            {
                await using var command = connection.CreateCommand();
                command.CommandText = sql;
                await command.ExecuteNonQueryAsync();
            }
        }

        // The first start upgrades the file and the second finds it upgraded. Were the upgrade to
        // run or count again, the figures of the second round would differ from the first. The
        // server is disposed at the end of each round, before the next one starts.
        for (var start = 0; start < 2; start++)
        {
            await using var server = await RunningServer.StartAsync("--Server:Sqlite=" + database);
            Assert.StartsWith("北京:1&广东:1&山东:0&", (await server.GetAsync($"TavroGetAllRankCount?account={counted}&")).Text);
            Assert.Equal([new ProvinceCount("四川", 1)], await server.Store.CountPassedAsync(testPlayers: true));
            var kept = (await server.Store.FindAccountAsync(unregistered))!;
            // Not being counted must not cost the player anything stored: stage, pass flag and
            // province are still those inserted above.
            Assert.Equal((null, 20L, true, "广东", false), (kept.Registration, kept.HighestStage, kept.Passed, kept.Province, kept.Counted));
            Assert.Equal("-1", (await server.GetAsync($"TavroGetUserRank?account={tooLow}&")).Text);
        }

        await using var last = await RunningServer.StartAsync("--Server:Sqlite=" + database);
        // Registrations 0, 1 and 2 are taken and the counter was set to 3, so the next new account
        // must get 3.
        Assert.Equal("3", (await last.GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&")).Text);

        // The registration goes in without quotes so that it can be a number or NULL; finish_count
        // takes the same value as passed.
        static string Row(string account, string province, string registration, int highest, int passed, int test) =>
            "INSERT INTO accounts (account, province, registration, highest_stage, passed, test_player, finish_count, created_at, updated_at) " +
            $"VALUES ('{account}', '{province}', {registration}, {highest}, {passed}, {test}, {passed}, 0, 0)";
    }

    [Fact]
    public async Task Every_answered_write_is_there_after_a_kill_and_restart()
    {
        var database = Path.Combine(folder, "server.db");
        // Filled by 16 workers at once and read only after they have all ended. An entry is made
        // after the reply has arrived, so it stands for a write the server has confirmed.
        var answeredKills = new ConcurrentDictionary<string, int>();
        var answeredNumbers = new ConcurrentDictionary<string, string>();
        // The workers share one address, so the limits are raised far beyond the load; a refusal
        // would throw in the worker and end it early.
        using (var server = await ServerProcess.StartAsync("--db", database, "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000"))
        {
            using var client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
            using var stop = new CancellationTokenSource();
            var answered = 0;
            var workers = Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
            {
                // Each worker raises its own account's total one by one, so what was sent is known exactly.
                var account = TestAccounts.New();
                try
                {
                    answeredNumbers[account] = await client.GetStringAsync($"TavroFisrstLogin?account={account}&", stop.Token);
                    // Has no end of its own: the kill or the cancellation throws out of it. The
                    // number sent is the new total, not an increment.
                    for (var kills = 1; ; kills++)
                    {
                        await client.GetStringAsync($"Tavrokillcount?account={account}&killcount={kills}&", stop.Token);
                        answeredKills[account] = kills;
                        Interlocked.Increment(ref answered);
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // The server is gone: whatever was answered until now must survive.
                }
            })).ToList();
            // The second condition ends the wait if the workers have already failed, and the
            // checks at the end then report the missing load.
            while (Volatile.Read(ref answered) < 2000 && !workers.All(w => w.IsCompleted))
            {
                await Task.Delay(10);
            }

            server.Kill();
            // Comes after the kill, so that requests are still under way when the server dies; it
            // spares the workers a wait for the client's timeout.
            await stop.CancelAsync();
            await Task.WhenAll(workers);
        }

        using var restarted = await ServerProcess.StartAsync("--db", database);
        using var check = new HttpClient { BaseAddress = restarted.BaseAddress };
        await using var store = new SqliteGameStore(database);
        foreach (var (account, number) in answeredNumbers)
        {
            // An account that logs in again must get the number it was given before the kill.
            Assert.Equal(number, await check.GetStringAsync($"TavroFisrstLogin?account={account}&"));
            var stored = (await store.FindAccountAsync(account))!.KillCount;
            var answered = answeredKills.GetValueOrDefault(account);
            // The one write in flight at the kill may or may not have landed; nothing answered may be lost.
            Assert.InRange(stored, answered, answered + 1);
        }

        // Without these two checks the loop above would also pass if the workers had failed early
        // and left little or nothing to compare.
        Assert.Equal(16, answeredNumbers.Count);
        Assert.True(answeredKills.Values.Sum() >= 2000, "the load stopped before the kill");
    }
}
