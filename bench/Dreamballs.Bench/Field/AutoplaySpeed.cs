using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Bench.Field;

/// <summary>
/// Headless autoplay speed: seeded runs from the first frame until the fourth stage begins (stages
/// 1–3 played, lost runs restarting as they do), after one warm-up run; frames per second of wall time
/// over all of them (the target is at least 2000).
/// </summary>
internal static class AutoplaySpeed
{
    /// <summary>Frames after which a run that never reaches the fourth stage is cut off.</summary>
    private const int FrameCap = 30_000;

    public static void Report(bool quick)
    {
        Play(seed: 100);
        var seeds = quick ? 1 : 5;
        var frames = 0L;
        var clock = Stopwatch.StartNew();
        for (var seed = 1; seed <= seeds; seed++)
        {
            frames += Play(seed);
        }

        var fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay detail: {frames} frames over stages 1-3 in {seeds} seeded runs, {clock.Elapsed.TotalSeconds:F2} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay: {fps:F0} fps"));
    }

    private static int Play(int seed)
    {
        using var world = new AutoplayWorld(seed);
        var frames = 0;
        while (AutoplayWorld.Stage < 4 && frames < FrameCap)
        {
            world.Frame();
            frames++;
        }

        return frames;
    }
}
