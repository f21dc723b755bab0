using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Combat.Abilities;

/// <summary>Taking an ability during a run: the run owns one more, and its effect on the run parameters, the player or the life applies at once.</summary>
public static class AbilityEffects
{
    /// <summary>The run owns one more of the type, and its effect applies at once, counting the permanent levels too.</summary>
    public static void Take(AbilityType type)
    {
        var data = ClientDataManager.Instance;
        data.AddAbilityInGameData(type);
        Apply(type, (data.GetAbilityInGameData(type)?.Count ?? 1) + PermanentRunLevels.Level(type));
    }

    /// <summary>
    /// The bullet number after a taking that multiplies it (from 0, the factor itself), never past the top
    /// bullet, which has the last template: a number beyond it names none, and the player would stop firing.
    /// </summary>
    private static int RaisedBulletNum(int bulletNum, int factor) =>
        bulletNum == 0 ? factor : (int)Math.Min(TopBulletNum, (long)factor * bulletNum);

    /// <summary>The largest bullet number, the one whose next number up stays the top bullet.</summary>
    private const int TopBulletNum = 8192;

    /// <summary>The effect of one taking; <paramref name="count"/> is how many the run now has of the type.</summary>
    public static void Apply(AbilityType type, int count)
    {
        var data = ClientDataManager.Instance;
        var cfg = data.InitGameConfigData;
        ref var use = ref data.CurGameUseData;
        switch (type)
        {
            case AbilityType.AT_BulletAtkUp:
                use.BulletNum = RaisedBulletNum(use.BulletNum, 2);
                break;
            case AbilityType.AT_BulletAtkPower:
                use.BulletNum = RaisedBulletNum(use.BulletNum, 4);
                break;
            case AbilityType.AT_BulletAtkSuper:
                use.BulletNum = RaisedBulletNum(use.BulletNum, 8);
                break;
            case AbilityType.AT_BulletIntervalShort:
                use.PlayerShootIntervalTime += (float)cfg.PlayerShootIntervalPerLevel;
                Player().SetPlayerShootIntervalTime(false);
                break;
            case AbilityType.AT_BulletIntervalShortPower:
                use.PlayerShootIntervalTime += (float)cfg.PlayerShootIntervalPowerPerLevel;
                Player().SetPlayerShootIntervalTime(false);
                break;
            case AbilityType.AT_LifeMaxUp:
                RaiseMaxLife(data, 1);
                break;
            case AbilityType.AT_LifeMaxUpPower:
                RaiseMaxLife(data, 2);
                break;
            case AbilityType.AT_LifeRecover:
                Recover(data, 1);
                break;
            case AbilityType.AT_LifeRecoverPower:
                Recover(data, 2);
                break;
            case AbilityType.AT_LifeRecoverFull:
                Recover(data, data.maxLife);
                break;
            case AbilityType.AT_BulletNumUp:
                use.IsAdvaceShoot = true;
                use.AdvaceShootRate = count * cfg.InitAdvaceShootRate;
                break;
            case AbilityType.AT_StopMoveBullet:
                use.IsFrozenMonster = true;
                use.FrozenMosterRate = count * cfg.InitFrozenMosterRate;
                break;
            case AbilityType.AT_EnemySpdSlow:
                use.MonsterYSpeedLessVal += (float)cfg.MonsterYSpeedLessValPerLevel;
                break;
            case AbilityType.AT_RoleMoveSpdUp:
                use.PlayerMoveXSPeedAddVal += (float)cfg.PlayerMoveXSPeedAddValPerLevel;
                break;
            case AbilityType.AT_RoleMoveSpdUpPower:
                use.PlayerMoveXSPeedAddVal += (float)cfg.PlayerMoveXSPeedAddValPowerPerLevel;
                break;
            case AbilityType.AT_Shield:
                if (!use.IsHaveShield)
                {
                    use.IsHaveShield = true;
                    ShieldEffect.Create();
                }

                break;
            case AbilityType.AT_BurnBullet:
                use.IsBurnBullet = true;
                use.BurnBulletRate = count * cfg.InitBurnBulletRate;
                break;
            case AbilityType.AT_FrozenBullet:
                use.IsSlowBullet = true;
                use.SlowBulletRate = count * cfg.InitSlowBulletRate;
                use.SlowBulletVal = count * (float)cfg.InitSlowBulletVal;
                break;
            case AbilityType.AT_ZoomOutBullet:
                use.IsZoomOutBullet = true;
                use.ZoomOutBulletRate = count * cfg.InitZoomOutBulletRate;
                use.ZoomOutScale = (float)cfg.InitZoomOutScale;
                break;
            case AbilityType.AT_RecoverBullet:
                use.IsRecoverHpBullet = true;
                use.RecoverHpBulletRate = count * cfg.InitRecoverHpBulletRate;
                break;
            case AbilityType.AT_ImmediatelyDestroyBullet:
                use.IsImmDestroyBullet = true;
                use.ImmDestroyBulletRate = count * cfg.InitImmDestroyBulletRate;
                break;
            case AbilityType.AT_CrossNetSpdDown:
                // This type sets the wall scope and opens the slowing area; its sibling does the reverse.
                use.IsReduceWall = true;
                use.ReduceWallScope = count * (float)cfg.InitReduceWallScope;
                Player().ActiveReduceArea(true);
                break;
            case AbilityType.AT_WallNetSpdDown:
                use.IsReduceArea = true;
                use.ReduceAreaScope = count * (float)cfg.InitReduceAreaScope;
                Player().ActiveReduceWall(true);
                break;
            case AbilityType.AT_RightBullet:
                use.IsRightShoot = true;
                break;
            case AbilityType.AT_LeftBullet:
                use.IsLeftShoot = true;
                break;
            case AbilityType.AT_AddExp:
                use.ExpAdditionPercents10Num += 1;
                break;
            case AbilityType.AT_AddExpPower:
                use.ExpAdditionPercents20Num += 1;
                break;
            case AbilityType.AT_AddExpSuper:
                use.ExpAdditionPercents30Num += 1;
                break;
        }
    }

    private static void RaiseMaxLife(ClientDataManager data, int add)
    {
        data.maxLife += add;
        data.ChangeLife(data.maxLife);
        GameScreens.Instance.Screens?.AddHeart(data.maxLife, add);
    }

    private static void Recover(ClientDataManager data, int life)
    {
        if (data.curLife < data.maxLife)
        {
            data.ChangeLife(life);
        }
    }

    private static PlayerMove Player() =>
        EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)
            ?? throw new InvalidOperationException($"No player character is registered as \"{ClientDataDefine.PlayerEntityName}\".");
}
