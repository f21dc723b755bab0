using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;

namespace Dreamballs.Stage;

/// <summary>
/// The settlement that turns a run's kills into score, coins and distance, as the global manager's
/// <c>GameSettlement</c>: declared here, beside the run it settles, so that Core needs nothing of the
/// game-server client.
/// </summary>
public static class RunSettlement
{
    extension(GlobalManager global)
    {
        /// <summary>
        /// End of a run: score, coins, high score and distance locally; when online, the account statistics
        /// and the server reports. Everything it saves is stored in one go.
        /// </summary>
        public void GameSettlement() => DataSaveManager.Instance.SaveTogether(() => Settle(global));
    }

    /// <summary>
    /// The kills as a settlement total: 0 without kills, else the kill part (scaled by the advertisement
    /// refresh bonus, which nothing raises) plus the base score.
    /// </summary>
    internal static float SettlementTotal(GameUseData use)
    {
        var (a, b, c) = (use.KillNormalNum, use.KillEliteNum, use.KillBossNum);
        if (a == 0f && b == 0f && c == 0f)
        {
            return 0f;
        }

        return (((0.1f * a) + 1f + (0.5f * b) + (3f * c)) * ((0.2f * use.RefreshAbiByAdNum) + 1f)) + ClientDataDefine.GameBaseScoreTavroVal;
    }

    private static void Settle(GlobalManager global)
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        var total = SettlementTotal(use);
        data.ChangeGameScore((int)MathF.Floor(total), true);
        var coins = (int)MathF.Floor(total * 0.1f);
        data.CurGameUseData.GameCoin = coins > 0 ? coins : 0;
        if (total > data.GetHighScore())
        {
            data.SaveHighScore(data.gameScore, false);
        }

        data.SetPlayerMeterDistance(Util.GetEvluateData()?.RewardMeter ?? 0, true);
        var kills = (int)MathF.Floor(use.KillNormalNum + use.KillEliteNum + use.KillBossNum);
        if (global.isOffLine || !global.CheckNetWorkReachability())
        {
            return;
        }

        var bus = MessageManager.Instance;
        bus.SendMessage(MessageType.ServerRecordTavrokillcount, kills, null);
        var account = data.GetAccountSaveData();
        var times = account.RecordFinishGameTimes;
        var highest = Math.Max(account.RecordFinishStageHightest, data.HIGHSTATE);
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>通关:</color>通过第{0}关", data.GAMESTAGE));
        var upload = PassGameUpload.Instance;
        if (data.HIGHSTATE >= global.PassGameStageByLevelNum)
        {
            times += 1;
            if (!account.IsPassGame)
            {
                upload.MarkPending();
                data.SetAccountPassGame(true);
            }
        }

        // A new pass, or one an earlier request did not get acknowledged.
        if (upload.IsPending && !upload.IsSending)
        {
            bus.SendMessage(MessageType.ServerRecordGetPassGame);
        }

        data.SetAccountRecordFinishGameData(times, highest);
        bus.SendMessage(MessageType.ServerRecordFinishGameCount);
        NetUtil.SendPlayerDataToServer();
    }
}
