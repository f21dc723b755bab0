using System.Numerics;
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Tweens;

/// <summary>
/// The points a shake jumps between: <c>vibrato</c> steps from zero back to zero. Each point lies roughly
/// opposite the one before (within a cone of <c>randomness</c> degrees), at a distance that fades from the
/// full strength to nothing; each axis is scaled by its own strength, so a zero axis never moves.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector2[] points;

    /// <param name="random">The cosmetic stream the directions are drawn from, once, when the shake starts.</param>
    public ShakePath(Vector2 strength, int vibrato, float randomness, IRandom random)
    {
        var steps = Math.Max(1, vibrato);
        points = new Vector2[steps + 1];
        var cone = Math.Clamp(randomness, 0f, 360f) / 2f;
        var angle = random.Range(0f, 360f);
        for (var i = 1; i < steps; i++)
        {
            var fade = 1f - ((float)i / steps);
            var radians = angle * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y) * fade;
            angle += 180f + random.Range(-cone, cone);
        }
    }

    /// <summary>The offset at progress <paramref name="p"/>: between successive points, zero at both ends.</summary>
    public Vector2 Offset(float p)
    {
        var steps = points.Length - 1;
        var position = Math.Clamp(p, 0f, 1f) * steps;
        var step = Math.Min((int)position, steps - 1);
        return Vector2.Lerp(points[step], points[step + 1], position - step);
    }
}
