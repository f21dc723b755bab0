using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>A property blended linearly between keys and held before the first and after the last.</summary>
internal abstract class InterpolatedTrack<TValue> : AnimationTrack
{
    private readonly float[] times;
    private readonly TValue[] values;

    protected InterpolatedTrack(string path, IEnumerable<(float Time, TValue Value)> keys)
        : base(path)
    {
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        if (ordered.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        times = ordered.Select(k => k.Time).ToArray();
        values = ordered.Select(k => k.Value).ToArray();
    }

    public sealed override void Apply(Transform target, float time, Animator animator)
    {
        var i = KeyAtOrBefore(times, time);
        TValue value;
        if (i < 0)
        {
            value = values[0];
        }
        else if (i == times.Length - 1)
        {
            value = values[i];
        }
        else
        {
            var span = times[i + 1] - times[i];
            var t = span > 0f ? (time - times[i]) / span : 1f;
            value = Lerp(values[i], values[i + 1], t);
        }

        Set(target, value, animator);
    }

    protected abstract TValue Lerp(TValue a, TValue b, float t);

    protected abstract void Set(Transform target, TValue value, Animator animator);
}

/// <summary>
/// An offset added to the target's local position, so code can still move the object; on a UI object
/// the transform passes it on to the anchored position.
/// </summary>
internal sealed class PositionOffsetTrack(string path, IEnumerable<(float Time, Vector3 Value)> keys)
    : InterpolatedTrack<Vector3>(path, keys)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    protected override void Set(Transform target, Vector3 value, Animator animator) => animator.ApplyPositionOffset(target, value);
}

/// <summary>The target's local scale.</summary>
internal sealed class ScaleTrack(string path, IEnumerable<(float Time, Vector3 Value)> keys)
    : InterpolatedTrack<Vector3>(path, keys)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    protected override void Set(Transform target, Vector3 value, Animator animator) => target.LocalScale = value;
}

/// <summary>The target's local z rotation in degrees.</summary>
internal sealed class RotationTrack(string path, IEnumerable<(float Time, float Value)> keys)
    : InterpolatedTrack<float>(path, keys)
{
    protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);

    protected override void Set(Transform target, float value, Animator animator) => target.LocalRotation = value;
}

/// <summary>The alpha (0…1) of the colour of the target's sprite renderer or UI image.</summary>
internal sealed class AlphaTrack(string path, IEnumerable<(float Time, float Value)> keys)
    : InterpolatedTrack<float>(path, keys)
{
    protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);

    protected override void Set(Transform target, float value, Animator animator)
    {
        if (target.SceneObject.GetComponent<ISpriteGraphic>() is { } graphic)
        {
            graphic.Color = graphic.Color with { A = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) };
        }
    }
}
