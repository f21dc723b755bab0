/*
 * Turns every player's loaded runs into one set of figures per arm, then writes runs.csv,
 * warnings.md, the plots and summary.md, in that order. The summary comes last because it needs
 * the filled warnings and the plot paths.
 */
namespace Dreamballs.BalanceLab;

/// <summary>Reads the players' reports back and writes the lab's outputs into one folder.</summary>
internal static class Report
{
    public static void Write(LabOptions options, string game, IReadOnlyList<Arm> arms, IReadOnlyList<Player> players, IReadOnlyList<string> failures, long frameLimit, TimeSpan elapsed, string output)
    {
        var clock = new RunClock(options.EndlessMinutes);
        var played = players.Select(p => PlayerRuns.Load(p, frameLimit)).ToList();
        // Sorting by seed puts the same seed at the same index in each arm; the paired bootstrap
        // picks players by index and checks only that the counts match.
        var figures = arms.Select(arm => new Figures([.. played.Where(p => p.Player.Arm == arm).OrderBy(p => p.Player.Seed)], arm.Tables, clock)).ToList();

        RunsCsv.Write(Path.Combine(output, "runs.csv"), played.Select(p => (p.Player.Arm, p)), clock);
        var warnings = new Warnings(options.StallMinutes);
        warnings.AddFailures(failures);
        for (var i = 0; i < arms.Count; i++)
        {
            warnings.Look(arms[i].Name, figures[i]);
        }

        File.WriteAllText(Path.Combine(output, "warnings.md"), warnings.ToMarkdown());
        var font = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(game))!, "assets", "Fonts", "NotoSansSC-Bold-subset.otf");
        var plots = new PlotSet(figures, arms, font).Draw(output);
        File.WriteAllText(Path.Combine(output, "summary.md"), new SummaryReport(options, figures, arms, warnings, elapsed, clock).Write(plots));
    }
}
