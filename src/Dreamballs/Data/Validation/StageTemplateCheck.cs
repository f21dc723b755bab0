namespace Dreamballs.Data.Validation;

/// <summary>
/// Every monster and boss a stage names has an object template under "prefab/" + its name; a spawn of
/// a missing one fails. Until any of the named templates exists the monster templates have not been
/// built yet, and nothing is reported.
/// </summary>
internal static class StageTemplateCheck
{
    public static void Run(TableRows<GameLevelData> stages, Func<string, bool> templateExists, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Stages);
        var named = stages.Values.SelectMany(NamesOf).Select(name => StageNames.TemplatePrefix + name);
        if (!named.Any(templateExists))
        {
            return;
        }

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

    private static IEnumerable<string> NamesOf(GameLevelData stage) =>
        stage.BossMonsterName == StageNames.NoBoss ? stage.MonsterNamesArray : stage.MonsterNamesArray.Append(stage.BossMonsterName);
}
