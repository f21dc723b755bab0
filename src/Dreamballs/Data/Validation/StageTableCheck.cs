using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The stage table: IDs 1..N without gaps (stages are looked up by number), a positive wave interval,
/// a roster that spawns something, a backdrop set that exists, offer pools and purchase groups that
/// name existing rows, and rosters whose names and position flags line up.
/// </summary>
internal static class StageTableCheck
{
    /// <summary>The weighted offer draw gives up on a pool with fewer distinct abilities than this.</summary>
    private const int PoolDistinctMinimum = 3;

    private static readonly string File = TableReader.FileOf(LoadedTables.Stages);

    /// <param name="abilities">The ability table, or null when it could not be read.</param>
    /// <param name="groups">The purchase groups, or null when they could not be read.</param>
    public static void Run(
        TableRows<GameLevelData> stages,
        TableRows<AbilityData>? abilities,
        TableRows<InGameBuyAbilityData>? groups,
        FaultList faults)
    {
        CheckNumbering(stages, faults);
        foreach (var (row, id, stage) in stages.Entries)
        {
            var at = faults.Row(File, row, id);
            at.AtLeast("RefreshSecond", stage.RefreshSecond, 1, why: "it is the number of seconds between monsters");
            CheckBackdrop(at, stage.SceneBgFlag);
            CheckPool(at, "RandAbilityIDs", stage.RandAbilityIDs, abilities);
            CheckPool(at, "RandAbilityIDsAfterPlayAD", stage.RandAbilityIDsAfterPlayAD, abilities);
            CheckGroups(at, stage.RandBuyAbilityIDs, groups);
            CheckRoster(at, stage);
        }
    }

    private static void CheckNumbering(TableRows<GameLevelData> stages, FaultList faults)
    {
        var count = stages.Count;
        var missing = Enumerable.Range(1, count).Where(id => !stages.Contains(id)).ToList();
        foreach (var (row, id, _) in stages.Entries.Where(entry => entry.Id < 1 || entry.Id > count))
        {
            faults.Row(File, row, id).Fault("ID", $"stage IDs must run 1..{count} without gaps; {id} is outside and {string.Join(", ", missing)} missing");
        }
    }

    /// <summary>A flag outside the scene's sets shows no backdrop and keeps the music of the stage before.</summary>
    private static void CheckBackdrop(RowFaults at, int flag)
    {
        var sets = Enum.GetValues<GameBackgroundFlag>().Where(set => set != GameBackgroundFlag.None).Select(set => (int)set).ToList();
        if (!sets.Contains(flag))
        {
            at.Fault("SceneBgFlag", $"must be from {sets.Min()} to {sets.Max()}, is {flag}; no backdrop set has that number, so the stage shows none", FaultSeverity.Warning);
        }
    }

    /// <summary>A pool is drawn from only by the weighted offer, which gives up (and logs) below three distinct abilities, but takes an unknown ID into an offer it cannot show.</summary>
    private static void CheckPool(RowFaults at, string member, int[] pool, TableRows<AbilityData>? abilities)
    {
        var distinct = pool.Distinct().ToList();
        if (distinct.Count < PoolDistinctMinimum)
        {
            at.Fault(member, $"{distinct.Count} distinct abilities; the weighted offer draw needs at least {PoolDistinctMinimum}", FaultSeverity.Warning);
        }

        if (abilities is not null)
        {
            foreach (var id in distinct.Where(id => !abilities.Contains(id)))
            {
                at.Fault(member, $"unknown ability ID {id}");
            }
        }
    }

    private static void CheckGroups(RowFaults at, int[] ids, TableRows<InGameBuyAbilityData>? groups)
    {
        const string member = "RandBuyAbilityIDs";
        if (ids.Length == 0)
        {
            at.Fault(member, "no purchase groups; the shop draws its offer from them");
        }
        else if (groups is not null)
        {
            foreach (var id in ids.Distinct().Where(id => !groups.Contains(id)))
            {
                at.Fault(member, $"unknown purchase group ID {id}");
            }
        }
    }

    /// <summary>
    /// The roster is RefreshNum monsters drawn from the names, then the boss; an empty one stalls the
    /// stage, and a monster drawn without a position flag cannot be placed.
    /// </summary>
    private static void CheckRoster(RowFaults at, GameLevelData stage)
    {
        var hasBoss = stage.BossMonsterName != StageNames.NoBoss;
        at.AtLeast("RefreshNum", stage.RefreshNum, hasBoss ? 0 : 1, why: hasBoss ? "it is the number of monsters before the boss" : "a stage without a boss needs a monster to spawn");
        var names = stage.MonsterNamesArray;
        if (names.Length == 0 && stage.RefreshNum > 0)
        {
            at.Fault("MonsterNamesArray", $"no monster names for a roster of {stage.RefreshNum}");
        }

        foreach (var i in Enumerable.Range(0, names.Length).Where(i => names[i].Length == 0 || names[i] == StageNames.NoBoss))
        {
            at.Fault("MonsterNamesArray", $"element {i + 1} \"{names[i]}\" is not a monster name");
        }

        if (hasBoss && stage.BossMonsterName.Length == 0)
        {
            at.Fault("BossMonsterName", $"is empty; a stage without a boss says \"{StageNames.NoBoss}\"");
        }

        var flags = stage.MonsterCreatePosFlag.Length;
        if (flags != names.Length && !at.CannotRead("MonsterNamesArray"))
        {
            var severity = flags < names.Length ? FaultSeverity.Blocking : FaultSeverity.Warning;
            at.Fault("MonsterCreatePosFlag", $"{flags} position flags for {names.Length} names in MonsterNamesArray; each name takes the flag at its index", severity);
        }
    }
}
