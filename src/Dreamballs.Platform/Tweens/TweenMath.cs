using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tweens;

internal static class TweenMath
{
    /// <summary>Interpolates, landing exactly on <paramref name="to"/> at progress 1; elastic progress may overshoot.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float p) => p == 1f ? to : from + ((to - from) * p);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float p) => p == 1f ? to : from + ((to - from) * p);

    public static float Lerp(float from, float to, float p) => p == 1f ? to : from + ((to - from) * p);

    /// <summary>The tween runner of the scene <paramref name="obj"/> lives in.</summary>
    public static TweenRunner RunnerOf(SceneObject obj) => SceneOf(obj).Tweens;

    /// <summary>The scene <paramref name="obj"/> lives in; an object outside a scene cannot be tweened.</summary>
    public static Scene SceneOf(SceneObject obj) =>
        obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is not in a scene, so it cannot be tweened.");
}
