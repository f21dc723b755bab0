/*
 * Sorts the frames by time once into parallel arrays, from which each pose update picks a single
 * sprite without blending.
 */
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>Swaps the sprite of the target's sprite renderer or UI image: each frame holds until the next key.</summary>
internal sealed class SpriteFrameTrack : AnimationTrack
{
    private readonly float[] times;
    private readonly Sprite[] sprites;

    public SpriteFrameTrack(string path, IEnumerable<(float Time, Sprite Sprite)> frames)
        : base(path)
    {
        // The lookup stops at the first later time, so it needs ascending order; the sort is
        // stable, so of frames sharing a time the last given shows.
        var ordered = frames.OrderBy(f => f.Time).ToArray();
        if (ordered.Length == 0)
        {
            throw new ArgumentException("A sprite track needs at least one frame.", nameof(frames));
        }

        times = ordered.Select(f => f.Time).ToArray();
        sprites = ordered.Select(f => f.Sprite).ToArray();
    }

    public override void Apply(Transform target, float time, Animator animator)
    {
        if (target.SceneObject.GetComponent<ISpriteGraphic>() is { } graphic)
        {
            // With keys at 0.2 and 0.5, time 0.1 finds -1, raised to 0, so the first sprite shows
            // early; the constructor's refusal of empty input keeps index 0 valid.
            graphic.Sprite = sprites[Math.Max(0, KeyAtOrBefore(times, time))];
        }
    }
}
