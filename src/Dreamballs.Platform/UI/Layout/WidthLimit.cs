using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Keeps a rectangle stretched across its parent at most <see cref="MaxWidth"/> wide: on a wider parent its
/// left and right edges move in by the same amount, so it stays centred. The layout pass applies it
/// before it places the rectangle's children; the rectangle's horizontal offsets are the limit's own.
/// </summary>
public sealed class WidthLimit : UiBehaviour
{
    /// <summary>The widest the rectangle may be, in its parent's units.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    internal void Apply()
    {
        var rect = RectTransform;
        var span = (rect.ParentRect?.Size.X ?? 0f) * (rect.AnchorMax.X - rect.AnchorMin.X);
        var inset = Math.Max(0f, (span - MaxWidth) / 2f);
        rect.OffsetMin = rect.OffsetMin with { X = inset };
        rect.OffsetMax = rect.OffsetMax with { X = -inset };
    }
}
