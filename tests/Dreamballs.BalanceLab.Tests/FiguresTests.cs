/*
 * Checks the figures and warnings drawn from players whose runs are written by hand, each placed
 * by start minute and length so that the expected numbers can be worked out on paper. LabPlayers
 * supplies the runs and the table facts, Figures reduces them to lengths, shares and upgrade gaps,
 * and Warnings takes a Figures and renders its findings as Markdown lines. The tests share only
 * the clock and the fixed players, which they do not change.
 */
using Dreamballs.Core;
using static Dreamballs.BalanceLab.Tests.LabPlayers;

namespace Dreamballs.BalanceLab.Tests;

public class FiguresTests
{
    private static readonly RunClock Clock = new(EndlessMinutes: 60);

    /// <summary>
    /// Seed 1: a 5-minute run, then one still going after 70 minutes (endless). Seed 2: a 4-minute run, a
    /// 20-minute one past the last stage, and one cut short by the end of play after 2 minutes.
    /// </summary>
    private static readonly PlayerRuns[] TwoPlayers =
    [
        Player(1, 90, Run(1, 0.2, 5), Run(2, 5.5, 70, ended: false)),
        Player(2, 30, Run(1, 0.2, 4), Run(2, 4.5, 20, stage: 22), Run(3, 26, 2, ended: false)),
    ];

    [Fact]
    public void Run_lengths_count_ended_and_endless_runs_but_not_one_the_end_of_play_cut_short()
    {
        var figures = new Figures(TwoPlayers, Tables, Clock);

        // Seed 1's unended run counts because its 70 minutes exceed the clock's 60; seed 2's
        // unended 2 minutes do not, so its third run is missing.
        Assert.Equal([5, 70, 4, 20], figures.RunMinutes.Select(m => Math.Round(m, 3)));
        Assert.Equal([5, 4], figures.FirstRunMinutes.Select(m => Math.Round(m, 3)));
        Assert.Equal(0.5, figures.ShareOver(10));
        Assert.Equal(1, figures.PlayersWithEndlessRun);
        // The divisor is the play of both players, 90 + 30 minutes, not the sum of their run
        // lengths.
        Assert.Equal(70.0 / 120, figures.EndlessPlayShare, precision: 6);
        Assert.Equal([(2, 2)], figures.PastLastStage.Select(x => (x.Player.Player.Seed, x.Run.Number)));
        Assert.Equal(1.0 / 3, figures.EndChance(22), precision: 6);
    }

    /// <summary>
    /// The second row ends in three runs without a purchase: a stretch still open at the last entry
    /// counts, and here beats the earlier stretch of two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0, 1, 0, 1, 1, 0, 1, 1 }, 1)]
    [InlineData(new[] { 1, 0, 0, 1, 1, 1, 1, 0, 0, 0 }, 3)]
    [InlineData(new[] { 2, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, 0)]
    public void The_upgrade_gap_is_the_longest_stretch_of_early_runs_after_which_nothing_was_bought(int[] boughtAfterRun, int gap)
    {
        var runs = new List<Dreamballs.Launch.Autoplay.RunRecord> { Run(1, 0, 5) };
        var levels = 0;
        for (var i = 0; i < boughtAfterRun.Length; i++)
        {
            levels += boughtAfterRun[i];
            // A purchase made after one run is recorded on the next as bought before it, so ten
            // entries need eleven runs. Starts are 6 minutes apart and runs last 5, so none
            // overlap.
            runs.Add(Run(i + 2, (i + 1) * 6, 5, upgradesBefore: boughtAfterRun[i], levels: Math.Min(levels, Tables.UpgradeLevels)));
        }

        var figures = new Figures([Player(1, 400, [.. runs])], Tables, Clock);

        Assert.Equal([gap], figures.EarlyUpgradeGaps);
        Assert.Equal([boughtAfterRun.Sum()], figures.EarlyUpgrades);
    }

    [Fact]
    public void Warnings_name_late_runs_purchases_that_changed_nothing_and_play_past_the_last_stage()
    {
        var hurt = Bought("安神汤", AbilityType.AT_LifeRecover);
        var idle = Bought("安神汤", AbilityType.AT_LifeRecover, didNothing: true);
        PlayerRuns[] players =
        [
            Player(1, 60, Run(1, 0.2, 5, purchases: [hurt, idle, idle]), Run(2, 9, 5, stage: 21)),
            Player(2, 60, Run(1, 0.2, 5), Run(2, 5.5, 10)),
        ];
        var warnings = new Warnings(stallMinutes: 3);

        // Seed 1 waits from minute 5.2 to 9, which is 3.8 and over the limit of 3; seed 2 waits
        // only 0.3 and must get no such line.
        warnings.Look("A", new Figures(players, Tables, Clock));

        var text = warnings.ToMarkdown();
        Assert.Contains("- A seed 1: run 2 began 3.8 min after run 1 ended", text, StringComparison.Ordinal);
        // Run 2 ends at 9 + 5 = 14 of 60 minutes played, leaving 46; for seed 2 it ends at 15.5,
        // leaving 44.5.
        Assert.Contains("- A seed 1: no run began in the last 46.0 min of play, after run 2 ended", text, StringComparison.Ordinal);
        Assert.Contains("- A seed 2: no run began in the last 44.5 min of play, after run 2 ended", text, StringComparison.Ordinal);
        Assert.Contains("- A: 安神汤 (AT_LifeRecover) changed nothing in 2 of its 3 purchases", text, StringComparison.Ordinal);
        Assert.Contains("- A seed 1: 1 runs played past the last stage (20), the deepest to stage 21", text, StringComparison.Ordinal);
        // The exact count proves that nothing beyond the five lines above was reported.
        Assert.Equal(5, warnings.Count);
    }
}
