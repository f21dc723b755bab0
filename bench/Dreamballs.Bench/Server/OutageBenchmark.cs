using Dreamballs.Bench.Flood;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Bench.Server;

/// <summary>
/// The game server (a child process) on a temporary PostgreSQL under steady load; PostgreSQL is stopped
/// for a while and started again. Counts what the server logged meanwhile and ends with
/// "outage: N log lines (N KiB) while PostgreSQL was stopped S s under N clients; N requests failed …".
/// Options: --seconds N (the stop, default 10), --clients N (default 64), --server DLL (default: the
/// Release build of src/Dreamballs.Server).
/// </summary>
internal static class OutageBenchmark
{
    private static readonly TimeSpan Before = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan After = TimeSpan.FromSeconds(5);

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var seconds = IntOption(args, "--seconds", 10);
        var clients = IntOption(args, "--clients", 64);
        var at = Array.IndexOf(args, "--server");
        var dll = at >= 0 && at + 1 < args.Length ? args[at + 1] : ServerUnderTest.DefaultPath();
        var (postgres, reason) = await TemporaryPostgres.TryStartAsync();
        if (postgres is null)
        {
            Console.WriteLine($"outage: not measured: {reason}");
            return 1;
        }

        await using (postgres)
        {
            var database = await postgres.CreateDatabaseAsync("outage");
            using var server = await ServerUnderTest.StartAsync(dll, ["--postgres", database, "--Server:Burst=1000000000", "--Server:PermitsPerSecond=1000000000"]);
            var total = Before + TimeSpan.FromSeconds(seconds) + After;
            var load = RequestLoad.RunAsync(server.BaseAddress, clients, total.TotalSeconds, (client, sent) => $"Tavrokillcount?account={client:x8}{sent % 64:x24}&killcount={sent % 1000}&");
            await Task.Delay(Before);
            var (lines, bytes) = (server.OutputLines, server.OutputBytes);
            await postgres.StopAsync();
            Console.WriteLine($"PostgreSQL stopped for {seconds} s under {clients} clients");
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            await postgres.StartAsync();
            var outcome = await load;
            (lines, bytes) = (server.OutputLines - lines, server.OutputBytes - bytes);
            lock (server.Tail)
            {
                Console.WriteLine("last server lines:\n  " + string.Join("\n  ", server.Tail.Select(l => l.Length > 200 ? l[..200] + "…" : l)));
            }

            Console.WriteLine(
                $"outage: {lines} log lines ({bytes / 1024.0:F0} KiB) while PostgreSQL was stopped {seconds} s under {clients} clients; " +
                $"{outcome.Failed} requests failed, {outcome.Answered} answered, server exited {(server.HasExited ? "yes" : "no")}");
            return server.HasExited ? 1 : 0;
        }
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) && value > 0 ? value : fallback;
    }
}
