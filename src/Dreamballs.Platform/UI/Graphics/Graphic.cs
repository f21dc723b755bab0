using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// Base of everything a canvas draws. Graphics draw in hierarchy order (parents first, later siblings
/// on top), tinted by <see cref="Color"/>, faded by the canvas groups above them and, when a button or
/// toggle targets them, by its pressed or disabled tint. With <see cref="RaycastTarget"/> the graphic
/// takes the pointer where <see cref="Contains"/> says so.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetDirty();
            }
        }
    }

    /// <summary>Whether the pointer can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Set when geometry must be rebuilt before the next draw.</summary>
    internal bool IsDirty { get; private set; } = true;

    /// <summary>The selectable whose state tints this graphic when it is not on the same object.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Asks for the geometry to be rebuilt before the next draw.</summary>
    public void SetDirty() => IsDirty = true;

    /// <summary>Whether a point in local space (relative to the pivot) takes the pointer; the rectangle by default.</summary>
    public virtual bool Contains(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    internal void ClearDirty() => IsDirty = false;

    /// <summary><see cref="Color"/> times <see cref="StateTint"/>.</summary>
    internal Color TintedColor() => color.Multiply(StateTint());

    /// <summary>The pressed or disabled tint of the button or toggle that targets this graphic; white otherwise.</summary>
    internal Color StateTint()
    {
        var source = TintSource ?? SceneObject.GetComponent<Selectable>();
        return source is not null && source.TargetGraphic == this ? source.StateTint : Color.White;
    }

    internal abstract void Paint(UiPainter painter);
}
