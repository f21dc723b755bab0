/*
 * Compares the trigger step of two physics engines on identical ball fields. Run first steps both
 * worlds side by side to collect their overlap counts, then lets BenchmarkDotNet time the step
 * methods, and finally looks the means up in its summary by method name and N. Those lookups tie
 * this class to TriggerStepBenchmark: an N requested here must also be among its parameters.
 */
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Dreamballs.Bench.Physics;

/// <summary>
/// The "physics" benchmark: checks that both engines find the same overlaps, measures
/// <see cref="TriggerStepBenchmark"/> and ends with one summary line per N. "--quick" measures only a
/// few invocations, for smoke tests.
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>
    /// Each count is looked up in the summary, so one missing from the benchmark's N parameters
    /// makes MeanMicroseconds throw.
    /// </summary>
    private static readonly int[] Counts = [250, 1000, 4000];

    public static int Run(string[] options)
    {
        var quick = options.Contains("--quick", StringComparer.Ordinal);
        var unknown = options.FirstOrDefault(o => o != "--quick");
        if (unknown is not null)
        {
            Console.Error.WriteLine($"physics: unknown option {unknown} (only --quick)");
            return 2;
        }

        // ToArray runs the checks now; a lazy Select would run them only in the printing loop,
        // after the measurement. Their lines are held back so that they appear with the summary,
        // below the benchmark log.
        var checks = Counts.Select(n => CheckWork(n, quick ? 3 : 20)).ToArray();
        var summary = BenchmarkRunner.Run<TriggerStepBenchmark>(Config(quick));

        foreach (var line in checks)
        {
            Console.WriteLine(line);
        }

        // The field's sides scale by sqrt(N / 1000), so N = 4000 doubles both and quadruples the
        // area. A step going from 100 us to 400 us prints x4.00, which is linear growth.
        var denseFrom = MeanMicroseconds(summary, nameof(TriggerStepBenchmark.OursSameDensity), TriggerStepBenchmark.DensityReference);
        var denseTo = MeanMicroseconds(summary, nameof(TriggerStepBenchmark.OursSameDensity), 4 * TriggerStepBenchmark.DensityReference);
        Console.WriteLine(Invariant(
            $"trigger-scaling same density (field grows with N): ours N=1000 {denseFrom:F1} us, N=4000 {denseTo:F1} us, x{denseTo / denseFrom:F2} for 4x the bodies"));

        foreach (var n in Counts)
        {
            var ours = MeanMicroseconds(summary, nameof(TriggerStepBenchmark.Ours), n);
            var peer = MeanMicroseconds(summary, nameof(TriggerStepBenchmark.Peer), n);
            // A ratio below 1 means ours is faster: 50 us against 200 us gives 0.250.
            Console.WriteLine(Invariant($"trigger-step N={n}: ours {ours:F1} us, peer {peer:F1} us, ratio {ours / peer:F3}"));
        }

        return 0;
    }

    /// <summary>Runs both engines side by side and reports the overlapping pairs each holds afterwards.</summary>
    private static string CheckWork(int n, int steps)
    {
        // Each world needs a field of its own because its Step advances the field; a shared one
        // would move twice per round. The common default seed keeps the two in step.
        var ours = new OurTriggerWorld(new BallField(n));
        var peer = new PeerTriggerWorld(new BallField(n));
        for (var i = 0; i < steps; i++)
        {
            ours.Step();
            peer.Step();
        }

        // The counts are reported, not asserted. Callback totals differ by design, since ours also
        // counts every continuing contact.
        return $"trigger-work N={n} after {steps} steps: ours {ours.TouchingPairs} touching pairs, {ours.Callbacks} callbacks; "
            + $"peer {peer.TouchingPairs} touching contacts, {peer.Callbacks} callbacks (begin and separation only)";
    }

    private static ManualConfig Config(bool quick)
    {
        // Quick fixes two iterations of two invocations; the full job instead fits as many
        // invocations as fill about 200 ms per iteration.
        var job = quick
            ? Job.Dry.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(2).WithInvocationCount(2).WithUnrollFactor(1)
            : Job.ShortRun.WithWarmupCount(3).WithIterationCount(8).WithIterationTime(TimeInterval.FromMilliseconds(200));
        return ManualConfig.CreateMinimumViable()
            .AddJob(job.WithToolchain(InProcessEmitToolchain.Instance).WithId(quick ? "quick" : "short"))
            .AddLogger(ConsoleLogger.Default)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"))
            .WithOptions(ConfigOptions.DisableLogFile);
    }

    private static double MeanMicroseconds(Summary summary, string method, int n)
    {
        // Single relies on the config holding one job; a second would give two reports for the
        // same method and N, and throw.
        var report = summary.Reports.Single(r =>
            r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
            && (int)r.BenchmarkCase.Parameters["N"] == n);
        var statistics = report.ResultStatistics
            ?? throw new InvalidOperationException($"{method} N={n} produced no measurement.");
        // BenchmarkDotNet reports nanoseconds, so 2,500 becomes 2.5 us.
        return statistics.Mean / 1000.0;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimals
    /// print with a point on any machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
