using System.Numerics;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Places the active children of its object. Layouts run every frame before hit tests and drawing, and
/// at once on <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>. A placed child is anchored at
/// the parent's top-left corner (its anchors are set to (0, 1)) and keeps its current size unless the
/// layout controls it.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public Padding Padding { get; set; }

    /// <summary>Where the children as a block sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size that holds every child with padding and spacing.</summary>
    internal abstract Vector2 PreferredSize { get; }

    internal abstract void Arrange();

    /// <summary>Children that take part: active, not destroyed, with a rectangle.</summary>
    internal List<RectTransform> LayoutChildren()
    {
        var children = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveSelf && !obj.IsDestroyed && obj.GetComponent<RectTransform>() is { } rect)
            {
                children.Add(rect);
            }
        }

        return children;
    }

    /// <summary>Places a child's rectangle with its top-left corner at (x, y) down from the parent's top-left.</summary>
    internal static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + (size.X * child.Pivot.X), -(y + (size.Y * (1f - child.Pivot.Y))));
    }
}
