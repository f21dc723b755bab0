/*
 * Picks a backdrop set and hands it to GameMain. An index of −1 is resolved through the current
 * stage's row; if that stage ID is unknown, an error is logged and the backdrop stays as it was.
 */
using Dreamballs.Data;

namespace Dreamballs.Core;

public static partial class Util
{
    /// <summary>Shows backdrop set <paramref name="index"/>; −1 means the current stage's set, with its music.</summary>
    public static void SetCurLevelBackground(int index, bool isPlayMusic)
    {
        if (index == -1)
        {
            var data = ClientDataManager.Instance;
            if (!data._gameLevelDict.TryGetValue(data.CurGameLevelID, out var stage))
            {
                Engine.Log.Error($"获取关卡数据错误，ID:{data.CurGameLevelID}");
                return;
            }

            index = stage.SceneBgFlag;
            // Overrides the caller's argument, even when it was false.
            isPlayMusic = true;
        }

        var main = GameMain.Find() ?? throw new InvalidOperationException("\"Main Camera\" has no GameMain.");
        main.SetBackground((GameBackgroundFlag)index, isPlayMusic);
    }
}
