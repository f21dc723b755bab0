using System.Numerics;

namespace Dreamballs.Platform.Input;

/// <summary>
/// What a backend sampled for one frame. Pointer coordinates are screen pixels, y down. The pointer
/// stands for the mouse's left button or the first touch.
/// </summary>
public sealed class FrameInput
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer is held at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down during the frame (it may also have gone up again).</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up during the frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>
    /// Fingers on a touch screen this frame, ended ones included. Empty on devices without multi-touch:
    /// the pointer then stands for the first touch.
    /// </summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>
    /// Notches the mouse wheel turned during the frame at <see cref="PointerPosition"/>: positive away from
    /// the user (to see what is above), negative towards; smooth wheels and touchpads give fractions.
    /// </summary>
    public float WheelDelta { get; set; }

    /// <summary>Keys held at the end of the frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down during the frame, including ones already released again.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>Characters typed during the frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>True: the window gained focus this frame; false: lost it; null: no change.</summary>
    public bool? FocusChanged { get; set; }

    /// <summary>The window was asked to close.</summary>
    public bool QuitRequested { get; set; }
}
