using System.Numerics;
using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// The pointer and keys a driver injects, in screen pixels. Calls change the coming frame;
/// <see cref="ApplyTo"/> merges them into that frame's polled input and starts the next one, where the
/// pointer position, the pointer being held and the keys held carry over until changed.
/// </summary>
internal sealed class InjectedInput
{
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysReleased = [];
    private Vector2 pointer;
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private bool pointerChanged;
    private bool releaseNextFrame;
    private float wheel;
    private bool? focusChanged;

    public void Press(Vector2 at)
    {
        pointer = at;
        pointerHeld = true;
        pointerPressed = true;
        pointerChanged = true;
        releaseNextFrame = false;
    }

    /// <summary>Presses now and releases at the same point in the frame after.</summary>
    public void PressThenRelease(Vector2 at)
    {
        Press(at);
        releaseNextFrame = true;
    }

    public void MoveTo(Vector2 at)
    {
        pointer = at;
        pointerChanged = true;
    }

    /// <summary>The pointer moves to <paramref name="at"/> (dragging if held) and the wheel turns there by <paramref name="notches"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        MoveTo(at);
        wheel += notches;
    }

    public void Release(Vector2 at)
    {
        pointer = at;
        pointerHeld = false;
        pointerReleased = true;
        pointerChanged = true;
        releaseNextFrame = false;
    }

    public void KeyDown(Key key)
    {
        keysHeld.Add(key);
        keysPressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        keysHeld.Remove(key);
        keysReleased.Add(key);
    }

    public void ChangeFocus(bool focused) => focusChanged = focused;

    /// <summary>
    /// Merges into a polled frame: while held or changed this frame, the injected pointer replaces the
    /// device's (touches included, so it counts as the one touch); the injected wheel turn adds to the
    /// device's; injected keys join the device's, and a key let go here is not held whatever the device says. Then the frame's events are cleared and a
    /// pending release is queued, so calls made while the frame steps land on the next one.
    /// </summary>
    public void ApplyTo(FrameInput input)
    {
        if (pointerHeld || pointerChanged)
        {
            input.PointerPosition = pointer;
            input.PointerHeld = pointerHeld;
            input.PointerPressed = pointerPressed;
            input.PointerReleased = pointerReleased;
            input.Touches.Clear();
        }

        input.WheelDelta += wheel;
        input.KeysPressed.UnionWith(keysPressed);
        input.KeysReleased.UnionWith(keysReleased);
        input.KeysHeld.ExceptWith(keysReleased);
        input.KeysHeld.UnionWith(keysHeld);
        if (focusChanged is { } focused)
        {
            input.FocusChanged = focused;
        }

        pointerPressed = false;
        pointerReleased = false;
        pointerChanged = false;
        wheel = 0f;
        keysPressed.Clear();
        keysReleased.Clear();
        focusChanged = null;
        if (releaseNextFrame)
        {
            Release(pointer);
        }
    }
}
