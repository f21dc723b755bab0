namespace Dreamballs.Server.Tests.Support;

/// <summary>The game server as a child process, started from the build output beside the tests; its output lines are kept.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly WatchedProcess process;

    private ServerProcess(WatchedProcess process) => this.process = process;

    public Uri BaseAddress { get; private set; } = null!;

    public bool HasExited => process.HasExited;

    /// <summary>Every line the server wrote so far, standard output and error together.</summary>
    public IReadOnlyList<string> Lines => process.Lines;

    /// <summary>Starts the server on a free port and waits for the line naming its address.</summary>
    public static Task<ServerProcess> StartAsync(params string[] args) => StartAsync(null, args);

    /// <summary>As <see cref="StartAsync(string[])"/>, with the open-file limit of the process set to <paramref name="openFiles"/> (through prlimit).</summary>
    public static async Task<ServerProcess> StartAsync(int? openFiles, params string[] args)
    {
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Dreamballs.Server.dll"), "--port", "0", .. args];
        if (openFiles is { } limit)
        {
            command = ["prlimit", $"--nofile={limit}:{limit}", "--", .. command];
        }

        var server = new ServerProcess(WatchedProcess.Start(command, AppContext.BaseDirectory));
        var listening = await server.WaitForLineAsync(line => line.StartsWith("listening on ", StringComparison.Ordinal));
        if (listening is null)
        {
            server.Dispose();
            throw new InvalidOperationException("the server exited before it listened:\n" + string.Join('\n', server.Lines));
        }

        server.BaseAddress = new Uri(listening["listening on ".Length..]);
        return server;
    }

    /// <summary>The first line that matches, waiting for it as long as the process runs (at most a minute).</summary>
    public Task<string?> WaitForLineAsync(Func<string, bool> match) => process.WaitForLineAsync(match, TimeSpan.FromMinutes(1));

    /// <summary>Ends the process at once, as a crash or power loss would.</summary>
    public void Kill() => process.Kill();

    public void Dispose() => process.Dispose();
}
