using System.Net;
using System.Net.Sockets;
using Dreamballs.Server.Tests.Support;
using Npgsql;

namespace Dreamballs.Server.Tests.Connections;

/// <summary>At the connection limit only idle connections make room: one with a request in flight is never closed.</summary>
[Collection(PostgresCollection.Name)]
public sealed class BusyConnectionTests(PostgresFixture postgres)
{
    [SkippableFact]
    public async Task A_connection_waiting_for_its_reply_is_kept_and_a_new_one_is_refused_instead()
    {
        Skip.If(postgres.Server is null, postgres.SkipReason);
        var database = await postgres.NewDatabaseAsync();
        await using var server = await RunningServer.StartAsync("--Server:Postgres=" + database, "--Server:MaxConnections=1");
        await using var holder = new NpgsqlConnection(database);
        await holder.OpenAsync();
        await using var transaction = await holder.BeginTransactionAsync();
        await using (var lockCounter = new NpgsqlCommand("SELECT value FROM counters WHERE name = 'registration' FOR UPDATE", holder, transaction))
        {
            await lockCounter.ExecuteScalarAsync();
        }

        // A new account's first login waits for the counter, its connection busy all the while.
        var waiting = server.GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&");
        await WaitForAsync(async () => await CountWaitingAsync(holder) > 0);
        using (var second = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
        {
            await second.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.BaseAddress.Port));
            // Refused: closed by the server without a byte (bounded only so that a kept one fails the test).
            using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            Assert.Equal(0, await second.ReceiveAsync(new byte[16], giveUp.Token));
        }

        await transaction.RollbackAsync();
        Assert.Equal((200, "0"), await waiting);
    }

    // Sessions of the test database waiting for a row lock.
    private static async Task<long> CountWaitingAsync(NpgsqlConnection connection)
    {
        await using var command = new NpgsqlCommand(
            "SELECT COUNT(*) FROM pg_stat_activity WHERE datname = current_database() AND wait_event_type = 'Lock'", connection);
        return (long)(await command.ExecuteScalarAsync())!;
    }

    private static async Task WaitForAsync(Func<Task<bool>> condition)
    {
        using var giveUp = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (!await condition())
        {
            await Task.Delay(10, giveUp.Token);
        }
    }
}
