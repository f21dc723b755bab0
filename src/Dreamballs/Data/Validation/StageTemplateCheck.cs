namespace Dreamballs.Data.Validation;

/// <summary>Every monster and boss a stage names has an object template under "prefab/" + its name; a spawn of a missing one fails.</summary>
internal static class StageTemplateCheck
{
    public static void Run(TableRows<GameLevelData> stages, Func<string, bool> templateExists, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Stages);
        foreach (var (row, id, stage) in stages.Entries)
        {
            var at = faults.Row(file, row, id);
            foreach (var name in stage.MonsterNamesArray.Distinct().Where(name => !templateExists(StageNames.TemplatePrefix + name)))
            {
                at.Fault("MonsterNamesArray", $"no template \"{StageNames.TemplatePrefix}{name}\"");
            }

            if (stage.BossMonsterName != StageNames.NoBoss && !templateExists(StageNames.TemplatePrefix + stage.BossMonsterName))
            {
                at.Fault("BossMonsterName", $"no template \"{StageNames.TemplatePrefix}{stage.BossMonsterName}\"");
            }
        }
    }
}
