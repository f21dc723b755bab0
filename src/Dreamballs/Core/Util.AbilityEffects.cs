using Dreamballs.Combat;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Stage;

namespace Dreamballs.Core;

// Taking an ability during a run, the shield effect, and the developer shortcuts.
public static partial class Util
{
    public static void SetAbilityActive(AbilityData data) => SetAbilityActive(data.Type);

    /// <summary>
    /// Abilities whose permanent levels the run set-up turns into starting values through
    /// <see cref="ApplyPermanentLevels"/>; the other three cultivation abilities start the run through
    /// their own rules (bullet number, life, shot interval).
    /// </summary>
    private static readonly AbilityType[] PermanentRunAbilities =
    [
        AbilityType.AT_BulletNumUp, AbilityType.AT_EnemySpdSlow, AbilityType.AT_RoleMoveSpdUp, AbilityType.AT_BurnBullet,
        AbilityType.AT_ZoomOutBullet, AbilityType.AT_RecoverBullet, AbilityType.AT_ImmediatelyDestroyBullet,
    ];

    /// <summary>The run owns one more of the type, and its effect applies at once, counting the permanent levels too.</summary>
    public static void SetAbilityActive(AbilityType type)
    {
        // The taking is recorded first so that Count already includes it. A type without a table
        // row has no entry and counts as 1. With permanent level 2, the first taking of
        // AT_BurnBullet gives 1 + 2 = 3, so its rate becomes three times InitBurnBulletRate
        // instead of falling back to one.
        var data = ClientDataManager.Instance;
        data.AddAbilityInGameData(type);
        ApplyAbilityEffect(type, (data.GetAbilityInGameData(type)?.Count ?? 1) + PermanentRunLevel(type));
    }

    /// <summary>
    /// Run set-up: the permanent levels bought on the cultivation screen strengthen the run from its start,
    /// as if the ability had been taken that many times (without owning it in the run).
    /// </summary>
    public static void ApplyPermanentLevels()
    {
        foreach (var type in PermanentRunAbilities)
        {
            var level = PermanentRunLevel(type);
            // Runs once per level because some effects add a step on each call while others
            // overwrite a rate from count. At level 3, AT_EnemySpdSlow adds its step three times,
            // and AT_BurnBullet is set to 1, 2 and finally 3 times its base rate. A single call
            // with count 3 would be enough only for the second kind.
            for (var count = 1; count <= level; count++)
            {
                ApplyAbilityEffect(type, count);
            }
        }
    }

    /// <summary>The saved permanent level of a type that has one and starts runs stronger; 0 otherwise.</summary>
    private static int PermanentRunLevel(AbilityType type)
    {
        // For types outside the list the count passed on is the run's own count alone.
        if (!PermanentRunAbilities.Contains(type))
        {
            return 0;
        }

        var data = ClientDataManager.Instance;
        foreach (var row in data._abilityDict.Values)
        {
            if (row.Type == type)
            {
                // The first row of the type decides, and the search ends there. An empty CostCoin
                // means the ability has no levels to buy, so a saved entry is ignored; a row
                // without a saved entry also gives 0.
                return row.CostCoin.Length > 0 && data._abilitySaveDict.TryGetValue(row.ID, out var saved) ? saved.Level : 0;
            }
        }

        return 0;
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
    private static void ApplyAbilityEffect(AbilityType type, int count)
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
                    CreatAbilityShieldEffect();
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

    /// <summary>A copy of the main object's shield template under "player/Effect".</summary>
    public static void CreatAbilityShieldEffect()
    {
        var main = GameMain.Find() ?? throw new InvalidOperationException("\"Main Camera\" has no GameMain.");
        var template = main.EffectWhiteShield ?? throw new InvalidOperationException("GameMain has no shield effect template.");
        var effect = EffectRoot();
        Engine.Scene.Instantiate(template, effect.Position, 0f, effect);
    }

    /// <summary>Removes every shield effect: each direct child of "player/Effect".</summary>
    public static void DestroyAbilityShieldEffect()
    {
        // Iterates over a snapshot, so destroying a child cannot disturb the enumeration.
        // IsHaveShield is left as it was.
        foreach (var child in EffectRoot().Children.ToArray())
        {
            Engine.Scene.Destroy(child.SceneObject);
        }
    }

    public static void ModifyGameStageKillBigBall(bool isKillAll)
    {
        LogManager.Instance.LogInfo("kill monster by Modifier Editor");
        EntityManager.Instance.KillMonsterBallByModify(isKillAll);
    }

    /// <summary>Adds coins and saves, unless the total would go negative.</summary>
    public static void ModifyGameCoin(int val)
    {
        // A total of exactly 0 is allowed: with 100 coins, −100 is saved and −101 is ignored
        // without a message.
        if (ClientDataManager.Instance.gameCoin + val >= 0)
        {
            ClientDataManager.Instance.SaveGameCoin(val, true);
        }
    }

    /// <summary>
    /// Does nothing when no level controller is registered.
    /// </summary>
    public static void ModifyGameGoNextStage(int _stageID) =>
        EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)?.DirectForcePassCurrentStage(_stageID);

    /// <summary>
    /// The maximum must rise before ChangeLife, which caps at it. With life 1 of 3 and add 1, the
    /// maximum becomes 4 and the life min(1 + 4, 4) = 4, so the player ends at full life. The
    /// hearts are skipped when there are no screens.
    /// </summary>
    private static void RaiseMaxLife(ClientDataManager data, int add)
    {
        data.maxLife += add;
        data.ChangeLife(data.maxLife);
        GameScreens.Instance.Screens?.AddHeart(data.maxLife, add);
    }

    /// <summary>
    /// At full life nothing is called, so LiftChangeAction is not raised. At 2 of 3, recovering 2
    /// ends at 3, while the event still carries 2.
    /// </summary>
    private static void Recover(ClientDataManager data, int life)
    {
        if (data.curLife < data.maxLife)
        {
            data.ChangeLife(life);
        }
    }

    /// <summary>
    /// Looked up anew on each call, so no reference to an earlier player is kept.
    /// </summary>
    private static PlayerMove Player() =>
        EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)
            ?? throw new InvalidOperationException($"No player character is registered as \"{ClientDataDefine.PlayerEntityName}\".");

    private static Transform EffectRoot() =>
        Engine.Scene.Find("player/Effect")?.Transform ?? throw new InvalidOperationException("The scene has no \"player/Effect\".");
}
