using System.Collections.Concurrent;
using System.Diagnostics;

namespace Dreamballs.Server.Tests.Support;

/// <summary>A child process whose output lines, standard output and error together, are kept as they come.</summary>
public sealed class WatchedProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim newLine = new(0);

    private WatchedProcess(Process process) => this.process = process;

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Every line the process wrote so far.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

    public static WatchedProcess Start(IReadOnlyList<string> command, string workingDirectory)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        var watched = new WatchedProcess(Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start"));
        watched.process.OutputDataReceived += (_, e) => watched.Add(e.Data);
        watched.process.ErrorDataReceived += (_, e) => watched.Add(e.Data);
        watched.process.BeginOutputReadLine();
        watched.process.BeginErrorReadLine();
        return watched;
    }

    /// <summary>The first line that matches, waiting for it as long as the process runs (at most <paramref name="patience"/>).</summary>
    public async Task<string?> WaitForLineAsync(Func<string, bool> match, TimeSpan patience)
    {
        using var timeout = new CancellationTokenSource(patience);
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

    /// <summary>Waits for the process to end, at most <paramref name="patience"/>; false when it still runs.</summary>
    public async Task<bool> WaitForExitAsync(TimeSpan patience)
    {
        using var timeout = new CancellationTokenSource(patience);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Ends the process and its children at once, as a crash or power loss would.</summary>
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
