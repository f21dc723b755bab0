using System.Globalization;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The stages' position flags: pieces separated by "#", each a decimal spawn-point number from 1 to the
/// number of points; a spawn with any other piece fails. The boss's flag counts only when the stage has a boss.
/// </summary>
internal static class SpawnFlagCheck
{
    public static void Run(TableRows<GameLevelData> stages, int pointCount, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Stages);
        foreach (var (row, id, stage) in stages.Entries)
        {
            var at = faults.Row(file, row, id);
            for (var i = 0; i < stage.MonsterCreatePosFlag.Length; i++)
            {
                var flag = stage.MonsterCreatePosFlag[i];
                if (Problem(flag, pointCount) is { } problem)
                {
                    at.Fault("MonsterCreatePosFlag", $"element {i + 1} \"{flag}\" {problem}");
                }
            }

            if (stage.BossMonsterName != StageNames.NoBoss && Problem(stage.BossCreatePosFlag, pointCount) is { } bossProblem)
            {
                at.Fault("BossCreatePosFlag", $"\"{stage.BossCreatePosFlag}\" {bossProblem}");
            }
        }
    }

    /// <summary>What is wrong with the first bad piece of <paramref name="flag"/>, or null when every piece names a point.</summary>
    private static string? Problem(string flag, int pointCount)
    {
        foreach (var piece in flag.Split('#'))
        {
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var point))
            {
                return $"holds \"{piece}\", which is not a spawn-point number";
            }

            if (point < 1 || point > pointCount)
            {
                return $"names point {point}; spawn points run 1..{pointCount}";
            }
        }

        return null;
    }
}
