using System.Diagnostics;

namespace Dreamballs.Platform.Services;

/// <summary>Wall-clock seconds since start-up, independent of frame pacing.</summary>
public sealed class RealClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    /// <summary>When set, answers <see cref="RealTimeSinceStartup"/> in place of the stopwatch; tests pin time with it.</summary>
    public Func<double>? TimeSource { get; set; }

    public double RealTimeSinceStartup => TimeSource?.Invoke() ?? watch.Elapsed.TotalSeconds;

    /// <summary>Local wall-clock time now.</summary>
    public DateTime Now => DateTime.Now;
}
