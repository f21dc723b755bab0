using System.Diagnostics;
using System.Globalization;
using System.Net;
using Dreamballs.Protocol;
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Cluster;

/// <summary>
/// Three instances on one PostgreSQL behind nginx, as ./serve.sh --cluster starts them, loaded by players
/// from loopback addresses of their own; one instance is killed mid-load.
/// </summary>
public sealed class ProxiedClusterTests : IDisposable
{
    private const int Players = 12;
    private const int AccountsEach = 4;
    private const int StepsBeforeKill = 150;
    private static readonly TimeSpan Recovery = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan LoadAfterKill = TimeSpan.FromSeconds(5);

    // Bounds the traffic should the load outrun the time; far above what a player sends in that time.
    private const int MaxSteps = 20_000;

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-cluster-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task Players_behind_nginx_keep_their_address_and_every_answered_write_survives_an_instance_killed_mid_load()
    {
        var missing = ClusterProcess.SkipReason();
        Skip.If(missing is not null, missing);
        // Each address may register exactly the accounts its player has: the 48 registrations go through
        // only if the instances tell the players apart, as they do from nginx's X-Forwarded-For.
        await using var cluster = await ClusterProcess.StartAsync(
            3,
            folder,
            "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000",
            $"--Server:RegistrationBurst={AccountsEach}", "--Server:RegistrationsPerHour=1",
            "--Server:NetworkRegistrationBurst=1000000", "--Server:NetworkRegistrationsPerHour=1000000",
            "--Logging:LogLevel:Default=Warning");
        var clock = Stopwatch.StartNew();
        var players = Enumerable.Range(0, Players)
            .Select(k => new LoadPlayer(cluster.ProxyUrl, IPAddress.Parse($"127.0.0.{20 + k}"), AccountsEach, clock))
            .ToList();
        try
        {
            await Task.WhenAll(players.Select(player => player.RegisterAsync()));
            // One more new account from a player's address is beyond that address's allowance, whichever
            // instance counts it: behind nginx each player is a client of its own, not the proxy's address.
            Assert.Equal(429, (await players[0].GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&")).Status);

            // Every player sends request after request; once they sent StepsBeforeKill each on average,
            // the instance that answered the most is killed while its requests are in flight.
            var steps = 0;
            var killedTicks = long.MaxValue;
            var loadRunning = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var load = Task.WhenAll(players.Select(player => Task.Run(async () =>
            {
                for (var step = 0; step < MaxSteps && clock.Elapsed.Ticks - Volatile.Read(ref killedTicks) < LoadAfterKill.Ticks; step++)
                {
                    await player.StepAsync(step);
                    if (Interlocked.Increment(ref steps) == Players * StepsBeforeKill)
                    {
                        loadRunning.SetResult();
                    }
                }
            })));
            await Task.WhenAny(loadRunning.Task, load);
            var busiest = await BusiestAsync(cluster);
            ClusterProcess.Kill(busiest);
            var killedAt = clock.Elapsed;
            Volatile.Write(ref killedTicks, killedAt.Ticks);
            await load;
            foreach (var player in players)
            {
                await player.PassAsync(player.Accounts[0]);
                await player.PassAsync(player.Accounts[1]);
            }

            // Errors, if any, only while nginx learns the instance is gone; then every player is answered again.
            var late = players.SelectMany(p => p.Failures.Where(at => at > killedAt + Recovery).Select(at => $"{p.Address} at {at - killedAt}")).ToList();
            Assert.True(late.Count == 0, "failures after the recovery: " + string.Join(", ", late));
            Assert.All(players, player => Assert.True(player.LastAnswered > killedAt + Recovery, $"{player.Address} got no answer after the recovery"));

            await using var store = new PostgresGameStore(cluster.ConnectionString);
            foreach (var player in players)
            {
                Assert.Empty(await player.DifferencesAsync(store));
            }

            var numbers = players.SelectMany(p => p.Accounts).Select(a => a.Registration).Order().ToList();
            Assert.Equal(Enumerable.Range(0, Players * AccountsEach).Select(n => (long?)n), numbers);
            // Players on this machine all count for the default province.
            var board = LeaderboardReply.Read((await players[0].GetAsync($"TavroGetAllRankCount?account={players[0].Accounts[0].Account}&")).Text)!;
            Assert.Equal(new LeaderboardRow("北京", Players * 2), board[0]);
            Assert.Equal(Players * 2, board.Sum(row => row.Count));
        }
        finally
        {
            players.ForEach(player => player.Dispose());
        }
    }

    // The instance that answered the most requests so far, read from each one's own metrics.
    private static async Task<ClusterProcess.Instance> BusiestAsync(ClusterProcess cluster)
    {
        using var http = new HttpClient();
        var answered = new Dictionary<ClusterProcess.Instance, double>();
        foreach (var instance in cluster.Instances)
        {
            var metrics = await http.GetStringAsync(new Uri(instance.BaseAddress, "metrics"));
            answered[instance] = metrics.Split('\n')
                .Where(line => line.StartsWith("http_requests_received_total{", StringComparison.Ordinal))
                .Sum(line => double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
        }

        return answered.MaxBy(pair => pair.Value).Key;
    }
}
