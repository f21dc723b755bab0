using System.Text;
using Dreamballs.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Samples raylib's input into one <see cref="FrameInput"/> per frame. Quick key taps count: the
/// pressed-key queue is drained, so a key pressed and released between two frames shows as pressed
/// and released. Focus changes are reported from the second frame on; the first counts as focused.
/// </summary>
internal sealed class RaylibInput
{
    private readonly StringBuilder typed = new();
    private bool? lastFocused;
    private bool pointerWasHeld;

    public FrameInput Poll()
    {
        var frame = new FrameInput();
        SamplePointer(frame);
        SampleKeys(frame);
        SampleText(frame);

        var focused = (bool)IsWindowFocused();
        if (lastFocused is { } last && last != focused)
        {
            frame.FocusChanged = focused;
        }

        lastFocused = focused;
        frame.QuitRequested = WindowShouldClose();
        return frame;
    }

    private void SamplePointer(FrameInput frame)
    {
        var mouseHeld = (bool)IsMouseButtonDown(MouseButton.Left);
        var touched = GetTouchPointCount() > 0;
        var held = mouseHeld || touched;
        frame.PointerPosition = touched && !mouseHeld ? GetTouchPosition(0) : GetMousePosition();
        frame.PointerHeld = held;
        frame.PointerPressed = IsMouseButtonPressed(MouseButton.Left) || (held && !pointerWasHeld);
        frame.PointerReleased = IsMouseButtonReleased(MouseButton.Left) || (!held && pointerWasHeld);
        pointerWasHeld = held;
    }

    private static void SampleKeys(FrameInput frame)
    {
        foreach (var (key, code) in RaylibKeyMap.Pairs)
        {
            if (IsKeyDown(code))
            {
                frame.KeysHeld.Add(key);
            }

            if (IsKeyPressed(code))
            {
                frame.KeysPressed.Add(key);
            }

            if (IsKeyReleased(code))
            {
                frame.KeysReleased.Add(key);
            }
        }

        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = RaylibKeyMap.FromCode(code);
            if (key == Key.None)
            {
                continue;
            }

            frame.KeysPressed.Add(key);
            if (!frame.KeysHeld.Contains(key))
            {
                frame.KeysReleased.Add(key);
            }
        }
    }

    private void SampleText(FrameInput frame)
    {
        typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (Rune.TryCreate(c, out var rune) && !Rune.IsControl(rune))
            {
                typed.Append(rune.ToString());
            }
        }

        if (typed.Length > 0)
        {
            frame.TypedText = typed.ToString();
        }
    }
}
