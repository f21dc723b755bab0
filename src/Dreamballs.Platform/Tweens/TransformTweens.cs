using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tweens;

/// <summary>Tweens of a transform's local scale and position. UI objects move through their RectTransform instead.</summary>
public static class TransformTweens
{
    public static Tween ScaleTo(this Transform transform, Vector3 value, float seconds, Ease ease = Ease.Linear)
    {
        var from = transform.LocalScale;
        return TweenMath.RunnerOf(transform.SceneObject).Run(transform, seconds, ease, p => transform.LocalScale = TweenMath.Lerp(from, value, p));
    }

    public static Tween LocalMoveTo(this Transform transform, Vector3 value, float seconds, Ease ease = Ease.Linear)
    {
        var from = transform.LocalPosition;
        return TweenMath.RunnerOf(transform.SceneObject).Run(transform, seconds, ease, p => transform.LocalPosition = TweenMath.Lerp(from, value, p));
    }

    /// <summary>Moves the world position; the path is a straight line in world space.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 value, float seconds, Ease ease = Ease.Linear)
    {
        var from = transform.Position;
        return TweenMath.RunnerOf(transform.SceneObject).Run(transform, seconds, ease, p => transform.Position = TweenMath.Lerp(from, value, p));
    }
}
