namespace Dreamballs.Data.Validation;

/// <summary>
/// The evaluation bands cover every stage a run can end on: a run whose stage counter ends at S takes
/// the first band, in file order, with <see cref="EvaluateData.PassStage"/> ≥ S − 1, and without one it
/// gets no remark and no distance reward. S runs from 1 (died in the first stage) to N + 1 (cleared all
/// N stages and went on into the replayed last one).
/// </summary>
internal static class EvaluationBandCheck
{
    public static void Run(OrderedDictionary<int, EvaluateData> bands, int stageCount, FaultList faults)
    {
        var uncovered = Enumerable.Range(1, stageCount + 1).Where(reached => Band(bands, reached) is null).ToList();
        if (uncovered.Count == 0)
        {
            return;
        }

        var stages = uncovered.Count == 1 ? $"stage {uncovered[0]}" : $"stages {uncovered[0]}..{uncovered[^1]}";
        var highest = bands.Count == 0 ? "the table has no bands" : $"the highest PassStage is {bands.Values.Max(b => b.PassStage)}";
        faults.Table(LoadedTables.Bands, "PassStage", $"no band for runs ending on {stages} (a run ending on stage S takes the first band with PassStage >= S-1; {highest})");
    }

    private static EvaluateData? Band(OrderedDictionary<int, EvaluateData> bands, int reached) =>
        bands.Values.FirstOrDefault(band => band.PassStage >= reached - 1);
}
