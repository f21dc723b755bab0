using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// A monster ball's answer to a bullet sticking to it: its picture flashes white for a couple of frames
/// and it squashes and stretches along its own axes, with its number and its bullets. Only the drawing
/// changes (<see cref="Transform.DrawScale"/>): its body, its bullets and the rules never see it. A hit
/// during the squash starts it again.
/// </summary>
public sealed class HitSquash : Component
{
    /// <summary>Seconds from the hit back to rest.</summary>
    public const float Seconds = 0.2f;

    /// <summary>Seconds the picture stays white.</summary>
    public const float FlashSeconds = 0.07f;

    /// <summary>How far the first squash widens the ball (and flattens it): a share of its size.</summary>
    public const float Amount = 0.16f;

    /// <summary>The picture's material parameter that draws it white.</summary>
    public const string FlashParameter = "_HitFlash";

    private SpriteRenderer? body;
    private float left;

    /// <summary>The squash is running.</summary>
    public bool IsPlaying => left > 0f;

    public void Play()
    {
        left = Seconds;
        Show();
    }

    /// <summary>
    /// The drawn scale <paramref name="elapsed"/> seconds after a hit: wider and flatter first, then
    /// taller and narrower, each time less, back to (1, 1) at <see cref="Seconds"/>.
    /// </summary>
    public static Vector2 SquashAt(float elapsed)
    {
        var p = Math.Clamp(elapsed / Seconds, 0f, 1f);
        var s = MathF.Sin(2f * MathF.PI * p) * (1f - p) * Amount;
        return new Vector2(1f + s, 1f - s);
    }

    protected override void OnCreate()
    {
        body = SceneObject.GetComponent<SpriteRenderer>();
        if (body is not null)
        {
            body.Material.WhiteFlashParameter = FlashParameter;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (left <= 0f)
        {
            return;
        }

        left = Math.Max(0f, left - deltaTime);
        Show();
    }

    private void Show()
    {
        var elapsed = Seconds - left;
        Transform.DrawScale = left > 0f ? SquashAt(elapsed) : Vector2.One;
        body?.Material.SetInt(FlashParameter, left > 0f && elapsed < FlashSeconds ? 1 : 0);
    }
}
