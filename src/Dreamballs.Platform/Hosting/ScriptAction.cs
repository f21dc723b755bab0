using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

public enum ScriptVerb
{
    Tap,
    Click,
    Press,
    Release,
    Move,
    Key,
    Screenshot,
    Quit,
}

/// <summary>
/// One line of an input script. <see cref="Point"/> is in canvas reference units (1920 high, origin
/// top-left, y down); <see cref="Text"/> is the UI path of a tap or the file of a screenshot.
/// </summary>
public sealed record ScriptAction(int Line, long Frame, ScriptVerb Verb)
{
    public CanvasPoint Point { get; init; }

    public string Text { get; init; } = "";

    public Key Key { get; init; }

    public bool KeyDown { get; init; }
}
