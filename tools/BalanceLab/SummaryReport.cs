/*
 * Builds the summary as one growing text: Write adds the set-up, calls one method per table, then
 * adds the warning counts and plot links. Every method appends to the same builder, so the order
 * of calls is the order of sections, and an instance serves for one Write. Arms and sides are
 * parallel lists: index i in both is the same arm, with its figures in one and its name and label
 * in the other. With exactly two arms the tables gain columns for the second, and the main table
 * also a difference.
 */
using System.Globalization;
using System.Text;

namespace Dreamballs.BalanceLab;

/// <summary>The lab's Markdown summary: the set-up, the main figures (and for an A/B their differences with bootstrap intervals over seeds), stages, upgrades, coins and purchases.</summary>
internal sealed class SummaryReport(LabOptions options, IReadOnlyList<Figures> arms, IReadOnlyList<Arm> sides, Warnings warnings, TimeSpan elapsed, RunClock clock)
{
    private readonly StringBuilder text = new();

    public string Write(IReadOnlyList<string> plots)
    {
        Line("# Balance lab summary");
        Line();
        // A limit in hours takes precedence; the number of runs is shown only when no hours are
        // set.
        var length = options.Hours is { } hours ? $"{Num(hours)} game hours" : $"{options.Runs} runs";
        // Needs at least one seed, and shows the first and last as a range, so the list should be
        // in order.
        Line($"{options.Seeds.Count} players (seeds {options.Seeds[0]}–{options.Seeds[^1]}), each {length}, bot profile `{options.Bot}`, starting from {Start()}; a run of {Num(options.EndlessMinutes)} minutes or more counts as endless.");
        // A zero elapsed time stands for an unknown one.
        Line(elapsed > TimeSpan.Zero ? $"Played in {Clock(elapsed)} with {options.Jobs} game processes at once." : "The time it took to play was not kept.");
        Line();
        foreach (var side in sides)
        {
            Line($"- {side.Label}: {side.Tables.Stages} stages, {side.Tables.UpgradeLevels} permanent levels");
        }

        MainTable();
        Quantiles();
        Stages();
        Upgrades();
        PurchaseTable();
        Line();
        Line("## Warnings");
        Line();
        foreach (var line in warnings.Tally())
        {
            Line($"- {line}");
        }

        Line();
        Line("Each is listed in [warnings.md](warnings.md); every run is a row of [runs.csv](runs.csv).");
        Line();
        Line("## Plots");
        foreach (var plot in plots)
        {
            Line();
            // The plot's path goes into the link as given, and its file name without extension
            // becomes the alternative text.
            Line($"![{Path.GetFileNameWithoutExtension(plot)}]({plot})");
        }

        return text.ToString();
    }

    private string Start() => options.Start switch
    {
        StartingProgress.EveryUpgrade => "every upgrade bought",
        StartingProgress.GivenSave => $"the save {options.SavePath}",
        _ => "a fresh save",
    };

    private void MainTable()
    {
        Line();
        Line("## Figures");
        Line();
        // The header, the alignment row and the value rows each branch on this and must agree on
        // the number of columns.
        var ab = arms.Count == 2;
        Line(ab ? $"| | {sides[0].Name} | {sides[1].Name} | {sides[1].Name} − {sides[0].Name} [95% interval] |" : $"| | {sides[0].Name} |");
        Line(ab ? "|---|---:|---:|---:|" : "|---|---:|");
        foreach (var row in FigureRow.Main)
        {
            var values = string.Join(" | ", arms.Select(f => Show.Number(row.Value(f), row.Format)));
            if (ab)
            {
                // The result is the second arm minus the first, so a plus sign means the second is
                // higher. Each resample builds new Figures for both sides, which makes this the
                // repeated work of the table: 2000 resamples for every row.
                var d = Stats.PairedBootstrap(arms[0].Players, arms[1].Players, Statistic(row, 0), Statistic(row, 1));
                values += " | " + Show.Difference(d, row.Format);
            }

            Line($"| {row.Label} | {values} |");
        }

        if (ab)
        {
            Line();
            // The 2000 is written out here and must follow the default number of resamples in
            // PairedBootstrap.
            Line("The interval resamples the seeds (2000 times, the same seeds on both sides).");
        }
    }

    /// <summary>The row's figure over a resample of the arm's players.</summary>
    private Func<IReadOnlyList<PlayerRuns>, double> Statistic(FigureRow row, int arm) =>
        players => row.Value(new Figures(players, arms[arm].Tables, clock));

    private void Quantiles()
    {
        Line();
        Line("## Run length (minutes)");
        Line();
        Line("| | p10 | p25 | median | p75 | p90 | max | over 10 min |");
        Line("|---|---:|---:|---:|---:|---:|---:|---:|");
        for (var i = 0; i < arms.Count; i++)
        {
            // Made a list once, since each of the six quantiles reads it again.
            var minutes = arms[i].RunMinutes.ToList();
            // Values between two runs are interpolated: for lengths 2, 4 and 10, p25 sits at
            // position 0.5 and gives 3.0, p90 at 1.8 and gives 8.8. The quantile 1.0 is the
            // maximum.
            var q = new[] { 0.1, 0.25, 0.5, 0.75, 0.9, 1.0 }.Select(p => Num(Stats.Quantile(minutes, p), "0.0"));
            Line($"| {sides[i].Name} | {string.Join(" | ", q)} | {Show.Number(arms[i].ShareOver(10), "P0")} |");
        }
    }

