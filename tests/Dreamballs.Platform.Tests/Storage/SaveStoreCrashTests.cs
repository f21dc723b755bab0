/*
 * Proves that a save survives the sudden death of the process that writes it. The test starts a
 * separate writer program on a save file, reads the counters it prints after its saves, kills it
 * in mid-run and then opens the same file with SaveStore in its own process. The record found must
 * be whole and no older than the highest counter that was printed.
 */
using System.Diagnostics;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.SaveStoreWriter;

namespace Dreamballs.Platform.Tests.Storage;

public sealed class SaveStoreCrashTests : IDisposable
{
    /// <summary>
    /// Lets the writer get through many saves first, so the kill lands in steady work and not at
    /// start-up.
    /// </summary>
    private const int LinesBeforeKill = 300;
    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    [Fact]
    public void Killed_writer_leaves_its_last_committed_record_intact()
    {
        var path = folder.File("save.db");
        var lastCommitted = RunWriterAndKill(path);

        var lines = new List<LogEntry>();
        using var log = new PlatformLog();
        log.LineWritten += lines.Add;
        using var store = SaveStore.Open(path, log);
        var record = store.GetRecord<WriterRecord>(WriterRecord.Key);

        // Opening must recover silently; a warning here would mean that the kill had left a file
        // the store complains about.
        Assert.Empty(lines);
        Assert.NotNull(record);
        Assert.True(record.IsIntact, $"record {record.Counter} is torn");
        // Newer is allowed: the kill can fall after a save is committed but before its counter is
        // printed.
        Assert.True(record.Counter >= lastCommitted, $"record {record.Counter} is older than committed {lastCommitted}");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The highest counter the writer reported as saved before it died.</summary>
    private static int RunWriterAndKill(string path)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "Dreamballs.SaveStoreWriter.dll");
        var start = new ProcessStartInfo(DotnetHost(), [writerDll, path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var writer = Process.Start(start) ?? throw new InvalidOperationException("writer did not start");
        // Read in the background, since a full error pipe would block the writer while this method
        // waits for its output.
        var errors = writer.StandardError.ReadToEndAsync();
        var last = 0;
        try
        {
            while (last < LinesBeforeKill)
            {
                var line = ReadLine(writer) ?? throw new InvalidOperationException($"writer stopped after {last}: {errors.Result}");
                last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }

            writer.Kill();
            // Lines already in the pipe were printed after their save returned.
            while (ReadLine(writer) is { } line)
            {
                // The kill may cut the last line short: 312 could arrive as 31, which still
                // parses, and Math.Max then keeps the 311 seen before it.
                if (int.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out var counter))
                {
                    last = Math.Max(last, counter);
                }
            }
        }
        finally
        {
            // Reached with a live writer when a timeout or a bad line throws before the kill
            // above, so a failed test leaves no process behind.
            if (!writer.HasExited)
            {
                writer.Kill(entireProcessTree: true);
            }

            writer.WaitForExit(LineWait);
        }

        return last;
    }

    private static string? ReadLine(Process writer)
    {
        // A null result means the output has ended: the first loop in RunWriterAndKill turns it
        // into an error, the second stops on it.
        var read = writer.StandardOutput.ReadLineAsync();
        return read.Wait(LineWait) ? read.Result : throw new TimeoutException("writer printed nothing");
    }

    // The test host runs under the dotnet host; the SDK names it otherwise.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
