using System.Numerics;

namespace Dreamballs.Platform.UI;

/// <summary>
/// Resizes its rectangle to the preferred size of the layout group on the same object, such as the
/// content of a scroll list growing with its items. It sizes before the layout places the children, and
/// it grows away from the pivot (a content pivoted at its top grows downwards).
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        if (SceneObject.GetComponent<LayoutGroup>() is not { Enabled: true } group)
        {
            return;
        }

        var rect = RectTransform;
        var preferred = group.PreferredSize;
        var span = (rect.ParentRect?.Size ?? Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin);
        var sizeDelta = rect.SizeDelta;
        rect.SizeDelta = new Vector2(
            HorizontalFit == FitMode.PreferredSize ? preferred.X - span.X : sizeDelta.X,
            VerticalFit == FitMode.PreferredSize ? preferred.Y - span.Y : sizeDelta.Y);
    }
}
