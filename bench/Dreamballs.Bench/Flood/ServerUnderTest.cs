using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Bench.Flood;

/// <summary>The game server as a child process on a free loopback port, with its resident memory and open files read from /proc.</summary>
internal sealed class ServerUnderTest : IDisposable
{
    private readonly Process process;
    private long outputLines;
    private long outputBytes;

    private ServerUnderTest(Process process) => this.process = process;

    public Uri BaseAddress { get; private set; } = null!;

    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Lines the server wrote to its standard output and error.</summary>
    public long OutputLines => Interlocked.Read(ref outputLines);

    /// <summary>Bytes of those lines (UTF-8, with their line ends).</summary>
    public long OutputBytes => Interlocked.Read(ref outputBytes);

    /// <summary>The last lines it wrote, kept to show why it failed.</summary>
    public Queue<string> Tail { get; } = new();

    /// <summary>The Release build of src/Dreamballs.Server beside this benchmark's own build.</summary>
    public static string DefaultPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        for (var dir = output; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Dreamballs.Server", "bin", output.Parent!.Name, output.Name, "Dreamballs.Server.dll");
            }
        }

        return "Dreamballs.Server.dll";
    }

    public static async Task<ServerUnderTest> StartAsync(string dll, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])[dll, "--port", "0", .. args])
        {
            start.ArgumentList.Add(arg);
        }

        var server = new ServerUnderTest(Process.Start(start) ?? throw new InvalidOperationException("the server did not start"));
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Line(string? line)
        {
            if (line is null)
            {
                listening.TrySetException(new InvalidOperationException("the server ended before it listened"));
                return;
            }

            Interlocked.Increment(ref server.outputLines);
            Interlocked.Add(ref server.outputBytes, System.Text.Encoding.UTF8.GetByteCount(line) + 1);
            lock (server.Tail)
            {
                server.Tail.Enqueue(line);
                if (server.Tail.Count > 20)
                {
                    server.Tail.Dequeue();
                }
            }

            if (line.StartsWith("listening on ", StringComparison.Ordinal))
            {
                listening.TrySetResult(new Uri(line["listening on ".Length..]));
            }
        }

        server.process.OutputDataReceived += (_, e) => Line(e.Data);
        server.process.ErrorDataReceived += (_, e) => Line(e.Data ?? "");
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        server.BaseAddress = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
        return server;
    }

    /// <summary>Resident memory in MiB, or 0 once the process is gone.</summary>
    public double ResidentMebibytes()
    {
        try
        {
            var line = File.ReadLines($"/proc/{ProcessId}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>The "Max open files" soft limit the server runs with.</summary>
    public string OpenFileLimit() =>
        File.ReadLines($"/proc/{ProcessId}/limits").FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal))?
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[3] ?? "unknown";

    public int OpenFiles()
    {
        try
        {
            return Directory.GetFileSystemEntries($"/proc/{ProcessId}/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
