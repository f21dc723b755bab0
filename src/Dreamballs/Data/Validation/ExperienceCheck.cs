namespace Dreamballs.Data.Validation;

/// <summary>
/// The experience table: a goal for every level a run reaches (entry L for level L, counting from 1),
/// each at least 1, since the experience bar divides the collected experience by it, and rising from
/// level to level.
/// </summary>
internal static class ExperienceCheck
{
    public static void Run(int[] goals, int highestLevel, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Experience);
        if (goals.Length < highestLevel)
        {
            faults.File(file).Fault(null, $"{goals.Length} entries; a run reaches character level {highestLevel}, and level L reads entry L");
        }

        for (var i = 0; i < goals.Length; i++)
        {
            var at = faults.Row(file, i + 1, null);
            at.AtLeast(null, goals[i], 1, why: $"it is the experience goal of level {i + 1}");
            if (i > 0 && goals[i - 1] >= 1 && goals[i] >= 1 && goals[i] <= goals[i - 1])
            {
                at.Fault(null, $"goal {goals[i]} of level {i + 1} does not rise above {goals[i - 1]} of level {i}", FaultSeverity.Warning);
            }
        }
    }
}
