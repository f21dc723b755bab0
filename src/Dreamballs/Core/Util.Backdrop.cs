using Dreamballs.Data;

namespace Dreamballs.Core;

public static partial class Util
{
    /// <summary>Shows backdrop set <paramref name="index"/>; −1 means the current stage's set (the last one's past it), with its music.</summary>
    public static void SetCurLevelBackground(int index, bool isPlayMusic)
    {
        if (index == -1)
        {
            var data = ClientDataManager.Instance;
            var stages = data._gameLevelDict;
            // Past the last configured stage the game replays the last one, in its backdrop.
            var id = data.CurGameLevelID > stages.Count ? stages.Count : data.CurGameLevelID;
            if (!stages.TryGetValue(id, out var stage))
            {
                Engine.Log.Error($"获取关卡数据错误，ID:{data.CurGameLevelID}");
                return;
            }

            index = stage.SceneBgFlag;
            isPlayMusic = true;
        }

        var main = IGameMain.Find() ?? throw new InvalidOperationException("\"Main Camera\" has no GameMain.");
        main.SetBackground((GameBackgroundFlag)index, isPlayMusic);
    }
}
