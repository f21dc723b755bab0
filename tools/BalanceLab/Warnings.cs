/*
 * Collects findings as finished lines of text in four lists, one per kind, and renders them in two
 * ways. AddFailures and one Look per arm fill the lists; ToMarkdown then prints every line, and
 * Tally only the counts. Both read the lists as they stand, so the filling has to come first.
 * Nothing is cleared or checked for duplicates, so looking at an arm twice would list its findings
 * twice.
 */
using System.Globalization;

namespace Dreamballs.BalanceLab;

/// <summary>
/// What a designer should look at: players whose next run did not begin for a long time, purchases
/// that changed nothing, runs that played past the last stage, and players whose game failed.
/// </summary>
internal sealed class Warnings(double stallMinutes)
{
    private readonly List<string> stalls = [];
    private readonly List<string> idle = [];
    private readonly List<string> pastLast = [];
    private readonly List<string> failures = [];

    public int Count => stalls.Count + idle.Count + pastLast.Count + failures.Count;

    public void AddFailures(IEnumerable<string> lines) => failures.AddRange(lines);

    public void Look(string arm, Figures figures)
    {
        foreach (var player in figures.Players)
        {
            // Frame at which the previous run ended. Starting at 0 makes the wait before the first
            // run count as a gap after start-up.
            var end = 0L;
            var ended = "start-up";
            foreach (var run in player.Runs)
            {
                // Relies on runs being in playing order. A run that starts at frame 600 and lasts
                // 3000 ends at 3600; if the next starts at 9000, the gap is 5400 frames. A gap
                // equal to the limit is not reported.
                var gap = RunClock.Minutes(run.StartFrame - end);
                if (gap > stallMinutes)
                {
                    stalls.Add(string.Create(CultureInfo.InvariantCulture, $"{arm} seed {player.Player.Seed}: run {run.Number} began {gap:0.0} min after {ended}"));
                }

                end = run.StartFrame + run.Frames;
                ended = $"run {run.Number} ended";
            }

            var last = player.Runs.LastOrDefault();
            var left = RunClock.Minutes(player.PlayedFrames - end);
            // A last run that had not ended was still being played, so the time after it is no
            // wait. With no runs at all, the whole of play counts as one.
            if ((last is null || last.Ended) && left > stallMinutes)
            {
                stalls.Add(string.Create(CultureInfo.InvariantCulture, $"{arm} seed {player.Player.Seed}: no run began in the last {left:0.0} min of play, after {ended}"));
            }
        }

        // One line per offer and arm, however many purchases it covers, so the tally counts offers
        // and not purchases.
        foreach (var offer in figures.Purchases.Where(p => p.DidNothing).GroupBy(p => p.Name).OrderByDescending(g => g.Count()))
        {
            var all = figures.Purchases.Count(p => p.Name == offer.Key);
            idle.Add(string.Create(CultureInfo.InvariantCulture, $"{arm}: {offer.Key} ({offer.First().Type}) changed nothing in {offer.Count()} of its {all} purchases"));
        }

        // One line per player, with the number of such runs and the deepest stage among them.
        foreach (var group in figures.PastLastStage.GroupBy(x => x.Player.Player.Seed))
        {
            var deepest = group.Max(x => x.Run.StageReached);
            pastLast.Add(string.Create(CultureInfo.InvariantCulture, $"{arm} seed {group.Key}: {group.Count()} runs played past the last stage ({figures.Tables.Stages}), the deepest to stage {deepest}"));
        }
    }

    /// <summary>The warnings as Markdown, each kind under its heading.</summary>
    public string ToMarkdown()
    {
        var text = new System.Text.StringBuilder("# Balance lab warnings\n");
        Section(text, "Players who failed", failures);
        Section(text, $"Players whose next run did not begin for over {stallMinutes.ToString(CultureInfo.InvariantCulture)} min", stalls);
        Section(text, "Purchases that changed nothing", idle);
        Section(text, "Play past the last stage", pastLast);
        return text.ToString();
    }

    /// <summary>One line per kind, for the summary.</summary>
    public IEnumerable<string> Tally() =>
    [
        $"players who failed: {failures.Count}",
        $"next run late (over {stallMinutes.ToString(CultureInfo.InvariantCulture)} min): {stalls.Count}",
        $"offers whose purchases changed nothing: {idle.Count}",
        $"players who played past the last stage: {pastLast.Count}",
    ];

    private static void Section(System.Text.StringBuilder text, string heading, List<string> lines)
    {
        // The heading carries the count, and an empty kind keeps its section with "None." under
        // it.
        text.Append(CultureInfo.InvariantCulture, $"\n## {heading} ({lines.Count})\n\n");
        if (lines.Count == 0)
        {
            text.Append("None.\n");
            return;
        }

        foreach (var line in lines)
        {
            text.Append(CultureInfo.InvariantCulture, $"- {line}\n");
        }
    }
}
