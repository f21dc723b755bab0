using System.Text;
using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Gathers the edges that several input polls within one frame saw, so a press and release that fall
/// between two frames still reach the frame. Each poll is recorded as it happens; completing a frame
/// merges the edges into it and starts the next frame empty. The pointer's held state carries over.
/// </summary>
internal sealed class InputHarvest
{
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysReleased = [];
    private readonly StringBuilder typed = new();
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private float wheel;
    private bool quitRequested;

    /// <summary>
    /// One poll's pointer: held after the poll, and whether the poll itself reported it going down or up.
    /// A change of the held state since the previous poll counts as an edge as well.
    /// </summary>
    public void RecordPointer(bool held, bool wentDown, bool wentUp)
    {
        pointerPressed |= wentDown || (held && !pointerHeld);
        pointerReleased |= wentUp || (!held && pointerHeld);
        pointerHeld = held;
    }

    /// <summary>One poll's turn of the mouse wheel; the frame gets the sum of its polls.</summary>
    public void RecordWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            wheel += notches;
        }
    }

    public void RecordKeyPressed(Key key)
    {
        if (key != Key.None)
        {
            keysPressed.Add(key);
        }
    }

    public void RecordKeyReleased(Key key)
    {
        if (key != Key.None)
        {
            keysReleased.Add(key);
        }
    }

    /// <summary>A typed character as a Unicode code point; control characters and invalid values are dropped.</summary>
    public void RecordCharacter(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune) && !Rune.IsControl(rune))
        {
            typed.Append(rune.ToString());
        }
    }

    public void RecordQuit() => quitRequested = true;

    /// <summary>
    /// Fills the pointer and the edges of <paramref name="frame"/>, whose <see cref="FrameInput.KeysHeld"/>
    /// already holds the keys down now, then clears what was gathered.
    /// </summary>
    public void CompleteFrame(FrameInput frame)
    {
        frame.PointerHeld = pointerHeld;
        frame.PointerPressed = pointerPressed;
        frame.PointerReleased = pointerReleased;
        frame.WheelDelta = wheel;
        frame.KeysPressed.UnionWith(keysPressed);
        frame.KeysReleased.UnionWith(keysReleased);

        // A key pressed and let go within one poll never reads as released; not being held now, it was.
        foreach (var key in keysPressed)
        {
            if (!frame.KeysHeld.Contains(key))
            {
                frame.KeysReleased.Add(key);
            }
        }

        frame.TypedText = typed.ToString();
        frame.QuitRequested |= quitRequested;

        pointerPressed = false;
        pointerReleased = false;
        wheel = 0f;
        quitRequested = false;
        keysPressed.Clear();
        keysReleased.Clear();
        typed.Clear();
    }
}
