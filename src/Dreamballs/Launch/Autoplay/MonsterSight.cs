using System.Numerics;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// A monster ball as the bot sees it: its centre and velocity (world units per second), the pull
/// that bends its flight, the upward speed a floor contact gives it, and the box its colliders and
/// those of its stuck bullets cover, relative to the centre.
/// </summary>
internal readonly record struct MonsterSight(long Id, Vector2 Centre, Vector2 Velocity, float Gravity, float BounceSpeed, RectF Reach)
{
    public float Bottom => Centre.Y + Reach.Y;

    /// <summary>Seconds until its bottom, falling freely, first comes down to <paramref name="height"/>; 0 when it already is below.</summary>
    public float SecondsUntilBelow(float height)
    {
        var above = Bottom - height;
        if (above <= 0f)
        {
            return 0f;
        }

        if (Gravity <= 0f)
        {
            return Velocity.Y < 0f ? above / -Velocity.Y : float.PositiveInfinity;
        }

        var vy = Velocity.Y;
        return (vy + MathF.Sqrt((vy * vy) + (2f * Gravity * above))) / Gravity;
    }
}
