/*
 * Checks how a scene turns one polled FrameInput into touches and pointer positions. Each test
 * passes hand-made frames to scene.Step and reads scene.Input afterwards. A touch is derived from
 * the pointer when the frame reports none; reported touches take its place.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Input;

public class InputStateTests
{
    private readonly Scene scene = new();

    [Fact]
    public void Without_multi_touch_the_pointer_is_the_one_touch_through_its_phases()
    {
        // Null stands for a frame without a touch. The third frame gives Moved although the
        // position has not changed, because a held pointer is enough.
        var phases = new List<TouchPhase?>();
        foreach (var frame in new[]
        {
            new FrameInput(),
            new FrameInput { PointerPressed = true, PointerHeld = true },
            new FrameInput { PointerHeld = true },
            new FrameInput { PointerReleased = true },
        })
        {
            scene.Step(frame);
            phases.Add(scene.Input.TouchCount == 0 ? null : scene.Input.Touches[0].Phase);
        }

        Assert.Equal([null, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], phases);
    }

    [Fact]
    public void Reported_touches_replace_the_pointer_and_y_up_follows_the_screen()
    {
        scene.Screen = new ScreenSize(540, 960);
        var frame = new FrameInput { PointerPosition = new Vector2(10, 60), PointerHeld = true };
        frame.Touches.AddRange([new Touch(0, Vector2.Zero, TouchPhase.Moved), new Touch(1, Vector2.One, TouchPhase.Ended), new Touch(2, Vector2.One, TouchPhase.Ended)]);
        scene.Step(frame);

        Assert.Equal(3, scene.Input.TouchCount);
        Assert.Equal(2, scene.Input.Touches.Count(t => t.Phase == TouchPhase.Ended));
        // The y-up position is measured from the lower edge: 960 - 60 = 900.
        Assert.Equal(new Vector2(10, 900), scene.Input.PointerPositionYUp);
    }
}
