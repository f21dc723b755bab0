using Dreamballs.Server.Tests.Support;
using Npgsql;

namespace Dreamballs.Server.Tests.Monitoring;

/// <summary>The health check follows the database, and neither it nor the metrics give away where the database is or its password.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresHealthTests(PostgresFixture postgres)
{
    private const string Password = "s3cret-Pa55";

    [SkippableFact]
    public async Task Health_turns_503_with_a_reason_while_the_database_refuses_and_ok_again_after()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        // The temporary server trusts every login, so the password is sent to no one; it must still appear nowhere.
        var database = new NpgsqlConnectionStringBuilder(await postgres.NewDatabaseAsync()) { Password = Password };
        await using var server = await RunningServer.StartAsync("--Server:Postgres=" + database);
        Assert.Equal((200, "ok"), await server.GetAsync("healthz"));

        await postgres.AdministerAsync($"ALTER DATABASE \"{database.Database}\" ALLOW_CONNECTIONS false", $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{database.Database}'");
        var (_, reason) = await HealthUntilAsync(server, 503);
        Assert.StartsWith("storage unreachable: ", reason);
        var (_, metrics) = await server.GetAsync("metrics");
        foreach (var text in new[] { reason, metrics })
        {
            Assert.DoesNotContain(Password, text);
            Assert.DoesNotContain(database.Database!, text);
            Assert.DoesNotContain(postgres.Server!.Port.ToString(), text);
        }

        var samples = MetricsText.Read(metrics);
        Assert.Equal(0, samples["dreamballs_storage_up"]);
        Assert.True(samples["dreamballs_storage_errors_total"] >= 1);

        await postgres.AdministerAsync($"ALTER DATABASE \"{database.Database}\" ALLOW_CONNECTIONS true");
        Assert.Equal((200, "ok"), await HealthUntilAsync(server, 200));
    }

    // A check answers from the last read for a second, so the change shows within a few tries.
    private static async Task<(int Status, string Text)> HealthUntilAsync(RunningServer server, int status)
    {
        for (var attempt = 0; ; attempt++)
        {
            var reply = await server.GetAsync("healthz");
            if (reply.Status == status || attempt == 300)
            {
                return reply;
            }

            await Task.Delay(50);
        }
    }
}
