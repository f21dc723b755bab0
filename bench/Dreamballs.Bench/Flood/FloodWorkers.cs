using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Bench.Flood;

/// <summary>
/// The idle connections, held by child processes of this benchmark (one process may not open more than
/// its open-file limit, and an unprivileged process cannot raise that). Each child prints
/// "held H closed C refused R" once a second; the totals are the sums of the latest lines.
/// </summary>
internal sealed class FloodWorkers : IDisposable
{
    public const string Command = "connections-hold";
    private const int PerWorker = 10_000;

    private readonly List<Process> children = [];
    private readonly long[][] latest;

    private FloodWorkers(int count) => latest = [.. Enumerable.Range(0, count).Select(_ => new long[3])];

    public long Held => latest.Sum(l => Interlocked.Read(ref l[0]));

    public long ClosedByServer => latest.Sum(l => Interlocked.Read(ref l[1]));

    public long Refused => latest.Sum(l => Interlocked.Read(ref l[2]));

    public static FloodWorkers Start(int port, int connections)
    {
        var count = (connections + PerWorker - 1) / PerWorker;
        var workers = new FloodWorkers(count);
        var self = Environment.ProcessPath ?? "dotnet";
        for (var i = 0; i < count; i++)
        {
            var share = connections / count + (i < connections % count ? 1 : 0);
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                start.ArgumentList.Add(typeof(FloodWorkers).Assembly.Location);
            }

            foreach (var arg in (string[])[Command, port.ToString(CultureInfo.InvariantCulture), share.ToString(CultureInfo.InvariantCulture)])
            {
                start.ArgumentList.Add(arg);
            }

            var child = Process.Start(start) ?? throw new InvalidOperationException("a flood worker did not start");
            var latest = workers.latest[i];
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Split(' ') is ["held", var held, "closed", var closed, "refused", var refused])
                {
                    Interlocked.Exchange(ref latest[0], long.Parse(held, CultureInfo.InvariantCulture));
                    Interlocked.Exchange(ref latest[1], long.Parse(closed, CultureInfo.InvariantCulture));
                    Interlocked.Exchange(ref latest[2], long.Parse(refused, CultureInfo.InvariantCulture));
                }
            };
            child.BeginOutputReadLine();
            workers.children.Add(child);
        }

        return workers;
    }

    /// <summary>The child's side: holds the connections until its standard input closes or it is killed.</summary>
    public static int Hold(string[] args)
    {
        if (args is not [var portText, var countText] || !int.TryParse(portText, out var port) || !int.TryParse(countText, out var count))
        {
            Console.Error.WriteLine($"usage: {Command} PORT CONNECTIONS");
            return 2;
        }

        var flood = new IdleFlood(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port), count);
        flood.Start();
        while (true)
        {
            Thread.Sleep(1000);
            Console.WriteLine($"held {flood.Held} closed {flood.ClosedByServer} refused {flood.Refused}");
        }
    }

    public void Dispose()
    {
        foreach (var child in children)
        {
            child.Kill();
            child.WaitForExit();
            child.Dispose();
        }
    }
}
