using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Lines the children up left to right, <see cref="Spacing"/> apart, inside the padding. With
/// <see cref="ControlChildHeight"/> each child is as tall as the space inside the padding; otherwise
/// shorter children sit top, middle or bottom by <see cref="LayoutGroup.ChildAlignment"/>, which also
/// places the row horizontally when it is narrower than the rectangle.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildHeight { get; set; }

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
                width += size.X;
                height = Math.Max(height, size.Y);
            }

            width += Spacing * Math.Max(0, children.Count - 1);
            return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var rect = RectTransform.Rect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var children = LayoutChildren();
        var sizes = children.ConvertAll(c => ControlChildHeight ? new Vector2(c.Size.X, innerHeight) : c.Size);
        var total = sizes.Sum(s => s.X) + (Spacing * Math.Max(0, children.Count - 1));
        var x = Padding.Left + (ChildAlignment.Horizontal() * (innerWidth - total));
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var y = Padding.Top + (ChildAlignment.FromTop() * (innerHeight - size.Y));
            Place(children[i], x, y, size);
            x += size.X + Spacing;
        }
    }
}
