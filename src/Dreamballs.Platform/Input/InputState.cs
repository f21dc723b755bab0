using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Input;

/// <summary>
/// The input of the current frame, as game code reads it. The pointer counts as the first touch.
/// <see cref="PointerOverUi"/> is set when the UI took the pointer this frame, so world steering ignores it.
/// </summary>
public sealed class InputState
{
    private FrameInput current = new();

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Pointer position in screen pixels with y up, as world-space conversions expect.</summary>
    public Vector2 PointerPositionYUp { get; private set; }

    public bool PointerHeld => current.PointerHeld;

    public bool PointerPressed => current.PointerPressed;

    public bool PointerReleased => current.PointerReleased;

    /// <summary>Notches the mouse wheel turned this frame: positive away from the user, to see what is above.</summary>
    public float WheelDelta => current.WheelDelta;

    /// <summary>Touches this frame (ended ones included); without multi-touch, the pointer as the one touch.</summary>
    public IReadOnlyList<Touch> Touches { get; private set; } = [];

    /// <summary>Fingers on the screen this frame, ended ones included.</summary>
    public int TouchCount => Touches.Count;

    /// <summary>The pointer went down on an interactable UI element this frame or is held after doing so.</summary>
    public bool PointerOverUi { get; internal set; }

    public string TypedText => current.TypedText;

    public bool HasFocus { get; private set; } = true;

    public bool GetKey(Key key) => current.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => current.KeysPressed.Contains(key);

    public bool GetKeyUp(Key key) => current.KeysReleased.Contains(key);

    private static Touch[] PointerAsTouch(FrameInput input)
    {
        if (!input.PointerHeld && !input.PointerPressed && !input.PointerReleased)
        {
            return [];
        }

        var phase = input.PointerPressed ? TouchPhase.Began : input.PointerHeld ? TouchPhase.Moved : TouchPhase.Ended;
        return [new Touch(0, input.PointerPosition, phase)];
    }

    internal void Apply(FrameInput input, ScreenSize screen)
    {
        current = input;
        Touches = input.Touches.Count > 0 ? [.. input.Touches] : PointerAsTouch(input);
        PointerPositionYUp = new Vector2(input.PointerPosition.X, screen.Height - input.PointerPosition.Y);
        if (input.FocusChanged is { } focused)
        {
            HasFocus = focused;
        }
    }
}
