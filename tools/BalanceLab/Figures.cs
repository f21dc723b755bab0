using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>
/// The balance figures of a set of players on one arm's tables. Run lengths count every run that
/// ended and every endless one (its length so far is a lower bound); the last run of a player, cut
/// short by the end of play before it was endless, says nothing and is left out.
/// </summary>
internal sealed class Figures(IReadOnlyList<PlayerRuns> players, TableFacts tables, RunClock clock)
{
    /// <summary>The runs over which upgrade cadence is judged.</summary>
    public const int EarlyRuns = 10;

    public IReadOnlyList<PlayerRuns> Players => players;

    public TableFacts Tables => tables;

    public IEnumerable<RunRecord> Counted => players.SelectMany(p => p.Runs.Where(clock.Counts));

    public IEnumerable<RunRecord> Ended => players.SelectMany(p => p.Runs.Where(r => r.Ended));

    public IEnumerable<double> FirstRunMinutes => players.Where(p => p.Runs.Count > 0 && clock.Counts(p.Runs[0])).Select(p => RunClock.Minutes(p.Runs[0]));

    public IEnumerable<double> RunMinutes => Counted.Select(RunClock.Minutes);

    public double ShareOver(double minutes) => Share(Counted, r => RunClock.Minutes(r) > minutes);

    public int PlayersWithEndlessRun => players.Count(p => p.Runs.Any(clock.IsEndless));

    public int EndlessFirstRuns => players.Count(p => p.Runs.Count > 0 && clock.IsEndless(p.Runs[0]));

    /// <summary>Of all the play time, the share spent in endless runs.</summary>
    public double EndlessPlayShare
    {
        get
        {
            var played = players.Sum(p => p.PlayedFrames);
            return played == 0 ? double.NaN : players.Sum(p => p.Runs.Where(clock.IsEndless).Sum(r => (double)r.Frames)) / played;
        }
    }

    public double CoinsPerRun => Stats.Mean(Ended.Select(r => (double)r.Coins));

    public double RunsPerPlayer => Stats.Mean(players.Select(p => (double)p.Runs.Count(r => r.Ended)));

    /// <summary>Permanent levels bought after the first <see cref="EarlyRuns"/> runs (before runs 2 to 11), per player.</summary>
    public IEnumerable<double> EarlyUpgrades => players.Select(p => (double)p.Runs.Skip(1).Take(EarlyRuns).Sum(r => r.Upgrades.Count));

    /// <summary>
    /// Per player, the longest stretch of the first <see cref="EarlyRuns"/> runs after which nothing was
    /// bought; 1 or less means an upgrade at least every two runs. A player who owns every level is left out.
    /// </summary>
    public IEnumerable<double> EarlyUpgradeGaps => players
        .Where(p => p.Runs.Count > EarlyRuns && p.Runs[0].UpgradeLevels < tables.UpgradeLevels)
        .Select(p =>
        {
            int longest = 0, stretch = 0;
            foreach (var next in p.Runs.Skip(1).Take(EarlyRuns))
            {
                stretch = next.Upgrades.Count == 0 && next.UpgradeLevels < tables.UpgradeLevels ? stretch + 1 : 0;
                longest = Math.Max(longest, stretch);
            }

            return (double)longest;
        });

    /// <summary>Per player who got there, the first run begun with every permanent level owned.</summary>
    public IEnumerable<double> RunsToEveryUpgrade => players
        .Select(p => p.Runs.FirstOrDefault(r => r.UpgradeLevels >= tables.UpgradeLevels)?.Number)
        .Where(n => n is not null)
        .Select(n => (double)n!.Value);

    public IEnumerable<double> StageReached => Counted.Select(r => (double)r.StageReached);

    public IEnumerable<double> FinalBullets => Counted.Select(r => (double)r.Bullet);

    public IEnumerable<ShopPurchase> Purchases => players.SelectMany(p => p.Runs.SelectMany(r => r.Purchases ?? []));

    /// <summary>Runs that played a stage beyond the table's last (which the game replays).</summary>
    public IEnumerable<(PlayerRuns Player, RunRecord Run)> PastLastStage =>
        players.SelectMany(p => p.Runs.Where(r => r.StageReached > tables.Stages).Select(r => (p, r)));

    public int HighestStage => players.SelectMany(p => p.Runs).Select(r => r.StageReached).DefaultIfEmpty(1).Max();

    /// <summary>Of the runs that ended, the share that ended in <paramref name="stage"/>.</summary>
    public double EndChance(int stage) => Share(Ended, r => r.StageReached == stage);

    /// <summary>Lives lost in <paramref name="stage"/> per run that got there; NaN when none did.</summary>
    public double LivesLostPerRun(int stage)
    {
        var reached = Counted.Where(r => r.StageReached >= stage).ToList();
        return reached.Count == 0 ? double.NaN : reached.Average(r => (double)r.LivesLostByStage.GetValueOrDefault(stage));
    }

    /// <summary>The counted runs with number <paramref name="number"/>, one per player at most.</summary>
    public IEnumerable<RunRecord> RunNumber(int number) =>
        players.Select(p => p.Runs.Count >= number ? p.Runs[number - 1] : null).Where(r => r is not null && clock.Counts(r)).Select(r => r!);

    /// <summary>Permanent levels owned at the start of run <paramref name="number"/>, per player that began it.</summary>
    public IEnumerable<double> LevelsAtRun(int number) =>
        players.Where(p => p.Runs.Count >= number).Select(p => (double)p.Runs[number - 1].UpgradeLevels);

    public int LongestPlayerRuns => players.Select(p => p.Runs.Count).DefaultIfEmpty(0).Max();

    private static double Share(IEnumerable<RunRecord> runs, Func<RunRecord, bool> test)
    {
        var list = runs.ToList();
        return list.Count == 0 ? double.NaN : list.Count(test) / (double)list.Count;
    }
}
