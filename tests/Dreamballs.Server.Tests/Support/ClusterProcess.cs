using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Server.Tests.Support;

/// <summary>
/// The cluster script (tools/cluster/cluster.sh) as a child process: server instances from the build
/// beside the tests on a temporary PostgreSQL, nginx in front on a free loopback port, the description
/// read back from its state folder.
/// </summary>
public sealed class ClusterProcess : IAsyncDisposable
{
    private readonly WatchedProcess script;

    private ClusterProcess(WatchedProcess script, string state)
    {
        this.script = script;
        ProxyUrl = new Uri(File.ReadAllText(Path.Combine(state, "proxy-url")).Trim());
        ConnectionString = File.ReadAllText(Path.Combine(state, "postgres-connection")).Trim();
        Instances = [.. File.ReadAllLines(Path.Combine(state, "instances")).Select(line =>
        {
            var parts = line.Split(' ').Select(part => int.Parse(part, CultureInfo.InvariantCulture)).ToArray();
            return new Instance(parts[0], new Uri($"http://127.0.0.1:{parts[1]}/"), parts[2]);
        })];
    }

    /// <summary>One server instance: its number, its own address (reached without the proxy) and its process.</summary>
    public sealed record Instance(int Number, Uri BaseAddress, int ProcessId);

    /// <summary>nginx's address.</summary>
    public Uri ProxyUrl { get; }

    /// <summary>The instances' database.</summary>
    public string ConnectionString { get; }

    public IReadOnlyList<Instance> Instances { get; }

    /// <summary>Why the cluster cannot run here, or none.</summary>
    public static string? SkipReason()
    {
        if (!File.Exists("/usr/sbin/nginx"))
        {
            return "nginx is not installed (apt-get install nginx)";
        }

        var postgres = Directory.Exists("/usr/lib/postgresql") && Directory.GetDirectories("/usr/lib/postgresql").Any(v => File.Exists(Path.Combine(v, "bin", "initdb")));
        return postgres ? null : "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb; apt-get install postgresql)";
    }

    /// <summary>Starts <paramref name="instances"/> instances with <paramref name="settings"/> and waits until the script says the cluster is ready.</summary>
    public static async Task<ClusterProcess> StartAsync(int instances, string folder, params string[] settings)
    {
        var state = Path.Combine(folder, "cluster");
        Directory.CreateDirectory(state);
        string[] command =
        [
            Path.Combine(Repository.Root, "tools", "cluster", "cluster.sh"), "--instances", instances.ToString(CultureInfo.InvariantCulture),
            "--port", "0", "--state-dir", state, "--server-build", Path.Combine(AppContext.BaseDirectory, "Dreamballs.Server.dll"), .. settings,
        ];
        var script = WatchedProcess.Start(command, folder);
        if (await script.WaitForLineAsync(line => line.StartsWith("cluster: ready: ", StringComparison.Ordinal), TimeSpan.FromMinutes(3)) is null)
        {
            var lines = string.Join('\n', script.Lines);
            script.Dispose();
            throw new InvalidOperationException("the cluster did not start:\n" + lines);
        }

        return new ClusterProcess(script, state);
    }

    /// <summary>Ends one instance at once, as a crash would.</summary>
    public static void Kill(Instance instance)
    {
        using var process = Process.GetProcessById(instance.ProcessId);
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Stops the cluster as an operator would (SIGTERM to the script, which stops what it started).</summary>
    public async ValueTask DisposeAsync()
    {
        using (var terminate = Process.Start("kill", ["-TERM", script.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await terminate.WaitForExitAsync();
        }

        await script.WaitForExitAsync(TimeSpan.FromMinutes(1));
        script.Dispose();
    }
}
