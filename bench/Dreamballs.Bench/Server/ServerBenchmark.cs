/*
 * Measures the game server's throughput on each storage and turns the correctness checks into a
 * process exit code. For each storage, MeasureAsync asks a factory for a new database setting
 * three times and passes each to WithServerAsync, which hosts the server in this process only
 * while one measuring delegate runs. The delegate gets both the server's address, for load over
 * HTTP, and its IGameStore, so stored data can be compared directly with what the clients were
 * told. RunAsync gathers the results for SQLite, PostgreSQL and the cluster one after another, so
 * the measures do not compete with each other.
 */
using System.Diagnostics;
using Dreamballs.Server;
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Dreamballs.Bench.Server;

/// <summary>
/// Drives the game server on loopback with SQLite and then with a temporary PostgreSQL: a fixed number of
/// simulated players for a fixed time, then checks that every stored total equals the last one accepted.
/// Then, each on a fresh database, first logins of new and of known accounts, and leaderboard reads
/// before and after many accounts passed; last, the same request mix through nginx in front of several
/// instances on one PostgreSQL (<see cref="ClusterBenchmark"/>). Options: --seconds N (default 5),
/// --clients N (default 64), --passed N (default 100000), --instances N (default 3).
/// </summary>
internal static class ServerBenchmark
{
    /// <summary>
    /// Multiplies with the client count: the default 64 clients play 256 accounts, and the count
    /// check expects registration numbers 0 to 255.
    /// </summary>
    private const int AccountsPerClient = 4;

    /// <summary>
    /// Blocks until the whole benchmark ends and returns its exit code; GetResult rethrows a
    /// failure as itself, not wrapped in an AggregateException.
    /// </summary>
    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var seconds = Option(args, "--seconds", 5);
        var clients = Option(args, "--clients", 64);
        var players = Option(args, "--passed", 100_000);
        Console.WriteLine($"server benchmark: {clients} clients for {seconds} s per storage and measure, {players} passed players");

