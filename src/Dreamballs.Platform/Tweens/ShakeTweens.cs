using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Platform.Tweens;

/// <summary>
/// Shakes: the value jumps between <c>vibrato</c> points around its start over the duration, at up to
/// <c>strength</c> from it and fading to nothing, and ends exactly at the start.
/// Directions follow a fixed pattern (golden-angle steps), so shakes never draw from the game's random
/// numbers and replay identically.
/// </summary>
public static class ShakeTweens
{
    private const float GoldenAngle = 2.39996323f;

    /// <summary>
    /// Shakes the position in x and y: a UI object's anchored position, any other object's local position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float strength, float seconds, int vibrato = 10)
    {
        var runner = TweenMath.RunnerOf(transform.SceneObject);
        if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var anchored = rect.AnchoredPosition;
            return runner.Run(transform, seconds, Ease.Linear, p => rect.AnchoredPosition = anchored + Offset(p, strength, vibrato));
        }

        var start = transform.LocalPosition;
        return runner.Run(transform, seconds, Ease.Linear, p => transform.LocalPosition = start + new Vector3(Offset(p, strength, vibrato), 0f));
    }

    /// <summary>Shakes the local scale in x and y.</summary>
    public static Tween ShakeScale(this Transform transform, float strength, float seconds, int vibrato = 10)
    {
        var start = transform.LocalScale;
        return TweenMath.RunnerOf(transform.SceneObject).Run(transform, seconds, Ease.Linear, p => transform.LocalScale = start + new Vector3(Offset(p, strength, vibrato), 0f));
    }

    /// <summary>The offset at progress <paramref name="p"/>: between successive shake points, zero at both ends.</summary>
    internal static Vector2 Offset(float p, float strength, int vibrato)
    {
        var steps = Math.Max(1, vibrato);
        var position = Math.Clamp(p, 0f, 1f) * steps;
        var step = Math.Min((int)position, steps - 1);
        var f = position - step;
        return Vector2.Lerp(Point(step, steps, strength), Point(step + 1, steps, strength), f);
    }

    private static Vector2 Point(int index, int steps, float strength)
    {
        if (index <= 0 || index >= steps)
        {
            return Vector2.Zero;
        }

        var amplitude = strength * (1f - ((float)index / steps));
        var angle = index * GoldenAngle;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * amplitude;
    }
}
