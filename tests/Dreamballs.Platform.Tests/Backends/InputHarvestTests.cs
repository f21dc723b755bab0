/*
 * Checks how the input polls made during one frame are merged into a single FrameInput. Each test
 * feeds a shared InputHarvest through its Record calls in poll order, then calls Complete, which
 * ends the frame, so later records count towards the next one. The harvest remembers only the held
 * state between frames; edges, text, wheel and quit must be gone after the frame that reported
 * them. xUnit builds a new instance of the class for each test case, so the harvest starts empty.
 */
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Tests.Backends;

public class InputHarvestTests
{
    private readonly InputHarvest harvest = new();

    /// <summary>
    /// Each character is one poll: 'd' the poll reported the button going down, 'u' going up,
    /// 'h' held without a reported edge (a touch), '.' not held without one.
    /// </summary>
    [Theory]
    [InlineData("du", true, true, false)]
    [InlineData("h.", true, true, false)]
    [InlineData("..dhh", true, false, true)]
    [InlineData("duh", true, true, true)]
    [InlineData("...", false, false, false)]
    [InlineData("", false, false, false)]
    public void The_polls_of_one_frame_merge_into_its_pointer(string polls, bool pressed, bool released, bool held)
    {
        // In "h." no poll reports an edge, so the press and the release have to be worked out from
        // held turning true and then false. "duh" shows that a release does not stop the frame
        // from ending held.
        Record(polls);

        var frame = Complete();

        Assert.Equal((pressed, released, held), (frame.PointerPressed, frame.PointerReleased, frame.PointerHeld));
    }

    [Fact]
    public void A_held_pointer_carries_into_later_frames_but_its_edges_do_not()
    {
        Record("d");
        var down = Complete();
        // Nothing is polled before this frame, so held can only come from the state left by the
        // previous one.
        var holding = Complete();
        Record("h.");
        var up = Complete();
        var after = Complete();

        Assert.True(down is { PointerPressed: true, PointerHeld: true, PointerReleased: false });
        Assert.True(holding is { PointerPressed: false, PointerHeld: true, PointerReleased: false });
        Assert.True(up is { PointerPressed: false, PointerHeld: false, PointerReleased: true });
        Assert.True(after is { PointerPressed: false, PointerHeld: false, PointerReleased: false });
    }

    [Fact]
    public void Keys_text_wheel_and_quit_gather_across_polls_and_clear_after_the_frame()
    {
        harvest.RecordWheel(1f);
        harvest.RecordWheel(0.5f);
        // NaN has to be dropped: added to the sum, it would turn the expected 1 + 0.5 = 1.5 into
        // NaN.
        harvest.RecordWheel(float.NaN);
        harvest.RecordKeyPressed(Key.A);
        harvest.RecordCharacter('a');
        harvest.RecordKeyPressed(Key.B);
        harvest.RecordKeyReleased(Key.A);
        harvest.RecordCharacter(0x4F60);
        harvest.RecordKeyPressed(Key.Enter);
        // None, the backspace and the lone surrogate 0xD800 must leave no trace, while 0x1F600
        // lies above 16 bits and has to become a surrogate pair in the text.
        harvest.RecordKeyPressed(Key.None);
        harvest.RecordCharacter('\b');
        harvest.RecordCharacter(0xD800);
        harvest.RecordCharacter(0x1F600);
        harvest.RecordQuit();

        // No release is recorded for Enter or B. Only B is passed as held, so Enter must be
        // reported as released and B must not.
        var frame = Complete(Key.B);
        var next = Complete(Key.B);

        Assert.Equal([Key.A, Key.B, Key.Enter], frame.KeysPressed.Order());
        Assert.Equal([Key.A, Key.Enter], frame.KeysReleased.Order());
        Assert.Equal("a你😀", frame.TypedText);
        Assert.True(frame.QuitRequested);
        Assert.Equal(1.5f, frame.WheelDelta);
        Assert.Equal(0f, next.WheelDelta);
        Assert.Empty(next.KeysPressed);
        Assert.Empty(next.KeysReleased);
        Assert.Equal("", next.TypedText);
        Assert.False(next.QuitRequested);
    }

    private void Record(string polls)
    {
        foreach (var poll in polls)
        {
            harvest.RecordPointer(held: poll is 'd' or 'h', wentDown: poll == 'd', wentUp: poll == 'u');
        }
    }

    private FrameInput Complete(params Key[] held)
    {
        var frame = new FrameInput();
        // The held keys go in before CompleteFrame, which needs them to tell a key that is still
        // down from one whose release went unreported.
        frame.KeysHeld.UnionWith(held);
        harvest.CompleteFrame(frame);
        return frame;
    }
}
