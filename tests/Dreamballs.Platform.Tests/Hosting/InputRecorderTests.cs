/*
 * Checks that a recorded run can be played back with the same result. PlayAndRecord plays a
 * script, with or without device input, and returns both a description of the scene's input on
 * every frame and the text the recorder wrote. The tests feed that text back in as a script and
 * expect equal descriptions. Since points travel as text in reference units, a separate test
 * checks that pixel positions survive the conversion exactly.
 */
using System.Globalization;
using System.Numerics;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Hosting;

public class InputRecorderTests
{
    /// <summary>An odd height: reference units and pixels do not divide evenly, so the point conversion has to be exact both ways.</summary>
    private static readonly ScreenSize Screen = new(437, 777);

    /// <summary>
    /// Long enough for every script here, the last of which ends on frame 9. Frames count from 0,
    /// so the recording closes with a quit on frame 11.
    /// </summary>
    private const int Frames = 12;

    [Theory]
    [InlineData("key held over frames", "1 key Left down\n6 key Left up")]
    [InlineData("key tapped within a frame", "2 key Space down\n2 key Space up")]
    [InlineData("key let go and pressed again within a frame", "1 key A down\n4 key A up\n4 key A down\n8 key A up")]
    [InlineData("two keys at once", "3 key Left down\n3 key Right down\n5 key Left up\n9 key Right up")]
    [InlineData("click", "2 click 540 1500")]
    [InlineData("tap pressed and released within a frame", "3 press 333.3 1234.5\n3 release 333.3 1234.5")]
    [InlineData("drag", "1 press 100 1700\n3 move 250.25 1700\n4 move 251 1699\n7 release 400 1650")]
    [InlineData("release and press again within a frame", "1 press 10 10\n5 release 10 10\n5 press 900 1800\n8 release 900 1800")]
    [InlineData("wheel turned where the pointer hovers", "2 wheel 540 900 -1.5\n4 wheel 10.25 20 3")]
    [InlineData("wheel turned during a drag", "1 press 100 1700\n3 move 250 1700\n3 wheel 250 1700 0.25\n6 release 250 1700")]
    public void A_replay_of_the_recording_gives_the_scene_the_same_input_on_every_frame(string name, string script)
    {
        var (seen, recorded) = PlayAndRecord(script, device: null);

        // The replay gets a new scene and driver, so the recorded text is all that passes from one
        // run to the other.
        var replayed = PlayAndRecord(recorded, device: null);

        Assert.True(seen.SequenceEqual(replayed.Seen), $"{name}: the replay differs\nrecorded:\n{recorded}");
        // Recording the replay must give the same text again, so a recording does not drift when
        // it is replayed and recorded repeatedly.
        Assert.Equal(recorded, replayed.Recording);
    }

    [Fact]
    public void Device_input_is_recorded_with_what_the_driver_injected()
    {
        var pixel = new Vector2(123, 456);
        // Holds Right on frames 1 to 4, with its press edge on 1 and its release edge on 5. On
        // frame 2 the pointer goes down and up within the frame and is never reported as held.
        void Device(int frame, FrameInput f)
        {
            if (frame is >= 1 and < 5)
            {
                f.KeysHeld.Add(Key.Right);
            }

            if (frame == 1)
            {
                f.KeysPressed.Add(Key.Right);
            }

            if (frame == 5)
            {
                f.KeysReleased.Add(Key.Right);
            }

            if (frame == 2)
            {
                (f.PointerPosition, f.PointerPressed, f.PointerReleased) = (pixel, true, true);
            }
        }

        var (seen, recorded) = PlayAndRecord("3 key Left down\n4 key Left up", Device);

        var actions = InputScript.Parse(recorded, "recorded").Actions;
        // Device and script input must come out as one list in frame order: Right and the pointer
        // from the device, Left from the script.
        Assert.Equal(
            ["1 Key Right True", "2 Press", "2 Release", "3 Key Left True", "4 Key Left False", "5 Key Right False", $"{Frames - 1} Quit"],
            actions.Select(a => a.Verb == ScriptVerb.Key ? $"{a.Frame} Key {a.Key} {a.KeyDown}" : $"{a.Frame} {a.Verb}"));
        // Played without the device, the recording alone has to reproduce both sources.
        Assert.Equal(seen, PlayAndRecord(recorded, device: null).Seen);
    }

