using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Everything of the run that an ability can change and a player can meet: the run parameters, the
/// bullet fired, the shot interval and the life. Two equal snapshots around a purchase mean it did
/// nothing. Left out: the kill counts and coins (the score, not play), the experience bonus (no run
/// changes the character level, so more experience raises nothing), and the bullet number and interval
/// reduction as such, which count through the bullet fired and the interval they give. The drifts count
/// as the next shot takes them: a right drift overrides a left one.
/// </summary>
internal readonly record struct RunEffects(GameUseData Parameters, string FiredBullet, float ShotInterval, int MaxLife, int Life)
{
    public static RunEffects Take()
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        var fired = EntityManager.Instance.GetNextLevelChildBall(use.BulletNum);
        use.KillNormalNum = use.KillEliteNum = use.KillBossNum = 0f;
        use.GameCoin = 0;
        use.ExpAdditionPercents10Num = use.ExpAdditionPercents20Num = use.ExpAdditionPercents30Num = 0;
        use.BulletNum = 0;
        use.PlayerShootIntervalTime = 0f;
        use.IsLeftShoot &= !use.IsRightShoot;
        var interval = EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)?.SHOOT_TIME ?? 0f;
        return new RunEffects(use, fired, interval, data.maxLife, data.curLife);
    }
}
