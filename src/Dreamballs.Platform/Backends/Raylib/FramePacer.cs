using System.Diagnostics;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Holds each frame to its share of a second, measured from the previous frame's start, and polls
/// input about once a millisecond while it waits. It sleeps through most of the wait and spins only
/// the last moment, for an even frame rate without keeping a core busy.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan SpinWindow = TimeSpan.FromMilliseconds(1.5);

    private long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Returns when the frame's time is up; a rate of zero or less does not wait.</summary>
    public void WaitForFrameEnd(int framesPerSecond, Action poll)
    {
        if (framesPerSecond <= 0)
        {
            frameStart = Stopwatch.GetTimestamp();
            return;
        }

        var period = Stopwatch.Frequency / framesPerSecond;
        var deadline = frameStart + period;
        while (Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline) > SpinWindow)
        {
            Thread.Sleep(1);
            poll();
        }

        var spinner = default(SpinWait);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        poll();

        // A frame that overran by less than a period is made up by the next one, so the rate holds on
        // average; a longer stall starts afresh instead of rushing frames to catch up.
        var now = Stopwatch.GetTimestamp();
        frameStart = now - deadline < period ? deadline : now;
    }
}
