/*
 * Checks the driver that lets code play a scene without a device. Calls such as Tap, Press and
 * KeyDown only queue input; the next Step or StepFrame hands it to the scene, and the tests then
 * read the result from the scene's Input. Positions are given in reference units, which are twice
 * the pixels of the 540 by 960 fixture scene. Other tests cover object lookup by path, stepping by
 * time or until a condition holds, and calls made from inside a running frame.
 */
using System.Numerics;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.Hosting;

public class GameDriverTests
{
    private readonly DriverFixture world = new();

    private GameDriver Driver => world.Driver;

    private InputState Input => world.Scene.Input;

    [Theory]
    [InlineData("Panel/Button")]
    [InlineData("UI/Canvas/Panel/Button")]
    public void A_tap_by_path_presses_the_centre_for_one_frame_and_clicks_the_button(string path)
    {
        // Both paths lead to the same button: the first starts below the canvas, the second at a
        // root of the scene.
        Driver.Tap(path);
        Driver.Step();
        // The values are copied out now, because the next step changes what Input reports.
        var pressed = (Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.PointerPosition);
        Driver.Step();
        var released = (Input.PointerPressed, Input.PointerHeld, Input.PointerReleased);
        // A third step shows that the tap is over after two frames and leaves nothing behind.
        Driver.Step();

        Assert.Equal((true, true, false, DriverFixture.ButtonPixel), pressed);
        Assert.Equal((false, false, true), released);
        Assert.False(Input.PointerReleased || Input.PointerHeld);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void The_pointer_and_keys_hold_across_frames_until_released()
    {
        // Each row is one frame: what to queue before it, then the pointer and Left key expected
        // after it. Points are halved on the way to pixels, so a press at (100, 200) shows up at
        // (50, 100). Rows that queue nothing or only move must keep the pointer and the key held
        // without a new press edge.
        var frames = new (Action<GameDriver> Queue, (bool Held, bool Pressed, bool Released, Vector2 At) Pointer, (bool Held, bool Down, bool Up) Left)[]
        {
            (d => { d.Press(new Vector2(100, 200)); d.KeyDown(Key.Left); }, (true, true, false, new(50, 100)), (true, true, false)),
            (_ => { }, (true, false, false, new(50, 100)), (true, false, false)),
            (d => d.MoveTo(new Vector2(300, 400)), (true, false, false, new(150, 200)), (true, false, false)),
            (d => { d.Release(new Vector2(300, 400)); d.KeyUp(Key.Left); }, (false, false, true, new(150, 200)), (false, false, true)),
            (_ => { }, (false, false, false, default), (false, false, false)),
        };

        foreach (var (queue, pointer, left) in frames)
        {
            queue(Driver);
            Driver.Step();
            // The position is compared only while the pointer is held or just released; on the
            // idle last frame any value is accepted.
            Assert.Equal(pointer, (Input.PointerHeld, Input.PointerPressed, Input.PointerReleased, Input.PointerHeld || Input.PointerReleased ? Input.PointerPosition : default));
            Assert.Equal(left, (Input.GetKey(Key.Left), Input.GetKeyDown(Key.Left), Input.GetKeyUp(Key.Left)));
        }
    }

    [Fact]
    public void Injected_input_merges_into_polled_input_and_overrides_the_device_pointer_only_while_in_use()
    {
        // Stands for a device that holds the pointer and Space on every frame. It builds a new
        // FrameInput each time, so nothing that one step adds can reach the next.
        static FrameInput Device()
        {
            var input = new FrameInput { PointerPosition = new Vector2(5, 5), PointerHeld = true };
            input.KeysHeld.Add(Key.Space);
            input.Touches.Add(new Touch(0, new Vector2(5, 5), TouchPhase.Moved));
            return input;
        }

        Driver.StepFrame(Device());
        Assert.Equal((new Vector2(5, 5), true), (Input.PointerPosition, Input.GetKey(Key.Space)));

        Driver.Press(new Vector2(1080, 1920));
        Driver.KeyDown(Key.A);
        Driver.StepFrame(Device());
        Assert.Equal((new Vector2(540, 960), true, true), (Input.PointerPosition, Input.GetKey(Key.Space), Input.GetKey(Key.A)));
        // Exactly one touch at the injected point means the device's touch at (5, 5) was replaced,
        // not joined. Keys do merge: Space from the device and A from the driver are both down.
        Assert.Equal(new Vector2(540, 960), Assert.Single(Input.Touches).Position);

        // The device goes on holding Space, yet the injected release wins for this one frame.
        Driver.KeyUp(Key.Space);
        Driver.Release(new Vector2(1080, 1920));
        Driver.StepFrame(Device());
        Assert.Equal((false, true, false), (Input.PointerHeld, Input.PointerReleased, Input.GetKey(Key.Space)));

        // With nothing more queued and the pointer released, the device's pointer and Space take
        // effect again.
        Driver.StepFrame(Device());
        Assert.Equal((new Vector2(5, 5), true, true), (Input.PointerPosition, Input.PointerHeld, Input.GetKey(Key.Space)));
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.1, 3)]
    [InlineData(0.5, 15)]
    [InlineData(1.0, 30)]
    [InlineData(2.02, 61)]
    public void Stepping_seconds_runs_the_nearest_whole_number_of_thirtieth_second_frames(double seconds, long frames)
    {
        // Seconds are multiplied by 30 and rounded: 2.02 gives 60.6 and so 61 frames, where
        // cutting off the fraction would give 60.
        Driver.StepSeconds(seconds);

        Assert.Equal(frames, world.Scene.FrameCount);
    }

