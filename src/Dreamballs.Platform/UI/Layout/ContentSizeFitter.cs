using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Resizes its rectangle to the preferred size of what the object holds: its layout group (which sums
/// the children's sizes, such as a scroll list's content growing with its items), or else its label (the
/// text's size). Fitters run bottom-up before the layouts place anything, so a group whose children fit
/// their own content (an icon beside a price label that fits its text) is rebuilt around them. Width is
/// fitted before height, as a wrapped label's height depends on its width. It grows away from the pivot
/// (a content pivoted at its top grows downwards).
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        var rect = RectTransform;
        var span = (rect.ParentRect?.Size ?? Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin);
        if (HorizontalFit == FitMode.PreferredSize && PreferredSize() is { } wide)
        {
            rect.SizeDelta = rect.SizeDelta with { X = wide.X - span.X };
        }

        if (VerticalFit == FitMode.PreferredSize && PreferredSize() is { } tall)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = tall.Y - span.Y };
        }
    }

    private Vector2? PreferredSize()
    {
        if (SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            return group.PreferredSize;
        }

        return SceneObject.GetComponent<Label>() is { Enabled: true } label ? label.PreferredSize : null;
    }
}
