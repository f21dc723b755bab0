using Dreamballs.Core;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// The answer to a tap the player cannot afford: the soft refusal sound and a short sideways shake of
/// what was tapped. A shake still running on it is finished first, so it always comes back to its place.
/// </summary>
internal static class RefusedTap
{
    /// <summary>Widest swing of the shake, in canvas units.</summary>
    public const float Strength = 18f;

    public const float Seconds = 0.3f;

    public static void Play(RectTransform target)
    {
        FeedbackSounds.PlayTapRefused();
        target.Scene.Tweens.Kill(target.Transform, complete: true);
        target.Transform.ShakePosition(new System.Numerics.Vector2(Strength, 0f), Seconds, vibrato: 8, randomness: 0f);
    }
}
