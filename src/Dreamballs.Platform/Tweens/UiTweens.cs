using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.Tweens;

/// <summary>Tweens of UI values: group and graphic opacity, anchored position.</summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha (0…1).</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds, Ease ease = Ease.Linear)
    {
        var from = group.Alpha;
        return TweenMath.RunnerOf(group.SceneObject).Run(group, seconds, ease, p => group.Alpha = TweenMath.Lerp(from, alpha, p));
    }

    /// <summary>Fades the alpha of the graphic's colour (0…1); the colour channels stay.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds, Ease ease = Ease.Linear)
    {
        var from = graphic.Color.A / 255f;
        return TweenMath.RunnerOf(graphic.SceneObject).Run(graphic, seconds, ease, p =>
            graphic.Color = graphic.Color with { A = (byte)Math.Clamp(MathF.Round(TweenMath.Lerp(from, alpha, p) * 255f), 0f, 255f) });
    }

    public static Tween AnchorPosTo(this RectTransform rect, Vector2 value, float seconds, Ease ease = Ease.Linear)
    {
        var from = rect.AnchoredPosition;
        return TweenMath.RunnerOf(rect.SceneObject).Run(rect, seconds, ease, p => rect.AnchoredPosition = TweenMath.Lerp(from, value, p));
    }

    /// <summary>Tweens the anchored x; the y stays free for other code or tweens.</summary>
    public static Tween AnchorPosXTo(this RectTransform rect, float x, float seconds, Ease ease = Ease.Linear)
    {
        var from = rect.AnchoredPosition.X;
        return TweenMath.RunnerOf(rect.SceneObject).Run(rect, seconds, ease, p => rect.AnchoredPosition = rect.AnchoredPosition with { X = TweenMath.Lerp(from, x, p) });
    }

    /// <summary>Tweens the anchored y; the x stays free for other code or tweens.</summary>
    public static Tween AnchorPosYTo(this RectTransform rect, float y, float seconds, Ease ease = Ease.Linear)
    {
        var from = rect.AnchoredPosition.Y;
        return TweenMath.RunnerOf(rect.SceneObject).Run(rect, seconds, ease, p => rect.AnchoredPosition = rect.AnchoredPosition with { Y = TweenMath.Lerp(from, y, p) });
    }
}
