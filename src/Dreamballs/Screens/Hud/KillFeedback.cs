using System.Globalization;
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Content;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Kit;
using Dreamballs.Stage;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// A credited kill: the ball's burst on the field, and its money as "+N" that pops up from the ball and
/// flies into the money counter, arriving about when the counter has counted it in. Nothing of it
/// touches the run.
/// </summary>
internal sealed class KillFeedback : Component
{
    /// <summary>Seconds the "+N" rises from the ball.</summary>
    public const float RiseSeconds = 0.18f;

    /// <summary>Seconds from the ball to the counter.</summary>
    public const float FlySeconds = 0.62f;

    /// <summary>How far the "+N" rises before it flies, in canvas units.</summary>
    private const float Rise = 70f;

    private GameLevelController? controller;

    /// <summary>Where the "+N" labels fly, over the whole screen.</summary>
    public RectTransform? Flyouts { get; set; }

    /// <summary>The money counter's icon, where they land.</summary>
    public RectTransform? MoneyIcon { get; set; }

    protected override void OnStart()
    {
        controller = Scene.Find("Main Camera")?.GetComponent<GameLevelController>();
        if (controller is not null)
        {
            controller.KillCredited += OnKill;
        }
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
        {
            controller.KillCredited -= OnKill;
        }
    }

    private void OnKill(BallMove ball)
    {
        ball.SceneObject.GetComponent<KillBurst>()?.Play();
        if (ball.deadOfferInGameMoney > 0 && Flyouts is { } flyouts && MoneyIcon is { } icon && Scene.MainCamera is { } camera
            && Scene.Ui.CanvasOf(flyouts.SceneObject) is { } canvas && Scene.Ui.FindScreenCenter(icon.SceneObject) is { } target)
        {
            var from = canvas.ScreenToCanvas(camera.WorldToPixel(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y)));
            Fly(flyouts, "+" + ball.deadOfferInGameMoney.ToString(CultureInfo.InvariantCulture), from, canvas.ScreenToCanvas(target));
        }
    }

    /// <summary>Pops the label up and bigger, then speeds it into the counter, shrinking, and removes it.</summary>
    private void Fly(RectTransform flyouts, string text, Vector2 from, Vector2 to)
    {
        var label = UiNodes.Centred("Coin" + text, flyouts.Transform, Vector2.Zero, new Vector2(220f, 100f), from);
        var caption = UiNodes.Text(label, text, 66f, Palette.Gold);
        caption.OutlineWidth = 5f;
        var risen = from + new Vector2(0f, Rise);
        var rise = RiseSeconds / FlySeconds;
        Scene.Tweens.Run(label, FlySeconds, Platform.Tweens.Ease.Linear, p =>
        {
            float scale;
            if (p < rise)
            {
                var q = 1f - MathF.Pow(1f - (p / rise), 3f);
                label.AnchoredPosition = Vector2.Lerp(from, risen, q);
                scale = 0.6f + (0.55f * q);
            }
            else
            {
                var q = MathF.Pow((p - rise) / (1f - rise), 2f);
                label.AnchoredPosition = Vector2.Lerp(risen, to, q);
                scale = 1.15f - (0.55f * q);
            }

            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }).OnComplete(() => Scene.Destroy(label.SceneObject));
    }
}
