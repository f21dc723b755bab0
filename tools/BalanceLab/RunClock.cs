using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>How the figures read a run: its length in minutes, and whether it counts as endless or was cut short by the end of play.</summary>
internal sealed record RunClock(double EndlessMinutes)
{
    public static double Minutes(RunRecord run) => run.Frames / (PlayerProcess.FramesPerSecond * 60.0);

    public static double Minutes(long frames) => frames / (PlayerProcess.FramesPerSecond * 60.0);

    /// <summary>Longer than the endless limit, whether it ended at last or was still going.</summary>
    public bool IsEndless(RunRecord run) => Minutes(run) >= EndlessMinutes;

    /// <summary>Ended, or endless: every run but one the end of play cut short, whose length says nothing.</summary>
    public bool Counts(RunRecord run) => run.Ended || IsEndless(run);
}
