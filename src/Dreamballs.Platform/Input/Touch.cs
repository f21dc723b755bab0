using System.Numerics;

namespace Dreamballs.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen this frame, in screen pixels (y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