    private void Stages()
    {
        Line();
        Line("## Stages");
        Line();
        Line("The chance that a run that ended ended in the stage, and the lives lost in the stage per run that reached it.");
        Line();
        var heads = arms.Count == 2 ? $"| stage | ends {sides[0].Name} | ends {sides[1].Name} | lives lost {sides[0].Name} | lives lost {sides[1].Name} |" : "| stage | ends | lives lost |";
        Line(heads);
        Line(arms.Count == 2 ? "|---:|---:|---:|---:|---:|" : "|---:|---:|---:|");
        // Rows stop at most five stages past an arm's own table, so one very deep run can't
        // stretch the list: 20 stages and a deepest of 40 give 25. The arm with the higher limit
        // sets the length for both.
        var highest = arms.Max(f => Math.Min(f.HighestStage, f.Tables.Stages + 5));
        for (var stage = 1; stage <= highest; stage++)
        {
            // The lambdas capture this copy, because a for loop's own variable is shared by all
            // its passes.
            var s = stage;
            var ends = arms.Select(f => Show.Number(f.EndChance(s), "P1"));
            var lives = arms.Select(f => Num(f.LivesLostPerRun(s), "0.00"));
            Line($"| {stage} | {string.Join(" | ", ends)} | {string.Join(" | ", lives)} |");
        }
    }

    private void Upgrades()
    {
        Line();
        Line("## Upgrades and coins by run number");
        Line();
        Line("Permanent levels owned when the run began (mean over the players who began it), and the coins the run earned.");
        Line();
        Line(arms.Count == 2 ? $"| run | levels {sides[0].Name} | levels {sides[1].Name} | coins {sides[0].Name} | coins {sides[1].Name} |" : "| run | levels | coins |");
        Line(arms.Count == 2 ? "|---:|---:|---:|---:|---:|" : "|---:|---:|---:|");
        var longest = arms.Max(f => f.LongestPlayerRuns);
        // The steps widen as runs go on, and stop at the longest player's count: with 12 runs the
        // rows are 1 to 6, 8 and 10.
        foreach (var run in new[] { 1, 2, 3, 4, 5, 6, 8, 10, 15, 20, 30, 40, 50, 60, 80, 100 }.Where(n => n <= longest))
        {
            var levels = arms.Select(f => Num(Stats.Mean(f.LevelsAtRun(run)), "0.0"));
            // Only runs that ended enter the mean of coins, while the levels take no such filter
            // here. Where no run qualifies, the mean is not a number and shows as a dash.
            var coins = arms.Select(f => Num(Stats.Mean(f.RunNumber(run).Where(r => r.Ended).Select(r => (double)r.Coins)), "0.0"));
            Line($"| {run} | {string.Join(" | ", levels)} | {string.Join(" | ", coins)} |");
        }
    }

    private void PurchaseTable()
    {
        Line();
        Line("## Purchases by offer");
        Line();
        Line("Per run that counts: bought with money, taken by video, and of both how many changed nothing.");
        Line();
        Line(arms.Count == 2 ? $"| offer | money {sides[0].Name} | video {sides[0].Name} | nothing {sides[0].Name} | money {sides[1].Name} | video {sides[1].Name} | nothing {sides[1].Name} |" : "| offer | money | video | changed nothing |");
        Line(arms.Count == 2 ? "|---|---:|---:|---:|---:|---:|---:|" : "|---|---:|---:|---:|");
        // Offers from all arms together, most purchased first, so an offer seen in one arm still
        // gets a row with zeros for the other.
        var names = arms.SelectMany(f => f.Purchases).GroupBy(p => p.Name).OrderByDescending(g => g.Count()).Select(g => g.Key);
        foreach (var name in names)
        {
            var cells = arms.SelectMany(f =>
            {
                // At least 1, so an arm with no counted run shows 0.00 rather than dividing by
                // zero.
                var runs = Math.Max(1, f.Counted.Count());
                var of = f.Counted.SelectMany(r => r.Purchases ?? []).Where(p => p.Name == name).ToList();
                // Money and video split the purchases between them, and the third figure overlaps
                // both. Three money purchases over four counted runs give 0.75.
                return new[] { of.Count(p => !p.ByVideo), of.Count(p => p.ByVideo), of.Count(p => p.DidNothing) }.Select(n => Num(n / (double)runs, "0.00"));
            });
            Line($"| {name} | {string.Join(" | ", cells)} |");
        }
    }

    private void Line(string line = "") => text.Append(line).Append('\n');

    private static string Num(double value, string format = "0.##") => Show.Number(value, format);

    /// <summary>
    /// Hours are folded into the minutes: 1 h 5 min 7 s reads "65 min 07 s".
    /// </summary>
    private static string Clock(TimeSpan time) => string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes} min {time.Seconds:00} s");
}
