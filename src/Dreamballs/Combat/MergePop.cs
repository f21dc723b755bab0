using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Combat;

/// <summary>
/// The pop of a merge: the new bullet is drawn big and settles to its size, and the merge pop sounds,
/// higher the bigger the merged number. Only the drawing changes; the bullet's body keeps its size.
/// </summary>
public static class MergePop
{
    /// <summary>Drawn size of a new bullet at the pop, a multiple of its own.</summary>
    public const float StartScale = 1.45f;

    public const float Seconds = 0.16f;

    public static void Play(ChildBallMove merged)
    {
        FeedbackSounds.PlayMergePop(merged.curNum);
        var transform = merged.Transform;
        transform.DrawScale = new Vector2(StartScale);
        merged.Scene.Tweens.Run(transform, Seconds, Ease.OutQuint, p => transform.DrawScale = new Vector2(StartScale + ((1f - StartScale) * p)));
    }
}
