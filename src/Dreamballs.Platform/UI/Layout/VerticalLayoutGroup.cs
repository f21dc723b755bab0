using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Stacks the children top to bottom, <see cref="Spacing"/> apart, inside the padding. With
/// <see cref="ControlChildWidth"/> each child is as wide as the space inside the padding; otherwise
/// narrower children sit left, centre or right by <see cref="LayoutGroup.ChildAlignment"/>, which also
/// places the stack vertically when it is shorter than the rectangle.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    internal override Vector2 PreferredSize
    {
        get
        {
            var children = LayoutChildren();
            var width = 0f;
            var height = 0f;
            foreach (var child in children)
            {
                var size = child.Size;
                width = Math.Max(width, size.X);
                height += size.Y;
            }

            height += Spacing * Math.Max(0, children.Count - 1);
            return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var rect = RectTransform.Rect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var children = LayoutChildren();
        var sizes = children.ConvertAll(c => ControlChildWidth ? new Vector2(innerWidth, c.Size.Y) : c.Size);
        var total = sizes.Sum(s => s.Y) + (Spacing * Math.Max(0, children.Count - 1));
        var y = Padding.Top + (ChildAlignment.FromTop() * (innerHeight - total));
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var x = Padding.Left + (ChildAlignment.Horizontal() * (innerWidth - size.X));
            Place(children[i], x, y, size);
            y += size.Y + Spacing;
        }
    }
}
