/*
 * Builds the table facts, runs, purchases and players that the lab's tests feed to its
 * calculations, taking times in minutes and storing them as frames.
 */
using Dreamballs.Core;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab.Tests;

/// <summary>Players and runs written out by hand, as the lab reads them from the bot's reports.</summary>
internal static class LabPlayers
{
    /// <summary>
    /// 30 frames a second, so a 5-minute run is 9000 frames.
    /// </summary>
    public const int FramesPerMinute = 30 * 60;

    public static readonly TableFacts Tables = new("tables", Stages: 20, new Dictionary<int, int> { [1] = 10, [2] = 10 });

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Tables
    /// or it would receive null.
    /// </summary>
    public static readonly Arm Arm = new("A", Tables, null);

    /// <summary>A run of <paramref name="minutes"/> beginning at <paramref name="startMinute"/> of play.</summary>
    public static RunRecord Run(int number, double startMinute, double minutes, bool ended = true, int stage = 5, int upgradesBefore = 0, int levels = 0, params ShopPurchase[] purchases) =>
        new(number, stage, Kills: 10, new Dictionary<int, int> { [stage] = 2 }, ended, Purchases: purchases, Coins: 11, Frames: (int)(minutes * FramesPerMinute))
        {
            // Start and length are independent of other runs: nothing here checks for overlap or
            // that a run fits the player's minutes, so callers must choose times that agree. The
            // same holds for upgradesBefore and levels.
            StartFrame = (long)(startMinute * FramesPerMinute),
            Upgrades = [.. Enumerable.Range(0, upgradesBefore).Select(i => new UpgradePurchase("踏云靴", i + 1, 10))],
            UpgradeLevels = levels,
        };

    public static PlayerRuns Player(int seed, double playedMinutes, params RunRecord[] runs) =>
        new(new Player(Arm, seed, "players/A/" + seed), runs, (long)(playedMinutes * FramesPerMinute));

    public static ShopPurchase Bought(string name, AbilityType type, bool didNothing = false) => new(name, type, 8, ByVideo: false, didNothing);
}
