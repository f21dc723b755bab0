using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// A life lost: the field's picture shakes for a moment (the camera itself stays put) and a red glow
/// flashes along the screen's edges and fades. Gains of life, and hits a shield takes, show nothing.
/// </summary>
internal sealed class HurtFeedback : Component
{
    /// <summary>Strongest offset of the shake, in world units.</summary>
    public const float ShakeStrength = 0.22f;

    public const float ShakeSeconds = 0.3f;

    /// <summary>Seconds the glow takes to fade evenly from full: long enough to be seen, short enough not to hide the field for long.</summary>
    public const float GlowSeconds = 0.45f;

    private Tween? shake;
    private Tween? fade;

    /// <summary>The group of the edge glow, clear between hits.</summary>
    public CanvasGroup? Glow { get; set; }

    protected override void OnStart() => ClientDataManager.Instance.LiftChangeAction += OnLifeChange;

    protected override void OnDestroy() => ClientDataManager.Instance.LiftChangeAction -= OnLifeChange;

    private void OnLifeChange(int change)
    {
        if (change >= 0)
        {
            return;
        }

        if (Scene.MainCamera is { } camera)
        {
            shake?.Kill(complete: true);
            shake = camera.ShakeView(ShakeStrength, ShakeSeconds, vibrato: 8);
        }

        if (Glow is { } glow)
        {
            fade?.Kill();
            glow.Alpha = 1f;
            fade = glow.FadeTo(0f, GlowSeconds);
        }
    }
}
