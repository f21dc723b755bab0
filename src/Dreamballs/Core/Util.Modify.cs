using Dreamballs.Data;

namespace Dreamballs.Core;

// The developer shortcuts on the field and the coins.
public static partial class Util
{
    public static void ModifyGameStageKillBigBall(bool isKillAll)
    {
        LogManager.Instance.LogInfo("kill monster by Modifier Editor");
        EntityManager.Instance.KillMonsterBallByModify(isKillAll);
    }

    /// <summary>Adds coins and saves, unless the total would go negative.</summary>
    public static void ModifyGameCoin(int val)
    {
        if (ClientDataManager.Instance.gameCoin + val >= 0)
        {
            ClientDataManager.Instance.SaveGameCoin(val, true);
        }
    }
}