        var folder = Directory.CreateTempSubdirectory("dreamballs-bench-").FullName;
        try
        {
            // The factory makes a new GUID-named file at each call, so no measure sees accounts
            // left by the one before.
            var sqlite = await MeasureAsync(
                "sqlite", () => Task.FromResult("--Server:Sqlite=" + Path.Combine(folder, $"server-{Guid.NewGuid():N}.db")), clients, seconds, players);
            var (postgres, reason) = await TemporaryPostgres.TryStartAsync();
            Result? pg = null;
            if (postgres is null)
            {
                // A missing PostgreSQL does not stop the run: the SQLite and cluster figures are
                // still printed, but the exit code will be 1.
                Console.WriteLine($"postgres: not measured: {reason}");
            }
            else
            {
                // The temporary server is disposed at the end of this block, before the cluster
                // measure starts.
                await using (postgres)
                {
                    // Captured by the factory and raised before use, so successive calls create
                    // bench1, bench2 and bench3. The calls are awaited one at a time, so a plain
                    // increment is enough.
                    var databases = 0;
                    pg = await MeasureAsync(
                        "postgres", async () => "--Server:Postgres=" + await postgres.CreateDatabaseAsync("bench" + ++databases), clients, seconds, players);
                }
            }

            var cluster = await ClusterBenchmark.MeasureAsync(Option(args, "--instances", 3), clients, seconds);
            // An unmeasured PostgreSQL adds no errors here and counts as exact below; the return
            // value tests for its absence separately. Cluster errors are kept apart and printed on
            // their own line.
            var errors = sqlite.Errors + (pg?.Errors ?? 0);
            var exact = sqlite.Exact && (pg?.Exact ?? true);
            string Pg(Func<Result, double> figure) => pg is null ? "n/a" : figure(pg).ToString("F0");
            Console.WriteLine(
                $"registration: new {sqlite.Registration.NewPerSecond:F0}/s sqlite, {Pg(r => r.Registration.NewPerSecond)}/s postgres; " +
                $"repeat logins {sqlite.Registration.RepeatPerSecond:F0}/s sqlite, {Pg(r => r.Registration.RepeatPerSecond)}/s postgres");
            Console.WriteLine(
                $"leaderboard: {sqlite.Leaderboard.FullPerSecond:F0} req/s sqlite, {Pg(r => r.Leaderboard.FullPerSecond)} req/s postgres " +
                $"with {players} passed ({sqlite.Leaderboard.EmptyPerSecond:F0} and {Pg(r => r.Leaderboard.EmptyPerSecond)} with none)");
            Console.WriteLine(
                $"server: {sqlite.RequestsPerSecond:F0} req/s sqlite, {Pg(r => r.RequestsPerSecond)} req/s postgres, " +
                $"errors {errors}, counts exact {(exact ? "yes" : "no")}");
            if (cluster is not null)
            {
                Console.WriteLine(
                    $"cluster: {cluster.Instances} instances, {cluster.RequestsPerSecond:F0} req/s through the proxy, errors {cluster.Errors}, " +
                    $"counts exact {(cluster.Exact ? "yes" : "no")}");
            }

            // Success needs all three parts measured, with no errors and exact counts; the
            // property pattern also rejects a null cluster. Throughput never affects the exit
            // code.
            return errors == 0 && exact && pg is not null && cluster is { Errors: 0, Exact: true } ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Result(double RequestsPerSecond, long Errors, bool Exact, RegistrationBenchmark.Rates Registration, LeaderboardBenchmark.Rates Leaderboard);

    // The request mix, the registration rates and the leaderboard reads, each on a fresh database.
    private static async Task<Result> MeasureAsync(string name, Func<Task<string>> newStorage, int clients, int seconds, int players)
    {
        var (mix, errors, exact) = await WithServerAsync(await newStorage(), async (uri, store) =>
        {
            // All clients share this HttpClient, and the connection limit equals their number, so
            // none has to queue for a connection while each has one request open.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = uri };
            var load = Enumerable.Range(0, clients).Select(i => new LoadClient(http, AccountsPerClient, i)).ToList();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(load.Select(c => Task.Run(() => c.RunAsync(stop.Token))));
            // Read after the last client has returned, so the rate divides by the real duration,
            // not by the nominal seconds.
            var elapsed = clock.Elapsed.TotalSeconds;
            var requests = load.Sum(c => c.Requests);
            var failed = load.Sum(c => c.Errors);
            // Runs only once all clients have finished, since the expected totals must no longer
            // change, and while the server is still up, since the store belongs to it.
            var same = await CountsExactAsync(store, [.. load.SelectMany(c => c.Accounts)]);
            Console.WriteLine($"{name}: {requests} requests in {elapsed:F1} s = {requests / elapsed:F0} req/s, errors {failed}, counts exact {(same ? "yes" : "no")}");
            return (requests / elapsed, failed, same);
        });
        var registration = await WithServerAsync(await newStorage(), (uri, _) => RegistrationBenchmark.MeasureAsync(uri, clients, seconds));
        Console.WriteLine(
            $"{name} registration: new {registration.NewPerSecond:F0}/s, repeat logins {registration.RepeatPerSecond:F0}/s, " +
            $"errors {registration.Failed}, numbers dense {(registration.Dense ? "yes" : "no")}");
        var leaderboard = await WithServerAsync(await newStorage(), (uri, store) => LeaderboardBenchmark.MeasureAsync(uri, store, clients, seconds, players));
        Console.WriteLine(
            $"{name} leaderboard: {leaderboard.EmptyPerSecond:F0} req/s empty, {leaderboard.FullPerSecond:F0} req/s with {leaderboard.Passed} counted, " +
            $"errors {leaderboard.Failed}");
        // Exact here means more than stored totals: new registration numbers must also be dense,
        // and the leaderboard must count exactly the requested number of passed players.
        return new Result(
            mix, errors + registration.Failed + leaderboard.Failed, exact && registration.Dense && leaderboard.Passed == players, registration, leaderboard);
    }

    private static async Task<T> WithServerAsync<T>(string storage, Func<Uri, IGameStore, Task<T>> measure)
    {
        // The limits are raised to a billion because all simulated clients come from one loopback
        // address and would otherwise measure the throttling.
        string[] settings =
        [
            storage, "--Server:Burst=1000000000", "--Server:PermitsPerSecond=1000000000", "--Server:RegistrationBurst=1000000000",
            "--Server:RegistrationsPerHour=1000000000", "--Server:NetworkRegistrationBurst=1000000000", "--Server:NetworkRegistrationsPerHour=1000000000",
            "--Logging:LogLevel:Default=Warning",
        ];
        // Port 0 lets the system pick a free port, so the real address can be read from app.Urls
        // only after StartAsync.
        await using var app = await ServerApp.BuildAsync(settings, [], "http://127.0.0.1:0");
        await app.StartAsync();
        var result = await measure(new Uri(app.Urls.First() + "/"), app.Services.GetRequiredService<IGameStore>());
        await app.StopAsync();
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

        // An account without a registration number becomes -1, which sorts first and breaks the
        // match with 0…n−1. For three accounts, 0, 1, 2 passes, while 0, 0, 2 or -1, 0, 1 fails.
        var numbers = accounts.Select(a => a.Registration ?? -1).Order().ToList();
        var passed = (await store.CountPassedAsync()).Sum(c => c.Count);
        return numbers.SequenceEqual(Enumerable.Range(0, accounts.Count).Select(i => (long)i)) && passed == accounts.Count(a => a.Passed);
    }

    /// <summary>
    /// Falls back when the name is absent, is the last argument, or is followed by anything but a
    /// positive integer: "--seconds 0" gives 5. Only the first occurrence of a name is read.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) && value > 0 ? value : fallback;
    }
}
