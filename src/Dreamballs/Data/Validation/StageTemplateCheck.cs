namespace Dreamballs.Data.Validation;

/// <summary>Every monster and boss a stage names has an object template under "prefab/" + its name.</summary>
internal static class StageTemplateCheck
{
    private const string Table = LoadedTables.Stages;

    public static void Run(OrderedDictionary<int, GameLevelData> stages, IReadOnlySet<string> templateKeys, FaultList faults)
    {
        var index = 0;
        foreach (var stage in stages.Values)
        {
            foreach (var name in stage.MonsterNamesArray.Distinct().Where(name => !templateKeys.Contains(StageNames.TemplatePrefix + name)))
            {
                faults.Row(Table, index, stage.ID, "MonsterNamesArray", $"no template \"{StageNames.TemplatePrefix}{name}\"");
            }

            if (stage.BossMonsterName != StageNames.NoBoss && !templateKeys.Contains(StageNames.TemplatePrefix + stage.BossMonsterName))
            {
                faults.Row(Table, index, stage.ID, "BossMonsterName", $"no template \"{StageNames.TemplatePrefix}{stage.BossMonsterName}\"");
            }

            index++;
        }
    }
}
