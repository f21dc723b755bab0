/*
 * Judges one tuning record that has already been read, adding faults to the shared list and
 * returning nothing, so a single pass reports several problems at once. Run tests the life, shot
 * interval and shrink scale with individual checks, then walks three tables of member names paired
 * with getters, one shared range per table. The only check that needs another table is the
 * permanent shot interval, which takes its level count from the ability rows. Reading must come
 * first, because the list uses the members recorded as unreadable to drop later faults.
 */
using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The tuning record. Blocking: a run must start alive, the shot interval must stay positive at every
/// permanent level, and the shrink scale must leave a monster that bullets can still reach. Warnings:
/// chances outside their unit (percent against a draw of 0..99, or a probability of 0..1) and per-level
/// steps that leave an ability without effect or working backwards.
/// </summary>
internal static class TuningCheck
{
    /// <summary>
    /// Each name is both the label in the report and the key by which the fault list drops faults
    /// of unreadable members, so it must match the name the reader reports.
    /// </summary>
    private static readonly (string Member, Func<GameConfig, int> Value)[] Percentages =
    [
        ("InitAdvaceShootRate", c => c.InitAdvaceShootRate),
        ("InitFrozenMosterRate", c => c.InitFrozenMosterRate),
        ("InitBurnBulletRate", c => c.InitBurnBulletRate),
        ("InitSlowBulletRate", c => c.InitSlowBulletRate),
        ("InitZoomOutBulletRate", c => c.InitZoomOutBulletRate),
        ("InitRecoverHpBulletRate", c => c.InitRecoverHpBulletRate),
        ("InitImmDestroyBulletRate", c => c.InitImmDestroyBulletRate),
    ];

    private static readonly (string Member, Func<GameConfig, double> Value)[] Probabilities =
    [
        ("RootBallRoastTalkShowRate", c => c.RootBallRoastTalkShowRate),
        ("PlayerRoastTalkShowRate", c => c.PlayerRoastTalkShowRate),
    ];

    /// <summary>
    /// Zero is reported as well as negative values, since the bound of 0 is exclusive.
    /// </summary>
    private static readonly (string Member, Func<GameConfig, double> Value)[] Steps =
    [
        ("PlayerShootIntervalPerLevel", c => c.PlayerShootIntervalPerLevel),
        ("PlayerShootIntervalPerOutGameLevel", c => c.PlayerShootIntervalPerOutGameLevel),
        ("PlayerShootIntervalPowerPerLevel", c => c.PlayerShootIntervalPowerPerLevel),
        ("MonsterYSpeedLessValPerLevel", c => c.MonsterYSpeedLessValPerLevel),
        ("PlayerMoveXSPeedAddValPerLevel", c => c.PlayerMoveXSPeedAddValPerLevel),
        ("PlayerMoveXSPeedAddValPowerPerLevel", c => c.PlayerMoveXSPeedAddValPowerPerLevel),
        ("InitSlowBulletVal", c => c.InitSlowBulletVal),
        ("InitReduceWallScope", c => c.InitReduceWallScope),
        ("InitReduceAreaScope", c => c.InitReduceAreaScope),
    ];

    /// <param name="abilities">The ability table, for the permanent levels of the shot interval; null when it could not be read.</param>
    public static void Run(GameConfig config, TableRows<AbilityData>? abilities, FaultList faults)
    {
        // The row stays null here, as it does when the reader records this file's unreadable
        // members; the two keys must agree for suppression to work.
        var at = faults.File(TableReader.FileOf(LoadedTables.Tuning));
        at.AtLeast("InitMaxLife", config.InitMaxLife, 1, why: "a run starts with this life");
        at.Above("PlayerShootIntervalInit", config.PlayerShootIntervalInit, 0, why: "it is the seconds between shots");
        at.Above("PlayerShootIntervalFinal", config.PlayerShootIntervalFinal, 0, why: "in-run reductions stop at it, so the interval must stay positive");
        var intervalsRead = !at.CannotRead("PlayerShootIntervalInit") && !at.CannotRead("PlayerShootIntervalFinal");
        if (intervalsRead && config.PlayerShootIntervalFinal >= config.PlayerShootIntervalInit)
        {
            at.Fault("PlayerShootIntervalFinal", $"{RowFaults.Show(config.PlayerShootIntervalFinal)} is not below PlayerShootIntervalInit {RowFaults.Show(config.PlayerShootIntervalInit)}; in-run reductions never apply", FaultSeverity.Warning);
        }

        // Faults from this check are filed under the per-level step, so the list would not drop
        // them when the starting interval is the unreadable member.
        if (!at.CannotRead("PlayerShootIntervalInit"))
        {
            CheckPermanentInterval(config, abilities, at);
        }

        at.Above("InitZoomOutScale", config.InitZoomOutScale, 0, why: "a shrunk monster of no size cannot be hit");
        if (config.InitZoomOutScale > 1)
        {
            at.Fault("InitZoomOutScale", $"must be at most 1, is {RowFaults.Show(config.InitZoomOutScale)}; the shrinking bullet would grow the monster", FaultSeverity.Warning);
        }

        foreach (var (member, value) in Percentages)
        {
            at.Within(member, value(config), 0, 100, FaultSeverity.Warning, "it is a chance in percent");
        }

        foreach (var (member, value) in Probabilities)
        {
            at.Within(member, value(config), 0, 1, FaultSeverity.Warning, "it is a probability");
        }

        foreach (var (member, value) in Steps)
        {
            at.Above(member, value(config), 0, FaultSeverity.Warning, "the ability it belongs to does nothing or works backwards");
        }
    }

    /// <summary>At the highest permanent level of AT_BulletIntervalShort the starting interval is Init − PerOutGameLevel × level.</summary>
    private static void CheckPermanentInterval(GameConfig config, TableRows<AbilityData>? abilities, RowFaults at)
    {
        // Without the table, the ability or any cost entry there is no permanent level to test.
        if (abilities is null || AbilityTableCheck.FirstOfType(abilities, AbilityType.AT_BulletIntervalShort) is not { } row || row.CostCoin.Length == 0)
        {
            return;
        }

        var levels = row.CostCoin.Length;
        // The change per level is constant, so testing the last level covers the earlier ones.
        // With a start of 1 and a step of 0.25, three levels leave 0.25 and pass; four leave 0 and
        // block.
        var shortest = config.PlayerShootIntervalInit - (config.PlayerShootIntervalPerOutGameLevel * levels);
        // A start of 0 or less already has its own fault, so the step is not blamed too.
        if (config.PlayerShootIntervalInit > 0 && shortest <= 0)
        {
            // Rounding only tidies the message; the test above uses the unrounded value.
            at.Fault("PlayerShootIntervalPerOutGameLevel", $"{levels} permanent levels of {RowFaults.Show(config.PlayerShootIntervalPerOutGameLevel)} take PlayerShootIntervalInit {RowFaults.Show(config.PlayerShootIntervalInit)} to {RowFaults.Show(Math.Round(shortest, 6))}; the interval must stay above 0");
        }
    }
}
