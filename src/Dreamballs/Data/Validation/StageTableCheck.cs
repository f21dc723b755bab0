namespace Dreamballs.Data.Validation;

/// <summary>
/// The stage table: IDs 1..N without gaps (stages are looked up by number), offer pools and purchase
/// groups that name existing rows, and rosters whose names and position flags line up.
/// </summary>
internal static class StageTableCheck
{
    private const string Table = LoadedTables.Stages;

    /// <summary>The weighted offer draw gives up on a pool with fewer distinct abilities than this.</summary>
    private const int PoolDistinctMinimum = 3;

    /// <param name="abilities">The ability table, or null when it did not load.</param>
    /// <param name="groups">The purchase groups, or null when they did not load.</param>
    public static void Run(
        OrderedDictionary<int, GameLevelData> stages,
        OrderedDictionary<int, AbilityData>? abilities,
        OrderedDictionary<int, InGameBuyAbilityData>? groups,
        FaultList faults)
    {
        CheckNumbering(stages, faults);
        var index = 0;
        foreach (var stage in stages.Values)
        {
            var row = new StageRow(index, stage, faults);
            CheckPool(row, "RandAbilityIDs", stage.RandAbilityIDs, abilities);
            CheckPool(row, "RandAbilityIDsAfterPlayAD", stage.RandAbilityIDsAfterPlayAD, abilities);
            CheckGroups(row, groups);
            CheckRoster(row);
            index++;
        }
    }

    private static void CheckNumbering(OrderedDictionary<int, GameLevelData> stages, FaultList faults)
    {
        var count = stages.Count;
        var missing = Enumerable.Range(1, count).Where(id => !stages.ContainsKey(id)).ToList();
        var index = 0;
        foreach (var id in stages.Keys)
        {
            if (id < 1 || id > count)
            {
                faults.Row(Table, index, id, "ID", $"stage IDs must run 1..{count} without gaps; {id} is outside and {string.Join(", ", missing)} missing");
            }

            index++;
        }
    }

    private static void CheckPool(StageRow row, string member, int[] pool, OrderedDictionary<int, AbilityData>? abilities)
    {
        var distinct = pool.Distinct().ToList();
        if (distinct.Count < PoolDistinctMinimum)
        {
            row.Fault(member, $"{distinct.Count} distinct abilities; the weighted offer draw needs at least {PoolDistinctMinimum}");
        }

        if (abilities is not null)
        {
            foreach (var id in distinct.Where(id => !abilities.ContainsKey(id)))
            {
                row.Fault(member, $"unknown ability ID {id}");
            }
        }
    }

    private static void CheckGroups(StageRow row, OrderedDictionary<int, InGameBuyAbilityData>? groups)
    {
        const string member = "RandBuyAbilityIDs";
        var ids = row.Stage.RandBuyAbilityIDs;
        if (ids.Length == 0)
        {
            row.Fault(member, "no purchase groups; the shop draws its offer from them");
        }
        else if (groups is not null)
        {
            foreach (var id in ids.Distinct().Where(id => !groups.ContainsKey(id)))
            {
                row.Fault(member, $"unknown purchase group ID {id}");
            }
        }
    }

    private static void CheckRoster(StageRow row)
    {
        var stage = row.Stage;
        var names = stage.MonsterNamesArray.Length;
        if (names == 0 && stage.RefreshNum > 0)
        {
            row.Fault("MonsterNamesArray", $"no monster names for a roster of {stage.RefreshNum}");
        }

        if (stage.MonsterCreatePosFlag.Length != names)
        {
            row.Fault("MonsterCreatePosFlag", $"{stage.MonsterCreatePosFlag.Length} position flags for {names} names in MonsterNamesArray; each name takes the flag at its index");
        }
    }

    /// <summary>One stage row being checked, so that its faults name it.</summary>
    private readonly record struct StageRow(int Index, GameLevelData Stage, FaultList Faults)
    {
        public void Fault(string member, string problem) => Faults.Row(Table, Index, Stage.ID, member, problem);
    }
}
