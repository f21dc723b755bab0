using System.Collections.Concurrent;
using System.Diagnostics;

namespace Dreamballs.Server.Tests.Support;

/// <summary>The game server as a child process, started from the build output beside the tests; its output lines are kept.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim newLine = new(0);

    private ServerProcess(Process process) => this.process = process;

    public Uri BaseAddress { get; private set; } = null!;

    public bool HasExited => process.HasExited;

    /// <summary>Every line the server wrote so far, standard output and error together.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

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

        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }

        var server = new ServerProcess(Process.Start(start) ?? throw new InvalidOperationException("the server did not start"));
        server.process.OutputDataReceived += (_, e) => server.Add(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Add(e.Data);
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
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
    public async Task<string?> WaitForLineAsync(Func<string, bool> match)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var exited = process.WaitForExitAsync(timeout.Token);
        while (true)
        {
            var done = exited.IsCompleted;
            if (lines.FirstOrDefault(match) is { } line)
            {
                return line;
            }

            if (done)
            {
                return null;
            }

            await Task.WhenAny(newLine.WaitAsync(timeout.Token), exited);
        }
    }

    /// <summary>Ends the process at once, as a crash or power loss would.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
        newLine.Dispose();
    }

    private void Add(string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
            newLine.Release();
        }
    }
}
