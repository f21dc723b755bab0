using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// What a player who has read the offers knows: whether taking an ability now would change anything
/// in the run. The inert abilities never do (see <see cref="InertAbilities"/>); a heal at full life, a
/// second shield, a bullet already at the top number, a shot interval at its floor and a drift the other
/// drift overrides change nothing either.
/// </summary>
internal static class OfferSense
{
    public static bool WouldChange(AbilityType type)
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        return type switch
        {
            _ when InertAbilities.Contains(type) => false,
            AbilityType.AT_LifeRecover or AbilityType.AT_LifeRecoverPower or AbilityType.AT_LifeRecoverFull => data.curLife < data.maxLife,
            AbilityType.AT_Shield => !use.IsHaveShield,
            AbilityType.AT_BulletAtkUp or AbilityType.AT_BulletAtkPower or AbilityType.AT_BulletAtkSuper =>
                EntityManager.Instance.GetNextLevelChildBall(use.BulletNum) != ChildBallLevelPath.NUM_8192,
            AbilityType.AT_BulletIntervalShort or AbilityType.AT_BulletIntervalShortPower => IntervalAboveFloor(data),
            AbilityType.AT_RightBullet => !use.IsRightShoot,
            AbilityType.AT_LeftBullet => !use.IsLeftShoot && !use.IsRightShoot,
            _ => true,
        };
    }

    private static bool IntervalAboveFloor(ClientDataManager data) =>
        EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName) is not { } player
        || player.SHOOT_TIME > (float)data.InitGameConfigData.PlayerShootIntervalFinal;
}
