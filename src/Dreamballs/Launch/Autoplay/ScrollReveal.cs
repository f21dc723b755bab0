using System.Numerics;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Brings an element of a scroll list into view as a player does: drags the list with a finger, at
/// most <see cref="MaxDragShare"/> of the visible part at a time, until the element shows whole; a drag
/// that did not move it means the list can go no further.
/// </summary>
internal sealed class ScrollReveal(ScreenSight sight, PilotHand hand)
{
    /// <summary>The longest drag, as a share of the list's visible height.</summary>
    private const float MaxDragShare = 0.6f;

    private string? target;
    private Vector2 beforeDrag;

    /// <summary>The element shows whole inside <paramref name="viewport"/>.</summary>
    public bool Shows(string viewport, string element) =>
        sight.Locate(viewport) is { } view && sight.Locate(element) is { } shown && Inside(shown, view);

    /// <summary>Starts a drag that moves <paramref name="element"/> toward the middle of <paramref name="viewport"/>; false when the last drag toward it moved nothing.</summary>
    public bool Reveal(string viewport, string element)
    {
        if (sight.Locate(viewport) is not { } view || sight.Locate(element) is not { } shown)
        {
            return false;
        }

        if (target == element && Vector2.Distance(shown.Center, beforeDrag) < 0.5f)
        {
            target = null;
            return false;
        }

        (target, beforeDrag) = (element, shown.Center);
        var limit = view.Height * MaxDragShare;
        var lift = Math.Clamp(shown.Center.Y - view.Center.Y, -limit, limit);
        var middle = view.Center;
        hand.Drag(middle + new Vector2(0f, lift / 2f), middle - new Vector2(0f, lift / 2f));
        return true;
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
