/*
 * Runs two servers against one fresh PostgreSQL database and checks that they share their state:
 * registration numbers handed out by either server form one sequence without gaps or repeats, and
 * a pass recorded through the first is counted by the second. The test is skipped when the fixture
 * has no PostgreSQL server to offer.
 */
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>Several servers on one PostgreSQL database behave as one.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SharedDatabaseTests(PostgresFixture postgres)
{
    [SkippableFact]
    public async Task Servers_started_together_on_one_database_hand_out_one_sequence_of_numbers()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        var storage = "--Server:Postgres=" + await postgres.NewDatabaseAsync();
        // Both migrate the empty database at the same moment.
        var servers = await Task.WhenAll(RunningServer.StartAsync(storage), RunningServer.StartAsync(storage));
        try
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
                servers[i % 2].GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&")));
            Assert.All(replies, reply => Assert.Equal(200, reply.Status));
            // Even and odd requests went to different servers, so 0 to 39 each appearing once
            // proves a shared counter. Sorting only removes the order of parallel replies.
            Assert.Equal(Enumerable.Range(0, 40), replies.Select(reply => int.Parse(reply.Text)).Order());

            var account = TestAccounts.New();
            await servers[0].Client.PassAsync(account);
            Assert.StartsWith("北京:1&", (await servers[1].GetAsync($"TavroGetAllRankCount?account={account}&")).Text);
        }
        finally
        {
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
        }
    }
}
