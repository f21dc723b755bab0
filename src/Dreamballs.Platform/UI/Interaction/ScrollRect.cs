using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (this object's rectangle when
/// unset), which clips its drawing and hit tests. Dragging moves the content on the enabled axes; on
/// release it glides on with <see cref="Velocity"/>, slowing by <see cref="DecelerationRate"/> per second.
/// The mouse wheel moves it by <see cref="ScrollSensitivity"/> per notch: vertically, or sideways on a view
/// that only scrolls sideways.
/// The content never leaves the viewport: when it is larger it always covers it, when it is smaller its
/// top-left corner stays at the viewport's. Normalised positions are 0 at the bottom/left and 1 at the
/// top/right end.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private RectTransform? viewport;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 previousContentPosition;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Viewport units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Hears the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content so that <paramref name="child"/> (any descendant of the content) is centred in the
    /// viewport on the enabled axes, as far as the content's bounds allow; stops any glide. Layouts of
    /// the content are rebuilt first, so children added this frame are where they will be drawn.
    /// </summary>
    public void ScrollTo(RectTransform child)
    {
        if (Content is not { } content)
        {
            return;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var bounds = RectTransformUtility.CalculateRelativeBounds(Viewport, child);
        var shift = Viewport.Rect.Center - bounds.Center;
        StopMovement();
        MoveContent(Mask(shift));
    }

    public void OnInitializeDrag(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the pointer went down, so the content stays under the finger.
        if (Content is null || !RectTransformUtility.ScreenPointToLocalPoint(Viewport, eventData.PressPosition, out dragStartPointer))
        {
            return;
        }

        IsDragging = true;
        dragStartContent = Content.AnchoredPosition;
        StopMovement();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is not { } content || !RectTransformUtility.ScreenPointToLocalPoint(Viewport, eventData.Position, out var pointer))
        {
            return;
        }

        var target = dragStartContent + ToContentParent(Mask(pointer - dragStartPointer));
        var before = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Horizontal ? target.X : before.X, Vertical ? target.Y : before.Y);
        Clamp();
        if (content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>A notch away from the user shows what is above (or, sideways only, to the left); a drag in progress keeps the content.</summary>
    public void OnScroll(float notches)
    {
        if (Content is null || IsDragging)
        {
            return;
        }

        StopMovement();
        var step = notches * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, -step) : Mask(new Vector2(step, 0f)));
    }

    protected internal override void OnEnable()
    {
        Scene.Ui.Register(this);
        previousContentPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        Scene.Ui.Unregister(this);
        IsDragging = false;
        StopMovement();
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (Content is not { } content || deltaTime <= 0f)
        {
            return;
        }

        if (IsDragging)
        {
            var frameVelocity = (content.AnchoredPosition - previousContentPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(1f, deltaTime * 10f));
        }
        else if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (Velocity.Length() < StopSpeed)
            {
                Velocity = Vector2.Zero;
            }

            var before = content.AnchoredPosition;
            content.AnchoredPosition = before + Mask(Velocity * deltaTime);
            var blocked = Clamp();
            Velocity = new Vector2(blocked.X ? 0f : Velocity.X, blocked.Y ? 0f : Velocity.Y);
            if (content.AnchoredPosition != before)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
        else if (!Inertia)
        {
            StopMovement();
        }

        previousContentPosition = content.AnchoredPosition;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private RectF ContentBounds() => RectTransformUtility.CalculateRelativeBounds(Viewport, Content!);

    /// <summary>Converts a movement in viewport space into the content's parent space.</summary>
    private Vector2 ToContentParent(Vector2 viewportDelta)
    {
        var parent = Content!.ParentRect;
        if (parent is null || parent == Viewport)
        {
            return viewportDelta;
        }

        var canvasDelta = Vector2.TransformNormal(viewportDelta, Viewport.LocalToCanvas);
        return Matrix3x2.Invert(parent.LocalToCanvas, out var toParent) ? Vector2.TransformNormal(canvasDelta, toParent) : viewportDelta;
    }

    /// <summary>Moves the content by a viewport-space delta, keeps it in bounds and reports any change.</summary>
    private void MoveContent(Vector2 viewportDelta)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        content.AnchoredPosition += ToContentParent(viewportDelta);
        Clamp();
        if (content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Pulls the content back inside its limits; reports the axes that had to be pulled.</summary>
    private (bool X, bool Y) Clamp()
    {
        if (Content is null)
        {
            return (false, false);
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var shift = new Vector2(
            AxisShift(content.X, content.XMax, view.X, view.XMax, alignToMax: false),
            AxisShift(content.Y, content.YMax, view.Y, view.YMax, alignToMax: true));
        var applied = Mask(shift);
        if (applied != Vector2.Zero)
        {
            Content.AnchoredPosition += ToContentParent(applied);
        }

        return (MathF.Abs(applied.X) > 1e-4f, MathF.Abs(applied.Y) > 1e-4f);
    }

    /// <summary>How far to move one axis so the content covers the view, or, when shorter, lines up with its start.</summary>
    private static float AxisShift(float contentMin, float contentMax, float viewMin, float viewMax, bool alignToMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return alignToMax ? viewMax - contentMax : viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 1e-4f)
        {
            return axis == 0 ? 0f : 1f;
        }

        return Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0f)
        {
            return;
        }

        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var targetMin = viewMin - (Math.Clamp(value, 0f, 1f) * range);
        var delta = targetMin - contentMin;
        MoveContent(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
    }
}
