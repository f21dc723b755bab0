using System.Diagnostics;

namespace Dreamballs.Platform.Services;

/// <summary>Wall-clock seconds since start-up, independent of frame pacing.</summary>
public sealed class RealClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double RealTimeSinceStartup => watch.Elapsed.TotalSeconds;

    /// <summary>Local wall-clock time now.</summary>
    public DateTime Now => DateTime.Now;
}
