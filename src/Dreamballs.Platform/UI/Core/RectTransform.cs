using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Core;

/// <summary>
/// The rectangle of a UI object, placed against its parent's rectangle. The anchors (fractions of the
/// parent rectangle, 0…1, y up) give a reference box; <see cref="SizeDelta"/> is the size beyond the
/// anchors' span and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from the pivot-weighted
/// point between the anchors. Units are canvas reference units.
/// <para>
/// The rectangle is the one owner of the object's place. The x and y of <see cref="Transform.LocalPosition"/>
/// are worked out from the anchors whenever they are read, and writing them (or
/// <see cref="Transform.Position"/>) sets the <see cref="AnchoredPosition"/> that puts the pivot there
/// against the parent's rectangle as it is now; the object then follows its anchors when the parent
/// resizes. A canvas's own transform stays free. Scale and rotation stay the transform's and apply about
/// the pivot.
/// </para>
/// </summary>
public sealed class RectTransform : Component, ILocalPlacement
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point (fractions of the own rectangle) that position, scale and rotation refer to.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>Size added to the anchors' span; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition = anchoredPosition + (offset * (Vector2.One - pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition = anchoredPosition + (offset * pivot);
        }
    }

    /// <summary>Current size in reference units; a canvas's own rectangle is the whole canvas.</summary>
    public Vector2 Size
    {
        get
        {
            if (SceneObjectOrNull?.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Size;
            }

            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        }
    }

    /// <summary>The rectangle in this object's local space, relative to the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent object's rectangle, if it has one.</summary>
    public RectTransform? ParentRect => SceneObjectOrNull?.Parent?.GetComponent<RectTransform>();

    /// <summary>The nearest enabled canvas on this object or above it.</summary>
    public Canvas? Canvas => UiSpace.CanvasOf(SceneObject);

    /// <summary>Maps this object's local space to canvas units, with the transforms' scale and rotation.</summary>
    public Matrix3x2 LocalToCanvas => UiSpace.LocalToCanvas(SceneObject);

    /// <summary>The axis-aligned bounds of the rectangle in canvas units.</summary>
    public RectF CanvasRect => UiSpace.Bounds(Rect, LocalToCanvas);

    /// <summary>
    /// Writes the rectangle's corners in canvas units (the UI's world): lower-left, upper-left,
    /// upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }

    /// <summary>Stretches over the whole parent rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void FillParent(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset);
        Sync();
    }

    /// <summary>Where the pivot sits in the parent's local space (relative to the parent's pivot).</summary>
    internal Vector2 LocalPivotPosition()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return anchoredPosition;
        }

        var parentRect = parent.Rect;
        var reference = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parentRect.Min + (new Vector2(parentRect.Width, parentRect.Height) * reference) + anchoredPosition;
    }

    /// <summary>Writes the anchored placement into the transform (a canvas's own transform is left alone).</summary>
    internal Vector2 Sync()
    {
        var owner = SceneObjectOrNull;
        if (owner is null || owner.GetComponent<Canvas>() is not null)
        {
            return Vector2.Zero;
        }

        var position = LocalPivotPosition();
        owner.Transform.SetPlacedPosition(position);
        return position;
    }

    void ILocalPlacement.Refresh() => Sync();

    void ILocalPlacement.Place(Vector2 localPosition)
    {
        if (SceneObjectOrNull?.GetComponent<Canvas>() is not null)
        {
            return;
        }

        anchoredPosition += localPosition - LocalPivotPosition();
        Sync();
    }

    protected internal override void OnCreate() => Sync();

    private void Change(ref Vector2 field, Vector2 value)
    {
        field = value;
        Sync();
    }
}
