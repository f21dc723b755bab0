using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.Bench.Field;

/// <summary>
/// The "field" benchmark: whole frames of a stress field (100 monster balls with 30 stuck bullets each
/// and 200 flying bullets), timed after a warm-up, ending with "stress-frame: &lt;µs&gt; us" (the mean; the
/// target is at most 5000), then the headless autoplay speed over stages 1–3, ending with
/// "autoplay: &lt;fps&gt; fps". "--quick" times only a few frames and one run, for smoke tests.
/// </summary>
internal static class FieldBenchmark
{
    public static int Run(string[] options)
    {
        var quick = options.Contains("--quick", StringComparer.Ordinal);
        var unknown = options.FirstOrDefault(o => o != "--quick");
        if (unknown is not null)
        {
            Console.Error.WriteLine($"field: unknown option {unknown} (only --quick)");
            return 2;
        }

        using var field = new StressField(monsters: 100, stuckEach: 30, flyingCount: 200);
        var (warmup, frames) = quick ? (5, 10) : (60, 600);
        for (var i = 0; i < warmup; i++)
        {
            field.Frame();
        }

        var times = new double[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            field.Frame();
            times[i] = clock.Elapsed.TotalMicroseconds;
        }

        Array.Sort(times);
        var colliders = field.Scene.Physics.ColliderCount;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress-frame detail: {colliders} colliders, median {times[frames / 2]:F0} us, p95 {times[(int)(frames * 0.95)]:F0} us over {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress-frame: {times.Average():F0} us"));
        AutoplaySpeed.Report(quick);
        return 0;
    }
}
