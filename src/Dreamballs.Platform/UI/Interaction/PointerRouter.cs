using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// Follows one press of the pointer through down, drag and up, and decides the click: the pointer must
/// go up over the same handler it went down on, without the press having turned into a drag. A turn of
/// the mouse wheel goes to the scroll handler under the pointer.
/// </summary>
internal sealed class PointerRouter(UiEventSystem system)
{
    private Press? press;

    /// <summary>
    /// Routes this frame's pointer. <paramref name="captured"/> says whether a point belongs to the
    /// immediate-mode GUI, which then owns a press that starts there.
    /// </summary>
    public void Process(InputState input, Func<Vector2, bool> captured)
    {
        var position = input.PointerPosition;
        var overUi = false;
        if (press is not null)
        {
            overUi = press.OverUi;
            if (input.PointerPressed || input.PointerReleased || !input.PointerHeld)
            {
                End(position, input.PointerReleased);
            }
            else
            {
                Move(position);
            }
        }

        if (input.PointerPressed)
        {
            Begin(position, captured(position));
            overUi |= press!.OverUi;
            if (!input.PointerHeld)
            {
                End(position, click: true);
            }
        }

        input.PointerOverUi = overUi;
        if (input.WheelDelta != 0f && !captured(position))
        {
            FindHandler<IScrollHandler>(system.RaycastCurrent(position))?.OnScroll(input.WheelDelta);
        }
    }

    /// <summary>The nearest enabled <typeparamref name="T"/> on the graphic's object or above it, up to its canvas.</summary>
    internal static T? FindHandler<T>(Graphic? hit)
        where T : class
    {
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }

            if (UiSpace.OwnCanvas(o) is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool Alive(object handler) => handler is Component { IsActiveAndEnabled: true };

    private void Begin(Vector2 position, bool capturedByGui)
    {
        var hit = capturedByGui ? null : system.RaycastCurrent(position);
        var pointer = FindHandler<IPointerHandler>(hit);
        var drag = FindHandler<IDragHandler>(hit);
        var data = new PointerEventData(position, hit);
        press = new Press(data, pointer, drag, capturedByGui || pointer is not null || drag is not null);
        pointer?.OnPointerDown(data);
        drag?.OnInitializeDrag(data);
    }

    private void Move(Vector2 position)
    {
        var current = press!;
        var data = current.Data;
        data.Delta = position - data.Position;
        if (data.Delta == Vector2.Zero)
        {
            return;
        }

        data.Position = position;
        if (current.Drag is not { } drag || !Alive(drag))
        {
            return;
        }

        if (!current.Dragging && Vector2.Distance(position, data.PressPosition) >= system.DragThreshold)
        {
            current.Dragging = true;
            drag.OnBeginDrag(data);
            if (current.Pointer is { } pointer && !ReferenceEquals(pointer, drag))
            {
                // The drag takes the press: the button lets go and will not click.
                pointer.OnPointerUp(data);
                current.Pointer = null;
            }
        }

        if (current.Dragging)
        {
            drag.OnDrag(data);
        }
    }

    private void End(Vector2 position, bool click)
    {
        Move(position);
        var current = press!;
        press = null;
        var data = current.Data;
        if (current.Dragging && current.Drag is { } drag)
        {
            drag.OnEndDrag(data);
        }

        if (current.Pointer is not { } pointer)
        {
            return;
        }

        pointer.OnPointerUp(data);
        if (click && !current.Dragging && Alive(pointer) && ReferenceEquals(FindHandler<IPointerHandler>(system.RaycastCurrent(position)), pointer))
        {
            pointer.OnPointerClick(data);
        }
    }

    private sealed class Press(PointerEventData data, IPointerHandler? pointer, IDragHandler? drag, bool overUi)
    {
        public PointerEventData Data { get; } = data;

        /// <summary>The handler that may still click; cleared when a drag takes the press.</summary>
        public IPointerHandler? Pointer { get; set; } = pointer;

        public IDragHandler? Drag { get; } = drag;

        public bool OverUi { get; } = overUi;

        public bool Dragging { get; set; }
    }
}
