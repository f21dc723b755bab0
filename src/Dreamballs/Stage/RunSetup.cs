using Dreamballs.Combat;
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Stage;

/// <summary>
/// The run set-up that puts every run value back to its start, as the global manager's
/// <c>RefreshGameData</c>: declared here, beside the run it sets up, so that Core needs nothing of
/// the field or the screens.
/// </summary>
public static class RunSetup
{
    extension(GlobalManager global)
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
            PermanentRunLevels.Apply();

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
            global.adMessageTypeName = "";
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
    }

    private static int PermanentLevel(AbilityType type) =>
        Util.GetAbilitySaveData(type)?.Level
            ?? throw new InvalidOperationException($"The save data holds no permanent level for {type}; the run set-up cannot go on.");
}
