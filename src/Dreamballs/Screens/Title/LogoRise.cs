using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.Title;

/// <summary>
/// The logo page's logo rises into the title's own logo while the page holds, so that as the page fades
/// the two lie on each other and one logo shows, not two.
/// </summary>
public sealed class LogoRise : UiBehaviour
{
    /// <summary>Seconds the logo stands still before it rises.</summary>
    public const float StillSeconds = 0.3f;

    /// <summary>Seconds it takes to rise: the rest of the hold, so it is in place when the fade starts.</summary>
    public const float RiseSeconds = TItleUIVIew.LogoHoldSeconds - StillSeconds;

    /// <summary>Set in the layout: the title's own logo.</summary>
    public required RectTransform Target { get; init; }

    protected override void OnStart() => Scene.Scheduler.Delay(StillSeconds, Rise, SceneObject);

    /// <summary>Both logos hang from full-screen parents of the same scale, so canvas units move it as far.</summary>
    private void Rise()
    {
        var rect = RectTransform;
        var by = Target.CanvasRect.Center - rect.CanvasRect.Center;
        rect.AnchorPosXTo(rect.AnchoredPosition.X + by.X, RiseSeconds, Ease.OutQuint);
        rect.AnchorPosYTo(rect.AnchoredPosition.Y + by.Y, RiseSeconds, Ease.OutQuint);
    }
}
