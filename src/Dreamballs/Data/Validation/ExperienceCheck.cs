namespace Dreamballs.Data.Validation;

/// <summary>
/// The experience table: a goal for every level a run reaches (entry L − 1 for level L), each positive,
/// since the experience bar divides the collected experience by it.
/// </summary>
internal static class ExperienceCheck
{
    public static void Run(int[] goals, int highestLevel, FaultList faults)
    {
        const string table = LoadedTables.Experience;
        if (goals.Length < highestLevel)
        {
            faults.Add($"{table}: {goals.Length} entries; a run reaches character level {highestLevel}, and level L reads entry L-1");
        }

        for (var i = 0; i < goals.Length; i++)
        {
            if (goals[i] <= 0)
            {
                faults.Add($"{table} element {i} (level {i + 1}): goal {goals[i]} is not positive; the experience bar divides by it");
            }
        }
    }
}
