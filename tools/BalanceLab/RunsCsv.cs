/*
 * Writes one header line and then one line per run, flattening each run's lists and per-stage
 * counts into single cells. Each row is built as an array of strings in header order, and every
 * cell passes through the quoting step before the commas go in. Numbers are formatted with the
 * invariant culture, so a decimal comma can't split a cell.
 */
using System.Globalization;
using System.Text;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>
/// runs.csv: one row per run of every player. Stages read "stage:value" separated by spaces; purchases
/// read "name@price" or "name@video", separated by "; ", with " (nothing)" after one that changed nothing;
/// upgrades read "name level@price".
/// </summary>
internal static class RunsCsv
{
    /// <summary>
    /// Matched to the cells in Write by position alone: a column added, dropped or moved here needs
    /// the same change there.
    /// </summary>
    private static readonly string[] Header =
    [
        "arm", "seed", "run", "ended", "endless", "minutes", "start_frame", "frames", "stage_reached", "kills",
        "lives_lost", "lives_lost_by_stage", "frames_by_stage", "revived", "purchases", "coins", "upgrades_before",
        "upgrade_levels", "final_bullet",
    ];

    public static void Write(string path, IEnumerable<(Arm Arm, PlayerRuns Player)> players, RunClock clock)
    {
        using var file = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        file.Write(string.Join(',', Header) + "\n");
        foreach (var (arm, player) in players)
        {
            foreach (var run in player.Runs)
            {
                // A run without a purchase list gets an empty cell, so the row keeps its width.
                string[] cells =
                [
                    arm.Name, Int(player.Player.Seed), Int(run.Number), Bool(run.Ended), Bool(clock.IsEndless(run)),
                    RunClock.Minutes(run).ToString("0.00", CultureInfo.InvariantCulture), run.StartFrame.ToString(CultureInfo.InvariantCulture),
                    Int(run.Frames), Int(run.StageReached), Int(run.Kills), Int(run.LivesLostByStage.Values.Sum()),
                    ByStage(run.LivesLostByStage, run.StageReached), ByStage(run.FramesByStage, run.StageReached), Bool(run.Revived),
                    string.Join("; ", (run.Purchases ?? []).Select(Purchase)), Int(run.Coins),
                    string.Join("; ", run.Upgrades.Select(u => string.Create(CultureInfo.InvariantCulture, $"{u.Name} {u.Level}@{u.Price}"))),
                    Int(run.UpgradeLevels), Int(run.Bullet),
                ];
                file.Write(string.Join(',', cells.Select(Quote)) + "\n");
            }
        }
    }

    /// <summary>
    /// A null price is written as a video purchase: "name@30" for a price of 30, "name@video" for
    /// none.
    /// </summary>
    private static string Purchase(ShopPurchase p) =>
        (p.Price is { } price ? $"{p.Name}@{Int(price)}" : $"{p.Name}@video") + (p.DidNothing ? " (nothing)" : "");

    /// <summary>
    /// Lists each stage from 1 to the one reached, with 0 where the dictionary has no entry: stage
    /// 3 with {1: 2, 3: 1} gives "1:2 2:0 3:1". A reached stage below 1 still gives stage 1.
    /// </summary>
    private static string ByStage(IReadOnlyDictionary<int, int> values, int stageReached) =>
        string.Join(' ', Enumerable.Range(1, Math.Max(1, stageReached)).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s}:{values.GetValueOrDefault(s)}")));

    private static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "yes" : "no";

    /// <summary>Quotes a cell that holds a comma, a quote or a line break, doubling its quotes.</summary>
    private static string Quote(string cell) =>
        cell.AsSpan().IndexOfAny(",\"\n\r") < 0 ? cell : $"\"{cell.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";
}
