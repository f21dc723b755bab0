/*
 * Checks the scripted input and the silent output of HeadlessBackend. Calls such as PressPointer,
 * KeyDown and TypeText queue changes, and the next PollInput turns all that is waiting into one
 * frame. Held keys, the held pointer and its position pass on to later frames, while presses,
 * releases, text, focus changes and quit requests show in one frame only.
 */
using System.Numerics;
using Dreamballs.Platform.Backends.Headless;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Backends;

public class HeadlessBackendTests
{
    private readonly HeadlessBackend backend = new();

    [Fact]
    public void A_held_pointer_stays_held_and_where_it_was_until_released()
    {
        backend.PressPointer(new Vector2(100, 200));
        var pressed = backend.PollInput();
        backend.MovePointer(new Vector2(150, 220));
        var moved = backend.PollInput();
        var still = backend.PollInput();
        backend.ReleasePointer(new Vector2(160, 230));
        var released = backend.PollInput();
        var after = backend.PollInput();

        // The frames are checked after the last poll, so each PollInput must return a frame of its
        // own; a reused one would have lost the press by now.
        Assert.True(pressed is { PointerPressed: true, PointerHeld: true, PointerReleased: false });
        Assert.True(moved is { PointerPressed: false, PointerHeld: true });
        Assert.Equal(new Vector2(150, 220), still.PointerPosition);
        Assert.True(still.PointerHeld);
        Assert.True(released is { PointerReleased: true, PointerHeld: false, PointerPressed: false });
        Assert.False(after.PointerHeld || after.PointerReleased);
        Assert.Equal(new Vector2(160, 230), after.PointerPosition);
    }

    [Fact]
    public void A_click_goes_down_and_up_within_one_frame()
    {
        backend.Click(new Vector2(10, 20));

        var frame = backend.PollInput();

        // Both edges are reported, but the button is already up when the frame ends, so it does
        // not count as held.
        Assert.True(frame is { PointerPressed: true, PointerReleased: true, PointerHeld: false });
        Assert.Equal(new Vector2(10, 20), frame.PointerPosition);
    }

    [Fact]
    public void Keys_stay_held_between_key_down_and_key_up()
    {
        backend.KeyDown(Key.BackQuote);
        var down = backend.PollInput();
        var held = backend.PollInput();
        backend.KeyUp(Key.BackQuote);
        var up = backend.PollInput();

        Assert.Contains(Key.BackQuote, down.KeysPressed);
        Assert.Contains(Key.BackQuote, held.KeysHeld);
        // The key is still down, but its press belongs to the earlier frame; code that acts on
        // KeysPressed therefore runs once per key press.
        Assert.Empty(held.KeysPressed);
        Assert.Contains(Key.BackQuote, up.KeysReleased);
        Assert.Empty(up.KeysHeld);
    }

    [Fact]
    public void Text_focus_and_quit_apply_to_one_frame_only()
    {
        backend.TypeText("你好");
        backend.TypeText("!");
        backend.ChangeFocus(false);
        backend.RequestQuit();
        var frame = backend.PollInput();
        var next = backend.PollInput();

        // Text typed in several calls before one poll is joined in call order.
        Assert.Equal("你好!", frame.TypedText);
        // FocusChanged has three states: false for focus lost, true for gained and null for no
        // change. This check fails on null, so it proves the loss was reported.
        Assert.False(frame.FocusChanged);
        Assert.True(frame.QuitRequested);
        Assert.Equal("", next.TypedText);
        Assert.Null(next.FocusChanged);
        Assert.False(next.QuitRequested);
        Assert.Equal(2, backend.PolledFrames);
    }

    [Fact]
    public void A_raw_change_that_holds_the_pointer_carries_over()
    {
        backend.Enqueue(f =>
        {
            f.PointerPosition = new Vector2(5, 6);
            f.PointerHeld = true;
        });
        // This poll uses up the queued change, so the next one can only get the pointer state from
        // what the backend remembers.
        backend.PollInput();

        Assert.True(backend.PollInput() is { PointerHeld: true, PointerPosition: { X: 5, Y: 6 } });
    }

    [Fact]
    public void It_is_headless_draws_nothing_and_plays_silently()
    {
        using var small = new HeadlessBackend(new ScreenSize(360, 640));
        var scene = new Scene(new SceneServices { Audio = small.Audio });

        small.Present(scene);

        Assert.True(small.IsHeadless);
        Assert.Equal(new ScreenSize(360, 640), small.ScreenSize);
        Assert.Equal(new ScreenSize(540, 960), backend.ScreenSize);
        // Saving reports false instead of throwing, and it must leave no file behind.
        Assert.False(small.SaveScreenshot(Path.Combine(Path.GetTempPath(), "never.png")));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never.png")));
    }
}
