using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// Lets the field show through the HUD's top strip. Monster balls spawn above it and bounce up under
/// it, where the strip's pills would hide them, their numbers and their speech bubbles; a part of the
/// strip with one of them beneath fades to <see cref="SeeThroughOpacity"/> and comes back once nothing
/// is beneath it. It only looks at the field; the field never sees it.
/// </summary>
public sealed class HudSeeThrough : Component
{
    /// <summary>Opacity of a part of the strip with something of the field beneath it.</summary>
    public const float SeeThroughOpacity = 0.25f;

    /// <summary>Seconds a part takes to fade all the way, either way.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>How far a ball's picture reaches past its radius: the bullets stuck on its rim.</summary>
    private const float StuckBulletReach = 1.3f;

    private readonly List<RectF> beneath = [];

    /// <summary>The parts of the strip, each faded on its own.</summary>
    public List<CanvasGroup> Parts { get; } = [];

    protected override void OnUpdate(float deltaTime)
    {
        if (Scene.MainCamera is not { } camera || Parts.Count == 0 || Parts[0].SceneObject.GetComponent<RectTransform>()?.Canvas is not { } canvas)
        {
            return;
        }

        FindWhatIsBeneath(camera, canvas);
        var step = deltaTime / FadeSeconds * (1f - SeeThroughOpacity);
        foreach (var part in Parts)
        {
            var target = Covers(part) ? SeeThroughOpacity : 1f;
            part.Alpha = part.Alpha < target ? Math.Min(target, part.Alpha + step) : Math.Max(target, part.Alpha - step);
        }
    }

    /// <summary>Something of the field lies beneath what the part draws (a row's hearts, not the row's whole width).</summary>
    private bool Covers(CanvasGroup part)
    {
        foreach (var graphic in part.SceneObject.GetComponentsInChildren<Graphic>())
        {
            var rect = graphic.RectTransform.CanvasRect;
            foreach (var below in beneath)
            {
                if (below.Overlaps(rect))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The canvas rectangles of every monster ball on the field and of the bubble each shows.</summary>
    private void FindWhatIsBeneath(Camera camera, Canvas canvas)
    {
        beneath.Clear();
        foreach (var ball in EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall))
        {
            if (ball is null || ball.IsDestroyed)
            {
                continue;
            }

            var scale = ball.Transform.LossyScale;
            beneath.Add(OnCanvas(camera, canvas, ball.Transform.Position, new Vector2(scale.X, scale.Y) * StuckBulletReach));
            if (RootBallDialog.Of(ball.SceneObject) is { } bubble)
            {
                foreach (var body in bubble.SceneObject.GetComponentsInChildren<SpriteRenderer>())
                {
                    if (body.Sprite is { } sprite)
                    {
                        var size = body.Transform.LossyScale;
                        beneath.Add(OnCanvas(camera, canvas, body.Transform.Position, sprite.WorldSize * new Vector2(size.X, size.Y)));
                    }
                }
            }
        }
    }

    private static RectF OnCanvas(Camera camera, Canvas canvas, Vector3 centre, Vector2 size)
    {
        var centre2 = new Vector2(centre.X, centre.Y);
        var low = canvas.ScreenToCanvas(camera.WorldToPixel(centre2 - (size / 2f)));
        var high = canvas.ScreenToCanvas(camera.WorldToPixel(centre2 + (size / 2f)));
        return new RectF(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Abs(high.X - low.X), Math.Abs(high.Y - low.Y));
    }
}
