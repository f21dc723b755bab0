/*
 * Checks the text scripts that drive a scene, from parsing to playback. InputScript.Parse turns
 * lines into actions, and ScriptPlayer.Apply, called once per frame before the driver steps,
 * queues the input that is due and returns actions such as screenshot and quit for the caller to
 * carry out. Faults in the text throw while parsing, whereas faults met during play are collected
 * in the player's Failures. Scripts with relative frames or awaits follow the order of the file
 * instead of the frame numbers.
 */
using System.Numerics;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// Half the 1080 by 1920 reference size, so a script point comes out as half its value in
    /// pixels.
    /// </summary>
    private static readonly ScreenSize Screen = new(540, 960);

    [Fact]
    public void Parses_every_verb_and_orders_by_frame()
    {
        // The tap on frame 30 stands before the click on frame 10 to show the sorting. The comment
        // and the blank line yield no action, which leaves nine.
        var script = InputScript.Parse(
            """
            # a comment
            30 tap TitleUI/Entity/ButtonGroup/StarGameBtn
            10 click 540 960
            12 press 100.5 200
            13 move 150 200.25
            14 release 100.5 200

            20 key backquote down
            21 key Left up
            40 screenshot out/a.png
            50 quit
            """,
            "demo.txt");

        Assert.Equal([10L, 12, 13, 14, 20, 21, 30, 40, 50], script.Actions.Select(a => a.Frame));
        Assert.Equal(new CanvasPoint(540, 960), script.Actions[0].Point);
        Assert.Equal((ScriptVerb.Move, new CanvasPoint(150, 200.25)), (script.Actions[2].Verb, script.Actions[2].Point));
        // The script spells the name "backquote", so key names are matched without regard to case.
        Assert.Equal(Key.BackQuote, script.Actions[4].Key);
        Assert.True(script.Actions[4].KeyDown);
        // Index 6 is the tap: sorting moved it from first place to behind the six actions on
        // frames 10 to 21.
        Assert.Equal("TitleUI/Entity/ButtonGroup/StarGameBtn", script.Actions[6].Text);
        Assert.Equal(ScriptVerb.Quit, script.Actions[8].Verb);
    }

    [Theory]
    [InlineData("x tap A", "s.txt:1: frame \"x\"")]
    [InlineData("-1 quit", "frame \"-1\"")]
    [InlineData("5 jump", "unknown action \"jump\"")]
    [InlineData("5 click 10", "expected two numbers")]
    [InlineData("5 click ten 10", "expected two numbers")]
    [InlineData("5 move 10", "expected two numbers")]
    [InlineData("5 press NaN 10", "expected two numbers")]
    [InlineData("5 key Nope down", "unknown key \"Nope\"")]
    [InlineData("5 key A sideways", "expected key <name> down|up")]
    [InlineData("5 tap", "expected a UI path")]
    [InlineData("5 quit now", "quit takes no arguments")]
    [InlineData("5 screenshot out/shot.jpg", "screenshot \"out/shot.jpg\" must be a file name ending in .png")]
    [InlineData("5 screenshot", "expected a file path")]
    [InlineData("5", "expected \"<frame> <action>")]
    [InlineData("+x tap A", "frame \"+x\"")]
    [InlineData("5 await", "expected await <UI path> [max frames]")]
    [InlineData("5 await A soon", "max frames \"soon\"")]
    [InlineData("5 wheel 10 10", "expected wheel <x> <y> <notches>")]
    [InlineData("5 wheel 10 10 0", "expected wheel <x> <y> <notches>")]
    [InlineData("5 wheel 10 ten 1", "expected two numbers")]
    public void Malformed_lines_name_the_source_line_and_fault(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(line, "s.txt"));
        // The expected text is only a fragment of the message, which is why the source and line
        // prefix is checked on its own.
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("s.txt:1:", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Click_presses_on_its_frame_and_releases_on_the_next_in_screen_pixels()
    {
        // One line spans two frames: it presses on frame 2 and releases on frame 3. The list
        // starts at frame 0, so an index into it is the frame number.
        var frames = Play("2 click 1080 1920", 5, input => (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition));

        Assert.False(frames[1].PointerPressed);
        Assert.True(frames[2].PointerPressed && frames[2].PointerHeld);
        Assert.Equal(new Vector2(540, 960), frames[2].PointerPosition);
        Assert.True(frames[3].PointerReleased && !frames[3].PointerHeld);
        Assert.False(frames[4].PointerReleased || frames[4].PointerHeld);
    }

    [Fact]
    public void A_wheel_line_turns_the_wheel_on_its_frame_only_with_the_pointer_moved_there()
    {
        var frames = Play("1 wheel 1080 1920 -2.5", 3, input => (input.WheelDelta, input.PointerPosition, input.PointerHeld));

        // Held stays false throughout, so turning the wheel must not press the pointer, and the
        // turn must not last into frame 2.
        Assert.Equal([(0f, false), (-2.5f, false), (0f, false)], frames.Select(f => (f.WheelDelta, f.PointerHeld)));
        Assert.Equal(new Vector2(540, 960), frames[1].PointerPosition);
    }

    [Fact]
    public void Press_holds_the_pointer_and_keys_stay_down_until_released()
    {
        // Frame 0 has the key's down edge, frames 1 and 2 only the held state. On frame 3 the
        // releases are already in effect, so all three values are false.
        var held = Play("0 press 0 0\n0 key A down\n3 release 0 0\n3 key A up", 4, input => (input.PointerHeld, input.GetKey(Key.A), input.GetKeyDown(Key.A)));

        Assert.Equal([(true, true, true), (true, true, false), (true, true, false), (false, false, false)], held);
    }

    [Fact]
    public void A_tap_on_a_missing_element_is_recorded_as_a_failure_and_screenshots_run_after_the_frame()
    {
        var player = new ScriptPlayer(InputScript.Parse("1 tap Nowhere\n1 screenshot a.png", "s"), new GameDriver(new Scene { Screen = Screen }));
        // Apply is called without stepping, which is enough to see both results: the tap finds
        // nothing in the empty scene and is noted as a failure, and the screenshot is handed back
        // to run after the frame.
        var after = player.Apply(1);
        Assert.Single(player.Failures);
        Assert.Contains("script line 1 on frame 1: no UI element at \"Nowhere\"", player.Failures[0], StringComparison.Ordinal);
        Assert.Equal(ScriptVerb.Screenshot, Assert.Single(after).Verb);
    }

    [Fact]
    public void A_script_with_relative_frames_or_awaits_keeps_file_order()
    {
        // Sorting by number would put the await on frame 10 ahead of the quit on frame 40. A
        // relative line counts from the one before it, so moving lines would change its meaning.
        var script = InputScript.Parse("40 quit\n+3 tap A\n10 await Panel 60\n+0 screenshot s.png", "s");

        Assert.Equal([ScriptVerb.Quit, ScriptVerb.Tap, ScriptVerb.Await, ScriptVerb.Screenshot], script.Actions.Select(a => a.Verb));
        Assert.Equal([false, true, false, true], script.Actions.Select(a => a.Relative));
        Assert.Equal(60, script.Actions[2].MaxFrames);
        // Without a number after the path, the wait limit falls back to the default.
        Assert.Equal(ScriptAction.DefaultAwaitFrames, InputScript.Parse("1 await Panel", "s").Actions[0].MaxFrames);
    }

    [Fact]
    public void An_await_holds_later_lines_until_its_element_is_shown_and_relative_lines_count_from_then()
    {
        var driver = new GameDriver(new Scene { Screen = Screen });
        var panel = driver.Scene.CreateObject("Panel");
        // The object exists but is inactive, so the await has to look for an element that is
        // shown, not just present.
        panel.SetActive(false);
        var player = new ScriptPlayer(InputScript.Parse("2 await Panel\n+3 screenshot a.png\n+1 quit", "s"), driver);
        var carried = new List<(long Frame, ScriptVerb Verb)>();
        // The await starts on frame 2 and is met on frame 7, when the panel turns active. The
        // screenshot follows 3 frames later, on 10, and the quit 1 after that, on 11.
        for (long f = 0; f < 20; f++)
        {
            if (f == 7)
            {
                panel.SetActive(true);
            }

            // The lambda captures the loop variable, which goes on changing. AddRange reads the
            // results at once, so each action gets the frame it was returned on.
            carried.AddRange(player.Apply(f).Select(a => (f, a.Verb)));
        }

        Assert.Equal([(10L, ScriptVerb.Screenshot), (11L, ScriptVerb.Quit)], carried);
        Assert.Empty(player.Failures);
    }

    [Fact]
    public void An_await_that_waits_too_long_fails_naming_the_element_and_ends_the_run()
    {
        var driver = new GameDriver(new Scene { Screen = Screen });
        var player = new ScriptPlayer(InputScript.Parse("1 await Nowhere 5\n+1 tap Nowhere", "s"), driver);
        // Apply changes the player, so ToList runs the query exactly once; without it, each later
        // look at the results would play the frames again.
        var ends = Enumerable.Range(0, 10).Select(f => (f, after: player.Apply(f))).Where(x => x.after.Count > 0).ToList();

        // Waiting from frame 1 with a limit of 5 gives up on frame 6.
        Assert.Equal(6, Assert.Single(ends).f);
        // The script has no quit line, so the player adds this one itself. The single failure
        // checked below shows that the tap after the await was not tried.
        Assert.Equal(ScriptVerb.Quit, Assert.Single(ends[0].after).Verb);
        Assert.Equal("script line 1: \"Nowhere\" was not shown within 5 frames of frame 1", Assert.Single(player.Failures));
    }

    /// <summary>Plays a script for some frames and returns what the scene's input showed on each.</summary>
    private static List<T> Play<T>(string script, int frames, Func<InputState, T> read)
    {
        var driver = new GameDriver(new Scene { Screen = Screen });
        var player = new ScriptPlayer(InputScript.Parse(script, "s"), driver);
        var seen = new List<T>();
        for (var f = 0; f < frames; f++)
        {
            // Queues the frame's input before the step that delivers it. The returned actions are
            // dropped, so screenshot and quit lines would do nothing here.
            player.Apply(f);
            driver.Step();
            // Reads right after the step, while the input still shows that frame, and keeps one
            // entry per frame.
            seen.Add(read(driver.Scene.Input));
        }

        return seen;
    }
}
