using System.Numerics;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>
/// A layout area of the immediate-mode GUI: a window's client area, a scroll view's content, or a
/// horizontal or vertical group. Controls placed by layout flow from its cursor along its axis.
/// </summary>
internal sealed class GuiContainer(GuiContainer.Kind kind, Vector2 origin, float width, float height, bool horizontal, Vector2 rectOrigin)
{
    public const float Spacing = 4f;

    private int placed;

    public enum Kind
    {
        Window,
        ScrollView,
        Group,
    }

    public Kind Type { get; } = kind;

    /// <summary>Screen position of the area's top-left corner.</summary>
    public Vector2 Origin { get; } = origin;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public bool Horizontal { get; } = horizontal;

    /// <summary>What explicit control rectangles inside this area are relative to.</summary>
    public Vector2 RectOrigin { get; } = rectOrigin;

    /// <summary>Offset of the next control from <see cref="Origin"/>.</summary>
    public Vector2 Cursor { get; private set; }

    /// <summary>Size used so far.</summary>
    public Vector2 Extent { get; private set; }

    public Vector2 Position => Origin + Cursor;

    /// <summary>Room left along the cross axis (vertical areas: width) or main axis (horizontal: width left).</summary>
    public float RemainingWidth => Horizontal ? Width - Cursor.X : Width;

    public float RemainingHeight => Horizontal ? Height : Height - Cursor.Y;

    /// <summary>Takes room for a control of <paramref name="size"/> at the cursor.</summary>
    public void Advance(Vector2 size)
    {
        if (placed > 0)
        {
            Cursor += Horizontal ? new Vector2(Spacing, 0f) : new Vector2(0f, Spacing);
        }

        placed++;
        Extent = Horizontal
            ? new Vector2(Cursor.X + size.X, Math.Max(Extent.Y, size.Y))
            : new Vector2(Math.Max(Extent.X, size.X), Cursor.Y + size.Y);
        Cursor += Horizontal ? new Vector2(size.X, 0f) : new Vector2(0f, size.Y);
    }

    /// <summary>Empty room along the axis, without spacing.</summary>
    public void Space(float pixels)
    {
        Cursor += Horizontal ? new Vector2(pixels, 0f) : new Vector2(0f, pixels);
        Extent = Horizontal ? Extent with { X = Cursor.X } : Extent with { Y = Cursor.Y };
    }
}
