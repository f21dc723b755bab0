using Dreamballs.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Turns raylib's input into one <see cref="FrameInput"/> per frame. raylib keeps only what its latest
/// poll saw, so <see cref="Harvest"/> runs after every poll and gathers the edges: a click or key tap
/// shorter than a frame still shows as pressed and released, and every poll's wheel turn counts. Focus changes are reported from the
/// second frame on; the first counts as focused.
/// </summary>
internal sealed class RaylibInput
{
    private readonly InputHarvest harvest = new();
    private bool? lastFocused;

    /// <summary>
    /// Records what raylib's latest input poll saw. Its button and key edges, key and character queues
    /// and the window's close request last only until the next poll.
    /// </summary>
    public void Harvest()
    {
        var held = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
        harvest.RecordPointer(held, IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
        harvest.RecordWheel(GetMouseWheelMove());

        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            harvest.RecordKeyPressed(RaylibKeyMap.FromCode(code));
        }

        foreach (var (key, code) in RaylibKeyMap.Pairs)
        {
            if (IsKeyReleased(code))
            {
                harvest.RecordKeyReleased(key);
            }
        }

        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            harvest.RecordCharacter(c);
        }

        if (WindowShouldClose())
        {
            harvest.RecordQuit();
        }
    }

    /// <summary>The frame's input: the state now, with the edges harvested since the previous frame.</summary>
    public FrameInput Poll()
    {
        var frame = new FrameInput();
        var touchOnly = GetTouchPointCount() > 0 && !IsMouseButtonDown(MouseButton.Left);
        frame.PointerPosition = touchOnly ? GetTouchPosition(0) : GetMousePosition();
        foreach (var (key, code) in RaylibKeyMap.Pairs)
        {
            if (IsKeyDown(code))
            {
                frame.KeysHeld.Add(key);
            }
        }

        harvest.CompleteFrame(frame);

        var focused = (bool)IsWindowFocused();
        if (lastFocused is { } last && last != focused)
        {
            frame.FocusChanged = focused;
        }

        lastFocused = focused;
        return frame;
    }
}