    [Fact]
    public void Step_until_returns_the_frames_it_took_and_otherwise_names_the_condition_after_the_limit()
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        Assert.Equal(0, Driver.StepUntil(() => true, "at once"));
        Assert.Equal(5, Driver.StepUntil(() => world.Scene.FrameCount == 5, "five frames run"));

        var e = Assert.Throws<DriverException>(() => Driver.StepUntil(() => false, "title screen shown", maxFrames: 300));

        Assert.Equal("condition \"title screen shown\" not met within 300 frames", e.Message);
        // The 5 frames from the second call plus the 300 that ran before the limit was reported.
        Assert.Equal(305, world.Scene.FrameCount);
    }

    [Theory]
    [InlineData("find", "Panel/Missing/Deeper", "no object at \"Panel/Missing/Deeper\": \"Missing\" not found under \"UI/Canvas/Panel\"")]
    [InlineData("find", "Nowhere", "no object at \"Nowhere\": \"Nowhere\" not found under \"UI/Canvas\"")]
    [InlineData("find", "World/Gun", "no object at \"World/Gun\": \"Gun\" not found under \"World\"")]
    [InlineData("find", "Panel//Button", "no object at \"Panel//Button\": the path has an empty name")]
    [InlineData("find", "Panel", "the object at \"Panel\" has no Button")]
    [InlineData("tap", "Panel/Nowhere", "no UI element at \"Panel/Nowhere\": \"Nowhere\" not found under \"UI/Canvas/Panel\"")]
    [InlineData("tap", "Panel/Hidden", "the UI element at \"Panel/Hidden\" cannot be tapped: it is inactive")]
    [InlineData("tap", "Panel/Bare", "the UI element at \"Panel/Bare\" cannot be tapped: it has no RectTransform")]
    public void Lookups_that_fail_name_the_path_and_the_missing_piece(string verb, string path, string message)
    {
        // "find" asks for a Button, so it can fail on the path or, as with "Panel", on an object
        // that lacks the component. "tap" also refuses an object that is inactive or has no
        // RectTransform.
        Action call = verb == "tap" ? () => Driver.Tap(path) : () => Driver.FindRequired<Button>(path);

        var e = Assert.Throws<DriverException>(call);

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Find_required_answers_the_component_below_the_canvas_or_from_the_roots()
    {
        Assert.Same(world.Button, Driver.FindRequired<Button>("Panel/Button"));
        Assert.Same(world.Button, Driver.FindRequired<Button>("UI/Canvas/Panel/Button"));
        Assert.Equal("World", Driver.FindRequired("World").Name);
    }

    [Fact]
    public void Input_queued_during_a_frame_reaches_the_next_one_and_stepping_from_inside_is_refused()
    {
        var bot = world.Scene.CreateObject("Bot").AddComponent(new Bot(world.Driver));

        // The bot queues Space while this frame is running, after the frame's input was taken, so
        // the key must not show until the second step.
        Driver.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Driver.Step();

        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.IsType<InvalidOperationException>(bot.StepFailure);
    }

    /// <summary>Presses Space from its per-frame step, as a bot would, and tries to step the frame it is in.</summary>
    private sealed class Bot(GameDriver driver) : Component
    {
        public Exception? StepFailure { get; private set; }

        protected internal override void OnUpdate(float deltaTime)
        {
            driver.KeyDown(Key.Space);
            // Record.Exception hands the exception back instead of letting it break the frame
            // being run. Once a failure is stored, ??= skips the right side, so later frames do
            // not try to step again.
            StepFailure ??= Record.Exception(() => driver.Step());
        }
    }
}
