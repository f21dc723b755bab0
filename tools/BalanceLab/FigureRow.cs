namespace Dreamballs.BalanceLab;

/// <summary>One line of the summary's main table: what it measures, how to compute it from the figures, how to show it.</summary>
internal sealed record FigureRow(string Label, Func<Figures, double> Value, string Format)
{
    /// <summary>The rows every summary shows, in order.</summary>
    public static IReadOnlyList<FigureRow> Main { get; } =
    [
        new("first run, minutes (median)", f => Stats.Median(f.FirstRunMinutes), "0.0"),
        new("first run, minutes (mean)", f => Stats.Mean(f.FirstRunMinutes), "0.0"),
        new("run length, minutes (median)", f => Stats.Median(f.RunMinutes), "0.0"),
        new("runs over 10 min", f => f.ShareOver(10), "P0"),
        new("players with an endless run", f => f.PlayersWithEndlessRun, "0"),
        new("players whose first run is endless", f => f.EndlessFirstRuns, "0"),
        new("play time in endless runs", f => f.EndlessPlayShare, "P0"),
        new("runs ended per player", f => f.RunsPerPlayer, "0.0"),
        new("stage reached (median)", f => Stats.Median(f.StageReached), "0"),
        new("coins per run (mean)", f => f.CoinsPerRun, "0.0"),
        new($"upgrades bought over the first {Figures.EarlyRuns} runs (mean)", f => Stats.Mean(f.EarlyUpgrades), "0.0"),
        new($"longest stretch without an upgrade over the first {Figures.EarlyRuns} runs (max)", f => f.EarlyUpgradeGaps.DefaultIfEmpty(double.NaN).Max(), "0"),
        new("players owning every upgrade by the end", f => f.RunsToEveryUpgrade.Count(), "0"),
        new("runs to own every upgrade (median of those)", f => Stats.Median(f.RunsToEveryUpgrade), "0"),
        new("upgrade levels owned at run 10 (mean)", f => Stats.Mean(f.LevelsAtRun(10)), "0.0"),
        new("upgrade levels owned at run 20 (mean)", f => Stats.Mean(f.LevelsAtRun(20)), "0.0"),
        new("bullet at a run's end (median)", f => Stats.Median(f.FinalBullets), "0"),
        new("purchases that changed nothing", f => f.Purchases.Any() ? f.Purchases.Count(p => p.DidNothing) / (double)f.Purchases.Count() : double.NaN, "P1"),
        new("runs past the last stage", f => f.PastLastStage.Count(), "0"),
    ];
}
