using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Bench.Flood;

/// <summary>
/// Starts the game server as a child with this machine's default open-file limit, then holds many idle
/// connections to it from worker processes while a probe asks for the time once a
/// second on a fresh connection. Prints one line a second and a summary:
/// "connections: held …, probes failed …, server rss peak … MiB, server exited …".
/// Options: --connections N (default 25000), --seconds N (default 60), --server DLL (default: the
/// Release build of src/Dreamballs.Server), and any "--Section:Key=V" setting passed to the server.
/// </summary>
internal static class ConnectionFloodBenchmark
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var connections = IntOption(args, "--connections", 25_000);
        var seconds = IntOption(args, "--seconds", 60);
        var at = Array.IndexOf(args, "--server");
        var dll = at >= 0 && at + 1 < args.Length ? args[at + 1] : ServerUnderTest.DefaultPath();
        var folder = Directory.CreateTempSubdirectory("dreamballs-flood-").FullName;
        try
        {
            string[] settings =
            [
                "--db", Path.Combine(folder, "server.db"), "--Server:Burst=1000000000", "--Server:PermitsPerSecond=1000000000",
                .. args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a.Contains(':') && a.Contains('=')),
            ];
            // Started before this process raises its own limit, so the server keeps the default one.
            using var server = await ServerUnderTest.StartAsync(dll, settings);
            Console.WriteLine($"connection flood: {connections} idle connections for {seconds} s; server open-file limit {server.OpenFileLimit()}, {dll}");

            var endpoint = new IPEndPoint(IPAddress.Loopback, server.BaseAddress.Port);
            using var flood = FloodWorkers.Start(endpoint.Port, connections);
            var (probes, failures, peakHeld, peakRss) = (0, 0, 0, 0.0);
            var clock = Stopwatch.StartNew();
            for (var second = 1; second <= seconds && !server.HasExited; second++)
            {
                var (ok, milliseconds, status) = await ProbeAsync(endpoint);
                probes++;
                failures += ok ? 0 : 1;
                var rss = server.ResidentMebibytes();
                (peakHeld, peakRss) = (Math.Max(peakHeld, (int)flood.Held), Math.Max(peakRss, rss));
                Console.WriteLine(
                    $"t={second,3} s held {flood.Held,6} closed-by-server {flood.ClosedByServer,7} refused {flood.Refused,6} " +
                    $"server rss {rss,6:F0} MiB fds {server.OpenFiles(),6} log lines {server.OutputLines,7} probe {(ok ? "ok" : "FAILED")} {status} {milliseconds:F0} ms");
                var wait = TimeSpan.FromSeconds(second) - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait);
                }
            }

            var exited = server.HasExited ? $"yes, code {server.ExitCode}" : "no";
            lock (server.Tail)
            {
                Console.WriteLine("last server lines:\n  " + string.Join("\n  ", server.Tail));
            }

            Console.WriteLine(
                $"connections: held {peakHeld} of {connections}, probes failed {failures} of {probes}, server rss peak {peakRss:F0} MiB, server exited {exited}");
            return failures == 0 && !server.HasExited ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One request for the time on a fresh connection: answered 200 within the timeout or failed.
    private static async Task<(bool Ok, double Milliseconds, string Status)> ProbeAsync(IPEndPoint server)
    {
        var clock = Stopwatch.StartNew();
        using var timeout = new CancellationTokenSource(ProbeTimeout);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(server, timeout.Token);
            await socket.SendAsync(Encoding.ASCII.GetBytes($"GET /TavroGetSystemTime? HTTP/1.1\r\nHost: {server}\r\nConnection: close\r\n\r\n"), timeout.Token);
            var reply = new List<byte>();
            var buffer = new byte[1024];
            int read;
            while ((read = await socket.ReceiveAsync(buffer, timeout.Token)) > 0)
            {
                reply.AddRange(buffer.AsSpan(0, read));
            }

            var status = Encoding.ASCII.GetString([.. reply]).Split(' ', 3) is [_, var code, ..] ? code : "none";
            return (status == "200", clock.Elapsed.TotalMilliseconds, status);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return (false, clock.Elapsed.TotalMilliseconds, e is OperationCanceledException ? "timeout" : "reset");
        }
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) && value > 0 ? value : fallback;
    }
}
