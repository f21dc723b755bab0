using System.Diagnostics;
using Dreamballs.Server;
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Dreamballs.Bench.Server;

/// <summary>
/// Drives the game server on loopback with SQLite and then with a temporary PostgreSQL: a fixed number of
/// simulated players for a fixed time, then checks that every stored total equals the last one accepted.
/// Options: --seconds N (default 5), --clients N (default 64).
/// </summary>
internal static class ServerBenchmark
{
    private const int AccountsPerClient = 4;

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var seconds = Option(args, "--seconds", 5);
        var clients = Option(args, "--clients", 64);
        Console.WriteLine($"server benchmark: {clients} clients for {seconds} s per storage");

        var folder = Directory.CreateTempSubdirectory("dreamballs-bench-").FullName;
        try
        {
            var sqlite = await MeasureAsync("sqlite", "--Server:Sqlite=" + Path.Combine(folder, "server.db"), clients, seconds);
            var (postgres, reason) = await TemporaryPostgres.TryStartAsync();
            Result? pg = null;
            if (postgres is null)
            {
                Console.WriteLine($"postgres: not measured: {reason}");
            }
            else
            {
                await using (postgres)
                {
                    pg = await MeasureAsync("postgres", "--Server:Postgres=" + await postgres.CreateDatabaseAsync("bench"), clients, seconds);
                }
            }
            var errors = sqlite.Errors + (pg?.Errors ?? 0);
            var exact = sqlite.Exact && (pg?.Exact ?? true);
            Console.WriteLine(
                $"server: {sqlite.RequestsPerSecond:F0} req/s sqlite, {(pg is null ? "n/a" : pg.RequestsPerSecond.ToString("F0"))} req/s postgres, " +
                $"errors {errors}, counts exact {(exact ? "yes" : "no")}");
            return errors == 0 && exact && pg is not null ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Result(double RequestsPerSecond, long Errors, bool Exact);

    private static async Task<Result> MeasureAsync(string name, string storage, int clients, int seconds)
    {
        string[] settings = [storage, "--Server:Burst=1000000000", "--Server:PermitsPerSecond=1000000000", "--Logging:LogLevel:Default=Warning"];
        await using var app = await ServerApp.BuildAsync(settings, [], "http://127.0.0.1:0");
        await app.StartAsync();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients })
        {
            BaseAddress = new Uri(app.Urls.First() + "/"),
        };
        var load = Enumerable.Range(0, clients).Select(i => new LoadClient(http, AccountsPerClient, i)).ToList();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(load.Select(c => Task.Run(() => c.RunAsync(stop.Token))));
        var elapsed = clock.Elapsed.TotalSeconds;

        var requests = load.Sum(c => c.Requests);
        var errors = load.Sum(c => c.Errors);
        var exact = await CountsExactAsync(app.Services.GetRequiredService<IGameStore>(), [.. load.SelectMany(c => c.Accounts)]);
        await app.StopAsync();
        var result = new Result(requests / elapsed, errors, exact);
        Console.WriteLine($"{name}: {requests} requests in {elapsed:F1} s = {result.RequestsPerSecond:F0} req/s, errors {errors}, counts exact {(exact ? "yes" : "no")}");
        return result;
    }

    // Every account holds its last accepted totals, the registration numbers run 0…n−1 without a gap,
    // and the leaderboard counts exactly the accounts that passed.
    private static async Task<bool> CountsExactAsync(IGameStore store, IReadOnlyList<ExpectedAccount> accounts)
    {
        foreach (var account in accounts)
        {
            if (!account.Matches(await store.FindAccountAsync(account.Account)))
            {
                Console.WriteLine($"account {account.Account} does not hold what was accepted");
                return false;
            }
        }
        var numbers = accounts.Select(a => a.Registration ?? -1).Order().ToList();
        var passed = (await store.CountPassedAsync()).Sum(c => c.Count);
        return numbers.SequenceEqual(Enumerable.Range(0, accounts.Count).Select(i => (long)i)) && passed == accounts.Count(a => a.Passed);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) && value > 0 ? value : fallback;
    }
}
