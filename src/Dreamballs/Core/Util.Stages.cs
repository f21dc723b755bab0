using Dreamballs.Data;

namespace Dreamballs.Core;

public static partial class Util
{
    /// <summary>
    /// The stage record of <paramref name="id"/>; past the last configured stage, the last one, which the
    /// game replays from then on.
    /// </summary>
    public static GameLevelData GetStageRecordOrLast(int id)
    {
        var stages = ClientDataManager.Instance._gameLevelDict;
        return stages.TryGetValue(id, out var stage) ? stage : stages[stages.Count];
    }
}
