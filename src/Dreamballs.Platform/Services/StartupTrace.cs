using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Platform.Services;

/// <summary>
/// Where start-up spends its time and memory: with the environment variable
/// <see cref="VariableName"/> set, each <see cref="Mark"/> writes one line to standard error with the
/// milliseconds since the process began, the resident memory, its peak and the managed heap; without it
/// a mark costs one branch. The first mark loads what the trace itself needs (some milliseconds, charged
/// to the stage after it), so compare stages from the second mark on. Thread-safe.
/// </summary>
public static class StartupTrace
{
    public const string VariableName = "DREAMBALLS_STARTUP_TRACE";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(VariableName) is { Length: > 0 };
    private static readonly Lock Gate = new();

    public static void Mark(string point)
    {
        if (!Enabled)
        {
            return;
        }

        var since = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var (resident, peak) = ResidentMebibytes();
        var managed = GC.GetTotalMemory(false) / 1048576.0;
        var line = string.Create(CultureInfo.InvariantCulture, $"startup-trace {since,7:F1} ms  rss {resident,6:F1} MiB  peak {peak,6:F1} MiB  managed {managed,5:F1} MiB  [{Environment.CurrentManagedThreadId}] {point}");
        lock (Gate)
        {
            Console.Error.WriteLine(line);
        }
    }

    private static (double Resident, double Peak) ResidentMebibytes()
    {
        double resident = 0, peak = 0;
        if (!OperatingSystem.IsLinux())
        {
            return (resident, peak);
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kibibytes(line) / 1024.0;
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kibibytes(line) / 1024.0;
            }
        }

        return (resident, peak);
    }

    private static long Kibibytes(string line) =>
        long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
