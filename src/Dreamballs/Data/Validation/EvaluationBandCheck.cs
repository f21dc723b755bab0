namespace Dreamballs.Data.Validation;

/// <summary>
/// The evaluation bands: a run whose stage counter ends at S takes the first band, in file order, with
/// <see cref="EvaluateData.PassStage"/> ≥ S − 1, and without one the game-over screen has no remark and
/// no distance to grant. S runs from 1 (died in the first stage) to N + 1 (cleared all N stages and went
/// on into the replayed last one). A band is only ever chosen when its PassStage is above those of all
/// bands before it; the reward is added to the saved distance, so it may not be negative.
/// </summary>
internal static class EvaluationBandCheck
{
    public static void Run(TableRows<EvaluateData> bands, int stageCount, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Bands);
        var highestBefore = (Row: 0, PassStage: int.MinValue);
        foreach (var (row, id, band) in bands.Entries)
        {
            var at = faults.Row(file, row, id);
            at.AtLeast("RewardMeter", band.RewardMeter, 0, why: "it is added to the saved distance");
            if (!at.CannotRead("MinScore"))
            {
                at.AtLeast("MaxScore", band.MaxScore, band.MinScore, FaultSeverity.Warning, "MaxScore and MinScore are the inclusive score range of the remark");
            }

            if (!at.CannotRead("PassStage"))
            {
                highestBefore = CheckOrder(at, band.PassStage, row, highestBefore);
            }
        }

        CheckCoverage(bands, stageCount, faults.File(file));
    }

    /// <summary>Reports a band that an earlier one always shadows; answers the highest PassStage so far with its row.</summary>
    private static (int Row, int PassStage) CheckOrder(RowFaults at, int passStage, int row, (int Row, int PassStage) highestBefore)
    {
        if (passStage > highestBefore.PassStage)
        {
            return (row, passStage);
        }

        at.Fault("PassStage", $"{passStage} is not above {highestBefore.PassStage} of row {highestBefore.Row}, which comes first for every run this band would take; the band is never chosen", FaultSeverity.Warning);
        return highestBefore;
    }

    private static void CheckCoverage(TableRows<EvaluateData> bands, int stageCount, RowFaults at)
    {
        var uncovered = Enumerable.Range(1, stageCount + 1).Where(reached => !bands.Values.Any(band => band.PassStage >= reached - 1)).ToList();
        if (uncovered.Count == 0)
        {
            return;
        }

        var stages = uncovered.Count == 1 ? $"stage {uncovered[0]}" : $"stages {uncovered[0]}..{uncovered[^1]}";
        var highest = bands.Count == 0 ? "the table has no bands" : $"the highest PassStage is {bands.Values.Max(b => b.PassStage)}";
        at.Fault("PassStage", $"no band for runs ending on {stages} (a run ending on stage S takes the first band with PassStage >= S-1; {highest})");
    }
}
