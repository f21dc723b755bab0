/*
 * Runs GameHost from start to quit on a headless backend and checks that three input sources meet
 * in the same frames: a key held on the device, a parsed script and the BeforeStep hook. A
 * Recorder component in the scene notes the input each frame as game code would see it. The driver
 * and its scene come from DriverFixture, so the host steps the very scene the test inspects.
 */
using Dreamballs.Platform.Backends.Headless;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void The_host_plays_the_script_and_the_hook_through_the_driver_over_the_device_input()
    {
        var world = new DriverFixture();
        var frames = new List<(bool Pointer, bool A, bool B, bool Space)>();
        world.Scene.CreateObject("Recorder").AddComponent(new Recorder(frames));
        var errors = new List<string>();
        var firstFrameHook = new List<long>();
        // Subscribed before the run so that the error logged for the failing script line is
        // caught.
        world.Scene.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                errors.Add(line.Message);
            }
        };
        using var backend = new HeadlessBackend(new ScreenSize(540, 960));
        backend.KeyDown(Key.Space);
        var options = new HostOptions
        {
            Script = InputScript.Parse("1 tap Panel/Button\n3 key A down\n4 key A up\n5 tap Panel/Nowhere\n6 quit", "s.txt"),
            BeforeStep = _ =>
            {
                // Before a step FrameCount equals the number of the frame about to run, so B goes
                // down on frame 4.
                if (world.Scene.FrameCount == 4)
                {
                    world.Driver.KeyDown(Key.B);
                }
            },
            FirstFramePresented = () => firstFrameHook.Add(world.Scene.FrameCount),
        };

        var exit = new GameHost(backend, world.Driver, options).Run();

        // The tap on Panel/Nowhere fails on frame 5, yet the run goes on to the quit on frame 6
        // and ends with exit code 1.
        Assert.Equal(1, exit);
        Assert.Equal(1, world.Clicks);
        Assert.Equal([1L], firstFrameHook);
        // Seven entries for frames 0 to 6: the tap presses on 1, A goes down on 3, B on 4, and
        // Space is held throughout. The frame with the quit still runs.
        Assert.Equal(
            [(false, false, false, true), (true, false, false, true), (false, false, false, true), (false, true, false, true), (false, false, true, true), (false, false, false, true), (false, false, false, true)],
            frames);
        Assert.Equal("script line 4 on frame 5: no UI element at \"Panel/Nowhere\": \"Nowhere\" not found under \"UI/Canvas/Panel\"", Assert.Single(errors));
    }

    /// <summary>Notes, each frame, whether the pointer went down and which of the keys A, B went down and Space is held.</summary>
    private sealed class Recorder(List<(bool Pointer, bool A, bool B, bool Space)> frames) : Component
    {
        protected internal override void OnUpdate(float deltaTime)
        {
            var input = Scene.Input;
            frames.Add((input.PointerPressed, input.GetKeyDown(Key.A), input.GetKeyDown(Key.B), input.GetKey(Key.Space)));
        }
    }
}
