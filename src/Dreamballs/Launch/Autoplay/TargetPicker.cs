using Dreamballs.Content.Templates;
using Dreamballs.Data;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Chooses the monster ball to stand under, as a player would: the one that will come down on the
/// player soonest, counting the walk to it, with a bonus for staying on the current one and a penalty
/// when standing under it is unsafe now. The aim leads it by its sideways drift over the wait for the
/// next shot and the bullet's flight.
/// </summary>
internal sealed class TargetPicker
{
    /// <summary>Seconds a target must gain to replace the current one, so the bot does not dither.</summary>
    private const float StayBonus = 1f;

    /// <summary>Seconds added to a target whose aim point is unsafe to stand on now.</summary>
    private const float UnsafePenalty = 5f;

    /// <summary>Height above the player's head from which a ball counts as coming down on it.</summary>
    private const float HeadRoom = 1f;

    private long target = -1;

    /// <summary>The identifier of the monster ball last chosen; −1 when there was none.</summary>
    public long Target => target;

    /// <summary>The x to stand at; the middle of the field when there is nothing to shoot.</summary>
    public float Aim(FieldSight field, DangerZones zones)
    {
        var player = field.Player!;
        var x = player.Transform.Position.X;
        var shootY = player.gShootPiont?.Transform.Position.Y ?? field.Body.YMax;
        var speed = player.PLAYER_MOVE_SPEED + ClientDataManager.Instance.CurGameUseData.PlayerMoveXSPeedAddVal;
        var untilShot = MathF.Max(0f, player.SHOOT_TIME - player.fTotalTime);
        var best = float.PositiveInfinity;
        var aim = (field.Travel.Min + field.Travel.Max) / 2f;
        var chosen = -1L;
        foreach (var m in field.Monsters)
        {
            var lead = untilShot + (MathF.Max(0f, m.Bottom - shootY) / BulletTemplates.FlySpeed);
            var at = m.Centre.X + (m.Velocity.X * lead);
            var score = m.SecondsUntilBelow(field.Body.YMax + HeadRoom) + (MathF.Abs(at - x) / speed)
                + (zones.IsSafe(at) ? 0f : UnsafePenalty) - (m.Id == target ? StayBonus : 0f);
            if (score < best)
            {
                best = score;
                aim = at;
                chosen = m.Id;
            }
        }

        target = chosen;
        return aim;
    }
}
