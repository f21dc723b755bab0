using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

public enum ScriptVerb
{
    Tap,
    Click,
    Press,
    Release,
    Move,

    /// <summary>Turns the mouse wheel by <see cref="ScriptAction.Delta"/> notches at <see cref="ScriptAction.Point"/>.</summary>
    Wheel,
    Key,
    Screenshot,
    Quit,

    /// <summary>Holds the script until the UI element at <see cref="ScriptAction.Text"/> is shown.</summary>
    Await,
}

/// <summary>
/// One line of an input script. <see cref="Frame"/> counts from start-up, or, when <see cref="Relative"/>,
/// from the frame the previous line was carried out on. <see cref="Point"/> is in canvas reference units
/// (1920 high, origin top-left, y down); <see cref="Text"/> is the UI path of a tap or an await, or the
/// file of a screenshot.
/// </summary>
public sealed record ScriptAction(int Line, long Frame, ScriptVerb Verb)
{
    /// <summary>Default frames an await waits before the script fails: 30 s of play.</summary>
    public const long DefaultAwaitFrames = 900;

    public bool Relative { get; init; }

    /// <summary>Frames an await waits past its due frame before the script fails and the run ends.</summary>
    public long MaxFrames { get; init; } = DefaultAwaitFrames;

    public CanvasPoint Point { get; init; }

    /// <summary>Notches of a wheel turn: positive away from the user, to see what is above.</summary>
    public float Delta { get; init; }

    public string Text { get; init; } = "";

    public Key Key { get; init; }

    public bool KeyDown { get; init; }
}
