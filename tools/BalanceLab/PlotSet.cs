/*
 * Draws five PNG charts that compare the figures of one or two arms. Draw registers the font,
 * builds the plots, then saves them and returns their names. The lists arms and sides run in
 * parallel: index i picks an arm's figures, its legend name and its colour, so both need the same
 * order and length. Each builder takes an empty plot from Start and adds its series arm by arm;
 * fixed axis limits come after AutoScale, which would overwrite them.
 */
using ScottPlot;

namespace Dreamballs.BalanceLab;

/// <summary>
/// The lab's pictures, each arm in its own colour (A blue, B orange) so an A/B overlays on the same axes:
/// stage reached and run minutes by run number (median, with the middle half shaded), lives lost by
/// stage, coins and upgrade levels by run number, and purchases by offer.
/// </summary>
internal sealed class PlotSet(IReadOnlyList<Figures> arms, IReadOnlyList<Arm> sides, string fontFile)
{
    /// <summary>
    /// Draw registers the font file under this name, and Purchases asks for it by the same name.
    /// </summary>
    private const string ChineseFont = "Noto Sans SC";
    private const int Width = 1000;
    private const int Height = 600;

    /// <summary>
    /// Indexed by arm, so two entries allow two arms; the parser's cap on --tables keeps within
    /// that.
    /// </summary>
    private static readonly Color[] ArmColours = [Color.FromHex("#1f77b4"), Color.FromHex("#ff7f0e")];

    /// <summary>Draws every plot into <paramref name="folder"/>; returns the file names, in order.</summary>
    public IReadOnlyList<string> Draw(string folder)
    {
        Fonts.AddFontFile(ChineseFont, fontFile);
        var files = new List<(string Name, Plot Plot, int Height)>
        {
            ("stage-by-run.png", ByRun("Stage reached by run number", "stage reached", r => r.StageReached), Height),
            ("minutes-by-run.png", ByRun("Run minutes by run number", "minutes", r => RunClock.Minutes(r), line: 10), Height),
            ("lives-by-stage.png", LivesByStage(), Height),
            ("coins-upgrades-by-run.png", CoinsAndUpgrades(), Height),
        };
        var offers = Purchases(out var offerCount);
        // Grows with the number of bars: 30 offers in two arms give 120 + 1560 = 1680 pixels,
        // while 10 offers in one arm give 380 and keep the minimum of 600.
        files.Add(("purchases-by-offer.png", offers, Math.Max(Height, 120 + (offerCount * 26 * arms.Count))));
        foreach (var (name, plot, height) in files)
        {
            plot.SavePng(Path.Combine(folder, name), Width, height);
        }

        return [.. files.Select(f => f.Name)];
    }

    /// <summary>Run numbers shown: those at least half the players began.</summary>
    private int RunsShown(Figures figures) =>
        Enumerable.Range(1, Math.Max(1, figures.LongestPlayerRuns)).LastOrDefault(n => figures.Players.Count(p => p.Runs.Count >= n) * 2 >= figures.Players.Count, 1);

    private Plot ByRun(string title, string axis, Func<Dreamballs.Launch.Autoplay.RunRecord, double> value, double? line = null)
    {
        var plot = Start(title, "run number", axis);
        for (var i = 0; i < arms.Count; i++)
        {
            var shown = RunsShown(arms[i]);
            var xs = Enumerable.Range(1, shown).Select(n => (double)n).ToArray();
            // One list of values per run number, from which both the shaded quartiles and the
            // median are taken. The arms may end at different run numbers, since RunsShown is
            // asked for each.
            var values = xs.Select(n => arms[i].RunNumber((int)n).Select(value).ToList()).ToList();
            var band = plot.Add.FillY(xs, [.. values.Select(v => Stats.Quantile(v, 0.25))], [.. values.Select(v => Stats.Quantile(v, 0.75))]);
            band.FillStyle.Color = ArmColours[i].WithAlpha(0.2);
            band.LineStyle.Width = 0;
            var median = plot.Add.Scatter(xs, [.. values.Select(Stats.Median)], ArmColours[i]);
            median.LegendText = $"{sides[i].Name} median (shaded: middle half)";
            median.MarkerSize = 4;
        }

        if (line is { } at)
        {
            var mark = plot.Add.HorizontalLine(at, 1, Colors.Gray, LinePattern.Dashed);
            mark.LegendText = $"{at} min";
        }

        plot.Axes.AutoScale();
        // Reads the top that AutoScale has just set, then starts the axis at 0 and adds a tenth of
        // headroom.
        plot.Axes.SetLimitsY(0, plot.Axes.GetLimits().Top * 1.1);
        return plot;
    }

