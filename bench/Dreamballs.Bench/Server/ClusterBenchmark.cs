using System.Diagnostics;
using System.Net;
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Bench.Server;

/// <summary>
/// The cluster of ./serve.sh --cluster (instances on one temporary PostgreSQL behind nginx) under players
/// from loopback addresses of their own, each sending the game's requests back to back for a fixed time;
/// then every stored total is checked against what was answered, the registration numbers for gaps and
/// the leaderboard for the passes.
/// </summary>
internal static class ClusterBenchmark
{
    private const int AccountsEach = 4;

    public sealed record Result(int Instances, double RequestsPerSecond, long Errors, bool Exact);

    public static async Task<Result?> MeasureAsync(int instances, int players, int seconds)
    {
        if (ClusterProcess.SkipReason() is { } reason)
        {
            Console.WriteLine($"cluster: not measured: {reason}");
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("dreamballs-bench-cluster-").FullName;
        try
        {
            await using var cluster = await ClusterProcess.StartAsync(
                instances,
                folder,
                "--Server:Burst=1000000000", "--Server:PermitsPerSecond=1000000000", "--Server:RegistrationBurst=1000000000",
                "--Server:RegistrationsPerHour=1000000000", "--Server:NetworkRegistrationBurst=1000000000",
                "--Server:NetworkRegistrationsPerHour=1000000000", "--Logging:LogLevel:Default=Warning");
            var clock = Stopwatch.StartNew();
            var load = Enumerable.Range(0, players)
                .Select(k => new LoadPlayer(cluster.ProxyUrl, new IPAddress([127, 0, (byte)(1 + (k / 250)), (byte)(2 + (k % 250))]), AccountsEach, clock))
                .ToList();
            try
            {
                await Task.WhenAll(load.Select(player => player.RegisterAsync()));
                var started = clock.Elapsed;
                var sentBefore = load.Sum(player => player.Sent);
                await Task.WhenAll(load.Select(player => Task.Run(async () =>
                {
                    for (var step = 0; clock.Elapsed - started < TimeSpan.FromSeconds(seconds); step++)
                    {
                        await player.StepAsync(step);
                    }
                })));
                var rate = (load.Sum(player => player.Sent) - sentBefore) / (clock.Elapsed - started).TotalSeconds;
                foreach (var player in load)
                {
                    await player.PassAsync(player.Accounts[0]);
                }

                await using var store = new PostgresGameStore(cluster.ConnectionString);
                var different = 0;
                foreach (var player in load)
                {
                    different += (await player.DifferencesAsync(store)).Count;
                }

                var numbers = load.SelectMany(player => player.Accounts).Select(account => account.Registration ?? -1).Order();
                var dense = numbers.SequenceEqual(Enumerable.Range(0, players * AccountsEach).Select(n => (long)n));
                var counted = (await store.CountPassedAsync()).Sum(row => row.Count) == players;
                var errors = load.Sum(player => player.Failures.Count);
                Console.WriteLine(
                    $"cluster detail: {players} players, {load.Sum(p => p.Sent)} requests, accounts differing {different}, " +
                    $"numbers dense {(dense ? "yes" : "no")}, leaderboard counts {(counted ? "exact" : "wrong")}");
                return new Result(instances, rate, errors, different == 0 && dense && counted);
            }
            finally
            {
                load.ForEach(player => player.Dispose());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
