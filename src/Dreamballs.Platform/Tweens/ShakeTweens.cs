using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.Tweens;

/// <summary>
/// Shakes: the value jumps between <c>vibrato</c> points around its start over the duration, at up to
/// <c>strength</c> from it and fading to nothing, and ends exactly at the start. Each point turns back from
/// the previous one, give or take half of <c>randomness</c> degrees. Directions come from the scene's
/// cosmetic stream, so shakes never move the rules' random draws and a seeded run replays them.
/// </summary>
public static class ShakeTweens
{
    /// <summary>Shakes the position with the same strength in x and y.</summary>
    public static Tween ShakePosition(this Transform transform, float strength, float seconds, int vibrato = 10, float randomness = 90f) =>
        transform.ShakePosition(new Vector2(strength), seconds, vibrato, randomness);

    /// <summary>
    /// Shakes the position with a strength per axis (zero keeps that axis still): a UI object's anchored
    /// position, any other object's local position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, Vector2 strength, float seconds, int vibrato = 10, float randomness = 90f)
    {
        var scene = TweenMath.SceneOf(transform.SceneObject);
        var path = new ShakePath(strength, vibrato, randomness, scene.CosmeticRandom);
        if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var anchored = rect.AnchoredPosition;
            return scene.Tweens.Run(transform, seconds, Ease.Linear, p => rect.AnchoredPosition = anchored + path.Offset(p));
        }

        var start = transform.LocalPosition;
        return scene.Tweens.Run(transform, seconds, Ease.Linear, p => transform.LocalPosition = start + new Vector3(path.Offset(p), 0f));
    }

    /// <summary>
    /// Shakes what the camera draws (its <see cref="Camera.DrawOffset"/>, in world units), leaving the
    /// camera and every screen conversion where they are.
    /// </summary>
    public static Tween ShakeView(this Camera camera, float strength, float seconds, int vibrato = 10, float randomness = 90f)
    {
        var scene = TweenMath.SceneOf(camera.SceneObject);
        var path = new ShakePath(new Vector2(strength), vibrato, randomness, scene.CosmeticRandom);
        var start = camera.DrawOffset;
        return scene.Tweens.Run(camera, seconds, Ease.Linear, p => camera.DrawOffset = start + path.Offset(p));
    }

    /// <summary>Shakes the local scale in x and y.</summary>
    public static Tween ShakeScale(this Transform transform, float strength, float seconds, int vibrato = 10, float randomness = 90f)
    {
        var scene = TweenMath.SceneOf(transform.SceneObject);
        var path = new ShakePath(new Vector2(strength), vibrato, randomness, scene.CosmeticRandom);
        var start = transform.LocalScale;
        return scene.Tweens.Run(transform, seconds, Ease.Linear, p => transform.LocalScale = start + new Vector3(path.Offset(p), 0f));
    }
}