    private Plot LivesByStage()
    {
        var plot = Start("Lives lost by stage, per run that reached it", "stage", "lives lost");
        // The arms share one stage axis, as long as the longer needs. Each is cut two stages past
        // its tables: with 10 stages, a highest stage of 15 counts as 12.
        var stages = arms.Max(f => Math.Min(f.HighestStage, f.Tables.Stages + 2));
        var width = 0.8 / arms.Count;
        for (var i = 0; i < arms.Count; i++)
        {
            // The arms share 0.8 of a unit around the stage number: one arm is centred on s, two
            // sit at s - 0.2 and s + 0.2, each 0.4 wide.
            var bars = Enumerable.Range(1, stages)
                .Select(s => new Bar { Position = s - 0.4 + (width * (i + 0.5)), Value = Zero(arms[i].LivesLostPerRun(s)), Size = width, FillColor = ArmColours[i] })
                .ToList();
            plot.Add.Bars(bars).LegendText = sides[i].Name;
        }

        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private Plot CoinsAndUpgrades()
    {
        var plot = Start("Coins earned and upgrade levels owned by run number", "run number", "coins earned by the run (mean)");
        plot.Axes.Right.Label.Text = "upgrade levels owned at its start (mean)";
        for (var i = 0; i < arms.Count; i++)
        {
            var xs = Enumerable.Range(1, RunsShown(arms[i])).Select(n => (double)n).ToArray();
            var coins = plot.Add.Scatter(xs, [.. xs.Select(n => Stats.Mean(arms[i].RunNumber((int)n).Where(r => r.Ended).Select(r => (double)r.Coins)))], ArmColours[i]);
            coins.LegendText = $"{sides[i].Name} coins";
            coins.MarkerSize = 4;
            var levels = plot.Add.Scatter(xs, [.. xs.Select(n => Stats.Mean(arms[i].LevelsAtRun((int)n)))], ArmColours[i]);
            levels.LegendText = $"{sides[i].Name} upgrade levels (right axis)";
            levels.LinePattern = LinePattern.Dashed;
            levels.MarkerSize = 0;
            levels.Axes.YAxis = plot.Axes.Right;
        }

        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, plot.Axes.GetLimits().Top * 1.3);
        // Scaled by the tables and not by the data, so a line's height shows how near the players
        // are to owning every level.
        plot.Axes.SetLimitsY(0, arms.Max(f => f.Tables.UpgradeLevels) * 1.05, plot.Axes.Right);
        return plot;
    }

    private Plot Purchases(out int offerCount)
    {
        var plot = Start("Purchases by offer, per run (dark: changed nothing)", "purchases per run", "");
        // One list for all arms keeps an offer on the same row in each. The rarest comes first and
        // rows count upwards, so the most frequent is at the top.
        var names = arms.SelectMany(f => f.Purchases).GroupBy(p => p.Name).OrderBy(g => g.Count()).Select(g => g.Key).ToList();
        offerCount = names.Count;
        var width = 0.8 / arms.Count;
        for (var i = 0; i < arms.Count; i++)
        {
            // At least 1, so an arm without counted runs does not divide by 0.
            var runs = Math.Max(1, arms[i].Counted.Count());
            var bought = arms[i].Counted.SelectMany(r => r.Purchases ?? []).ToList();
            var all = new List<Bar>();
            var idle = new List<Bar>();
            for (var k = 0; k < names.Count; k++)
            {
                var position = k - 0.4 + (width * (i + 0.5));
                all.Add(new Bar { Position = position, Value = bought.Count(p => p.Name == names[k]) / (double)runs, Size = width, FillColor = ArmColours[i].WithAlpha(0.55) });
                idle.Add(new Bar { Position = position, Value = bought.Count(p => p.Name == names[k] && p.DidNothing) / (double)runs, Size = width, FillColor = ArmColours[i].Darken(0.4) });
            }

            var total = plot.Add.Bars(all);
            total.Horizontal = true;
            total.LegendText = sides[i].Name;
            // Added after the totals at the same positions, so it covers the start of each lighter
            // bar: 10 purchases in 40 runs, 4 of which did nothing, draw 0.25 with 0.1 dark over
            // it.
            var nothing = plot.Add.Bars(idle);
            nothing.Horizontal = true;
            nothing.LegendText = $"{sides[i].Name}: changed nothing";
        }

        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. names.Select((_, k) => (double)k)], [.. names]);

        plot.ShowLegend(Alignment.LowerRight);

        // The offers' names are Chinese: the game's own font has them; the rest keeps the plotting library's font, which it measures right.
        plot.Axes.Left.TickLabelStyle.FontName = ChineseFont;
        plot.Axes.Margins(left: 0);
        plot.Axes.AutoScale();
        // Bars reach 0.4 either side of their row number, which leaves 0.2 free at each end: 10
        // rows span -0.6 to 9.6.
        plot.Axes.SetLimitsY(-0.6, names.Count - 0.4);
        return plot;
    }

    private static Plot Start(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// A NaN, such as 0 / 0 gives, becomes a bar of no height.
    /// </summary>
    private static double Zero(double value) => double.IsNaN(value) ? 0 : value;
}
