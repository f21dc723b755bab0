using Dreamballs.Server.Tests.Support;
using Npgsql;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>While the database is unreachable every request that needs it is answered 503, and the log says so once.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresOutageTests(PostgresFixture postgres)
{
    [SkippableFact]
    public async Task A_storage_outage_is_logged_once_when_it_starts_and_once_when_it_ends()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        var database = await postgres.NewDatabaseAsync();
        var name = new NpgsqlConnectionStringBuilder(database).Database!;
        using var server = await ServerProcess.StartAsync(
            "--postgres", database, "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000", "--Server:FailureReportSeconds=3600");
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        var account = TestAccounts.New();
        async Task<int> RecordAsync()
        {
            using var reply = await client.GetAsync($"Tavrokillcount?account={account}&killcount=1&");
            return (int)reply.StatusCode;
        }

        Assert.Equal(200, await RecordAsync());

        // The database refuses new connections and drops those the server holds.
        await postgres.AdministerAsync($"ALTER DATABASE \"{name}\" ALLOW_CONNECTIONS false", $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{name}'");
        var failed = 0;
        for (var round = 0; round < 25; round++)
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => RecordAsync()));
            Assert.All(replies, status => Assert.Equal(503, status));
            failed += replies.Length;
        }

        await postgres.AdministerAsync($"ALTER DATABASE \"{name}\" ALLOW_CONNECTIONS true");
        // Connections the pool still held may fail once more before a new one is opened; the outage
        // ends at a success a second after the last failure.
        var ending = server.WaitForLineAsync(line => line.Contains("storage available again", StringComparison.Ordinal));
        while (!ending.IsCompleted)
        {
            var status = await RecordAsync();
            Assert.Contains(status, new[] { 200, 503 });
            failed += status == 503 ? 1 : 0;
            await Task.WhenAny(ending, Task.Delay(50));
        }

        var ended = await ending;
        Assert.NotNull(ended);
        Assert.EndsWith($"; {failed} requests failed meanwhile", ended);
        var outageLines = server.Lines.Where(line => line.Contains("storage", StringComparison.Ordinal) && !line.Contains("storage: postgres", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, outageLines.Count);
        Assert.Contains("storage unavailable: ", outageLines[0]);
    }
}
