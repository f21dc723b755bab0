using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The speech lines: only monsters and the player character speak, a line is drawn by its share of
/// its speaker's total weight, and an empty line is never shown. Faults here only silence lines.
/// </summary>
internal static class RoastLineCheck
{
    private static readonly EntityType[] Speakers = [EntityType.ET_RootBall, EntityType.ET_Player];

    public static void Run(TableRows<RoastData> lines, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.RoastLines);
        foreach (var (row, id, line) in lines.Entries)
        {
            var at = faults.Row(file, row, id);
            if (!Speakers.Contains(line.BelongEntity))
            {
                var speakers = string.Join(" or ", Speakers.Select(s => $"{(int)s} ({s})"));
                at.Fault("BelongEntity", $"must be {speakers}, is {(int)line.BelongEntity}; no one else speaks", FaultSeverity.Warning);
            }

            at.AtLeast("Weight", line.Weight, 1, FaultSeverity.Warning, "it is the line's share of its speaker's draws");
            if (line.Content.Length == 0)
            {
                at.Fault("Content", "is empty; an empty line is never shown", FaultSeverity.Warning);
            }
        }
    }
}
