using System.Globalization;
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

// Firing: the shot timer, the bullets with their number, drift and effect, and the shot interval.
public sealed partial class PlayerMove
{
    /// <summary>Fires: the ordinary bullet at the shoot point and, by chance, an extra one above the character.</summary>
    public void CreatBullet()
    {
        CreatBullet(Required(gShootPiont, nameof(gShootPiont)).Transform.Position, out var n);
        var use = ClientDataManager.Instance.CurGameUseData;
        if (!use.IsAdvaceShoot)
        {
            return;
        }

        var r = Engine.Random.Range(0, 100);
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "[角色] 触发额外子弹{0} | {1}!", r, use.AdvaceShootRate));
        if (r < use.AdvaceShootRate)
        {
            CreatBullet(Transform.Position + new Vector3(0f, ExtraBulletOffset(n), 0f), out _);
            LogManager.Instance.LogInfo("[角色] 触发额外多发射一个子弹成功!");
        }
    }

    /// <summary>Creates, equips and registers one bullet at <paramref name="pos"/>; <paramref name="_ballNum"/> is its number (0 when none was made).</summary>
    public void CreatBullet(Vector3 pos, out int _ballNum)
    {
        _ballNum = 0;
        var key = EntityManager.Instance.GetNextLevelChildBall(ClientDataManager.Instance.CurGameUseData.BulletNum);
        var template = Scene.Resources.Load<ObjectTemplate>(key);
        if (template is null)
        {
            // Only a permanent bullet level beyond the table's maximum gets here; the shot is skipped, not the game.
            LogManager.Instance.LogError($"No bullet template \"{key}\" for the bullet number {ClientDataManager.Instance.CurGameUseData.BulletNum}; no bullet fired.");
            return;
        }

        var bullet = Scene.Instantiate(template, pos).GetComponent<ChildBallMove>()
            ?? throw new InvalidOperationException($"The template \"{key}\" carries no bullet ball.");
        bullet.IsCanSlopeMove = bIsSideline;
        _ballNum = bullet.curNum;
        UpdataCheckAbilityOrRun(bullet);
        EntityManager.Instance.AddEntity(bullet);
        AudioManager.Instance.PlaySoundEffect(SoundEffectName.PlayerAttackSound, fPlayerAttackSoundVolum);
    }

    /// <summary>The bullet's drift from the run's left and right abilities (right wins), then at most one effect by chance.</summary>
    public void UpdataCheckAbilityOrRun(ChildBallMove bullet)
    {
        var data = ClientDataManager.Instance;
        ref var use = ref data.CurGameUseData;
        if (use.IsRightShoot)
        {
            use.IsLeftShoot = false;
            bullet.fdeltaX = MathF.Abs(bullet.fdeltaX);
        }

        if (use.IsLeftShoot)
        {
            use.IsRightShoot = false;
            bullet.fdeltaX = -MathF.Abs(bullet.fdeltaX);
        }

        var kinds = new List<(BallType Kind, int Rate, string Line)>();
        if (use.IsFrozenMonster)
        {
            kinds.Add((BallType.BT_Frozen_Child, use.FrozenMosterRate, "[子弹] 让大球暂停3秒 {0} < {1}!"));
        }

        if (use.IsBurnBullet)
        {
            kinds.Add((BallType.BT_Burn_Child, use.BurnBulletRate, "[子弹] 燃烧大球 {0} < {1}!"));
        }

        if (use.IsSlowBullet)
        {
            kinds.Add((BallType.BT_Slow_Child, use.SlowBulletRate, "[子弹] 冰冻减速大球 {0} < {1}!"));
        }

        if (use.IsZoomOutBullet)
        {
            kinds.Add((BallType.BT_ZoomOut_Child, use.ZoomOutBulletRate, "[子弹] 让大球实体缩小一半 {0} < {1}!"));
        }

        if (use.IsRecoverHpBullet)
        {
            kinds.Add((BallType.BT_Recover_Child, use.RecoverHpBulletRate, "[子弹] 让角色回血 {0} < {1}!"));
        }

        if (use.IsImmDestroyBullet)
        {
            kinds.Add((BallType.BT_ImmDestroy_Child, use.ImmDestroyBulletRate, "[子弹] 立刻消灭大球 {0} < {1}!"));
        }

        if (kinds.Count == 0)
        {
            return;
        }

        var pick = kinds[Engine.Random.Range(0, kinds.Count)];
        var r = Engine.Random.Range(0, 100);
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, pick.Line, r, pick.Rate));
        if (r < pick.Rate)
        {
            bullet.SetBallType(pick.Kind);
        }
    }

    /// <summary>With <paramref name="isReset"/> the run's starting interval from the permanent level; otherwise the run's reduction, while above the floor.</summary>
    public void SetPlayerShootIntervalTime(bool isReset)
    {
        var data = ClientDataManager.Instance;
        var cfg = data.InitGameConfigData;
        if (isReset)
        {
            var level = Util.GetAbilitySaveData(AbilityType.AT_BulletIntervalShort)?.Level ?? 0;
            SHOOT_TIME = (float)cfg.PlayerShootIntervalInit - ((float)cfg.PlayerShootIntervalPerOutGameLevel * level);
        }
        else if ((float)cfg.PlayerShootIntervalFinal < SHOOT_TIME)
        {
            SHOOT_TIME -= data.CurGameUseData.PlayerShootIntervalTime;
        }
    }

    public void PlayAttackAnim() => animator?.SetBool(ShootParameter, true);

    public void PlayIdleAnim() => animator?.SetBool(ShootParameter, false);

    /// <summary>Height above the character of the extra bullet: bigger numbers are bigger balls.</summary>
    internal static float ExtraBulletOffset(int firstNumber) => firstNumber switch
    {
        > 128 => 2.2f,
        128 => 2.1f,
        64 => 2.0f,
        _ => 0.5f,
    };

    private void ShotTimer(float dt)
    {
        fTotalTime += dt;
        if (SHOOT_TIME < fTotalTime)
        {
            fTotalTime -= SHOOT_TIME;
            PlayAttackAnim();
            CreatDialogOnCollider();
        }
    }
}
