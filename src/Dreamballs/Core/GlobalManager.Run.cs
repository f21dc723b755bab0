using System.Globalization;
using Dreamballs.Combat;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Stage;

namespace Dreamballs.Core;

// The two operations that bracket a run: the set-up that puts every run value back to its start,
// and the settlement that turns the run's kills into score, coins and distance.
public sealed partial class GlobalManager
{
    /// <summary>Run set-up: life, run state and parameters from the permanent levels; <paramref name="isInit"/> at start-up.</summary>
    public void RefreshGameData(bool isInit)
    {
        var data = ClientDataManager.Instance;
        data.maxLife = data.InitGameConfigData.InitMaxLife + PermanentLevel(AbilityType.AT_LifeMaxUp);
        data.ChangeLife(data.maxLife);
        data.gamePlayReviveState = false;
        data.adLevelupPlayCount = 0;
        data.monsterSpriteOrderCounter = 0;
        data.GAMESTAGE = 0;
        data.CurGameUseData = default;
        data.CurGameUseData.BulletNum = 2 * PermanentLevel(AbilityType.AT_BulletAtkUp);
        Util.ApplyPermanentLevels();

        var player = EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)
            ?? throw new InvalidOperationException($"The run set-up needs the player character registered as \"{ClientDataDefine.PlayerEntityName}\".");
        player.SetPlayerShootIntervalTime(true);
        player.ActiveReduceArea(false);
        player.ActiveReduceWall(false);

        data.CleanAbilityInGameData();
        Util.DestroyAbilityShieldEffect();
        data.CurGameLevelID = 0;
        data.currentGameMonsterCount = 0;
        data.ChangeExp(0, false);
        data.curRoleLevel = 1;
        data.ChangeGameScore(0, false);
        data.InGameMoney = 0;
        adMessageTypeName = "";
        if (!isInit)
        {
            var screens = GameScreens.Instance.Screens;
            screens?.ResetAbility();
            screens?.SetReviveBtnState(true);
            screens?.SetGetRewardBtnState(true);
            EntityManager.Instance.PlayerShoot(false);
        }

        EntityManager.Instance.bPlaying = false;
    }

    /// <summary>
    /// End of a run: score, coins, high score and distance locally; when online, the account statistics
    /// and the server reports. Everything it saves is stored in one go.
    /// </summary>
    public void GameSettlement() => DataSaveManager.Instance.SaveTogether(Settle);

    private void Settle()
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
        if (isOffLine || !CheckNetWorkReachability())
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
        if (data.HIGHSTATE >= PassGameStageByLevelNum)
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

    private static int PermanentLevel(AbilityType type) =>
        Util.GetAbilitySaveData(type)?.Level
            ?? throw new InvalidOperationException($"The save data holds no permanent level for {type}; the run set-up cannot go on.");
}