    [Theory]
    [InlineData(777)]
    [InlineData(1000)]
    [InlineData(2340)]
    public void Every_pixel_the_pointer_can_be_on_is_written_so_that_it_replays_to_that_pixel(int height)
    {
        // Integer division cuts the width: 777 gives 437, 1000 gives 562 and 2340 gives 1316. Most
        // of these sizes therefore do not scale evenly to reference units.
        var driver = new GameDriver(new Scene { Screen = new ScreenSize(height * 9 / 16, height) });
        // Covers whole pixels from 0 to height inclusive, plus a few fractions, one of them just
        // below the far edge.
        var pixels = Enumerable.Range(0, height + 1).Select(p => (float)p).Concat([0.37f, 100.5f, height - 0.001f]);
        foreach (var pixel in pixels)
        {
            // Takes the path a recorded point takes: pixel to reference units, to text, and back
            // through the parser. The invariant culture keeps the decimal point a dot, and only X
            // is carried through.
            var written = InputScript.Parse($"0 press {driver.ToReference(new Vector2(pixel, pixel)).X.ToString(CultureInfo.InvariantCulture)} 0", "s").Actions[0].Point;
            driver.Press(written);
            driver.Step();
            // Compared without a tolerance, because a replayed pointer has to land on the
            // identical float.
            Assert.Equal(pixel, driver.Scene.Input.PointerPosition.X);
        }
    }

    /// <summary>
    /// Plays <paramref name="script"/> for <see cref="Frames"/> frames on top of optional device input per
    /// frame, recording as it goes. Returns what the scene's input showed each frame and the recorded lines.
    /// </summary>
    private static (List<string> Seen, string Recording) PlayAndRecord(string script, Action<int, FrameInput>? device)
    {
        var driver = new GameDriver(new Scene { Screen = Screen });
        var player = new ScriptPlayer(InputScript.Parse(script, "s"), driver);
        var text = new StringWriter();
        var seen = new List<string>();
        // Created before the first step so that frame 0 is recorded, and disposed before the text
        // is read so that nothing written on disposal is missed.
        using (var recorder = new InputRecorder(driver, text))
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                // The script queues its input first; StepFrame then merges it with the polled
                // device input and runs the frame. The actions Apply returns are ignored, so the
                // quit line of a recording does not cut the replay short.
                player.Apply(frame);
                var polled = new FrameInput();
                device?.Invoke(frame, polled);
                driver.StepFrame(polled);
                seen.Add(Describe(driver.Scene.Input));
            }
        }

        // StringWriter ends lines the way the platform does, so they are made uniform before the
        // text is compared or parsed.
        return (seen, text.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Turns one frame's input into a line that can be compared. Numbers use the round-trip format,
    /// so even the smallest difference in a float shows up.
    /// </summary>
    private static string Describe(InputState input)
    {
        // Includes keys that only went down or up, so a key tapped within one frame is not lost,
        // and leaves idle keys out.
        var keys = Enum.GetValues<Key>().Where(k => input.GetKey(k) || input.GetKeyDown(k) || input.GetKeyUp(k))
            .Select(k => $"{k}:{input.GetKey(k)}/{input.GetKeyDown(k)}/{input.GetKeyUp(k)}");
        var touches = input.Touches.Select(t => $"{t.Position.X.ToString("R", CultureInfo.InvariantCulture)},{t.Position.Y.ToString("R", CultureInfo.InvariantCulture)} {t.Phase}");
        // The pointer may be hovering when the wheel turns, with no touch to carry its position,
        // so the position is added here.
        var wheel = input.WheelDelta == 0f ? "" : $" wheel {input.WheelDelta.ToString("R", CultureInfo.InvariantCulture)} at {input.PointerPosition.X.ToString("R", CultureInfo.InvariantCulture)},{input.PointerPosition.Y.ToString("R", CultureInfo.InvariantCulture)}";
        return $"keys [{string.Join(' ', keys)}] pointer {input.PointerHeld}/{input.PointerPressed}/{input.PointerReleased} touches [{string.Join(' ', touches)}]{wheel}";
    }
}
