/*
 * Drives a LogicDebugConsole inside a GameHarness, frame by frame, and checks how it opens, runs
 * commands, takes typing and draws. A test builds a FrameInput with BackQuote or Tap, hands it to
 * Step and then reads the console's fields. The window starts hidden, so tests that tap or draw
 * call Open first. Draw steps a frame and paints the result into a TextCapture, whose recorded
 * text the layout checks read.
 */
using System.Numerics;
using Dreamballs.DevConsole;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.DevConsole;

/// <summary>
/// xunit does not run tests of one collection in parallel with each other, so these never overlap
/// with another class that carries the same collection name.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class DebugConsoleTests : IDisposable
{
    /// <summary>
    /// The expected positions follow from this size: 0.8 × 1920 = 1536 ends the log window and 0.9
    /// × 1920 = 1728 ends the command line.
    /// </summary>
    private static readonly ScreenSize Screen = new(1080, 1920);

    // The command line fills 0.8–0.9 of the screen height, the "Debug" button 0.9–1.
    private static readonly Vector2 OnCommandLine = new(540, 1632);
    /// <summary>
    /// Half the width, and halfway between 1728 and 1920. The point on the command line is likewise
    /// halfway between 1536 and 1728.
    /// </summary>
    private static readonly Vector2 OnDebugButton = new(540, 1824);

    private readonly GameHarness game = new();
    private readonly LogicDebugConsole console;

    public DebugConsoleTests()
    {
        // Set before the component is added, because the first test reads the window rectangle
        // straight after creation, with no frame in between to update it.
        game.Scene.Screen = Screen;
        console = game.Scene.CreateObject("Main Camera").AddComponent(new LogicDebugConsole());
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Creation_sets_the_window_over_the_top_of_the_screen_hidden_and_registers_test()
    {
        Assert.Equal(new RectF(0f, 0f, 1080f, 1536f), console.m_rMainWindowRect);
        Assert.False(console._showConsole);
        Assert.Equal(["test"], console._debugCmdList.Keys);
    }

    /// <summary>
    /// A later registration under a used name is ignored, not swapped in. Names are case-sensitive,
    /// so "Give" runs nothing, and the built-in "test" leaves the list alone.
    /// </summary>
    [Fact]
    public void The_first_registration_of_a_name_wins_and_commands_get_their_arguments()
    {
        var calls = new List<string>();
        console.RegistCmd("give", args => calls.Add("first " + string.Join(",", args)));
        console.RegistCmd("give", args => calls.Add("second"));

        console.HandleDebugCmd("give", ["coin", "50"]);
        console.HandleDebugCmd("Give", []);
        console.HandleDebugCmd("test", []);

        Assert.Equal(["first coin,50"], calls);
    }

    [Fact]
    public void Each_back_quote_press_toggles_the_window()
    {
        Step(BackQuote());
        Assert.True(console._showConsole);

        Step(new FrameInput());
        Assert.True(console._showConsole);

        Step(BackQuote());
        Assert.False(console._showConsole);
    }

    /// <summary>
    /// The toggle happens once per ended touch, and only with exactly three touches in the frame.
    /// Three or one ending leaves the window shown; two endings open and close it again. With two
    /// or four touches nothing happens, however many end.
    /// </summary>
    [Theory]
    [InlineData(true, TouchPhase.Ended, TouchPhase.Ended, TouchPhase.Ended)]
    [InlineData(true, TouchPhase.Ended, TouchPhase.Moved, TouchPhase.Stationary)]
    [InlineData(false, TouchPhase.Ended, TouchPhase.Ended, TouchPhase.Moved)]
    [InlineData(false, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary)]
    [InlineData(false, TouchPhase.Ended, TouchPhase.Ended)]
    [InlineData(false, TouchPhase.Ended)]
    [InlineData(false, TouchPhase.Ended, TouchPhase.Ended, TouchPhase.Ended, TouchPhase.Moved)]
    public void With_three_touches_each_one_ending_toggles_the_window(bool shown, params TouchPhase[] phases)
    {
        var input = new FrameInput();
        input.Touches.AddRange(phases.Select((phase, finger) => new Touch(finger, new Vector2(100 * (finger + 1), 500), phase)));

        Step(input);

        Assert.Equal(shown, console._showConsole);
    }

    /// <summary>
    /// The line stays in the field, the window stays open and the log gets no entry. The "test"
    /// lines name a registered command, but running it changes none of these values.
    /// </summary>
    [Theory]
    [InlineData("nosuch 1 2")]
    [InlineData("test")]
    [InlineData("test a b")]
    [InlineData("")]
    public void Pressing_debug_without_a_matching_command_changes_nothing(string line)
    {
        var calls = 0;
        console.RegistCmd("give", _ => calls++);
        console.SaveLog("before");
        Open();
        console._cmd = line;

        Step(Tap(OnDebugButton));

        Assert.Equal((0, line, true), (calls, console._cmd, console._showConsole));
        Assert.Equal(["before"], console.loglist);
    }

    /// <summary>
    /// The line is split at each single space and empty pieces are kept. "give coin  50" therefore
    /// passes "coin", "" and "50", and "give " passes one empty string, while "give" passes none.
    /// </summary>
    [Theory]
    [InlineData("give coin 50", new[] { "coin", "50" })]
    [InlineData("give", new string[0])]
    [InlineData("give coin  50", new[] { "coin", "", "50" })]
    [InlineData("give ", new[] { "" })]
    public void Pressing_debug_runs_the_command_with_the_pieces_after_it(string line, string[] arguments)
    {
        var calls = new List<string[]>();
        console.RegistCmd("give", calls.Add);
        Open();
        console._cmd = line;

        Step(Tap(OnDebugButton));

        Assert.Equal([arguments], calls);
        Assert.Equal(line, console._cmd);
    }

    [Fact]
    public void The_command_line_takes_typing_and_the_button_only_works_while_shown()
    {
        var calls = new List<string[]>();
        console.RegistCmd("give", calls.Add);
        Open();

        // The tap gives the field focus, and the text comes in a frame of its own after that.
        Step(Tap(OnCommandLine));
        Step(new FrameInput { TypedText = "give 7" });
        Assert.Equal("give 7", console._cmd);

        // The key that closes the window reaches the focused field as typed text too; it is not kept.
        Step(BackQuote(typed: "`"));
        Assert.Equal("give 7", console._cmd);
        // The window is closed here, so a tap where the button was runs nothing. After reopening,
        // the kept line "give 7" runs with "7".
        Step(Tap(OnDebugButton));
        Assert.Empty(calls);

        Step(BackQuote());
        Step(Tap(OnDebugButton));
        Assert.Equal([["7"]], calls);
    }

    [Fact]
    public void The_shown_window_lists_every_buffered_line_over_the_command_line_and_the_button()
    {
        console.SaveLog("关卡数自加, 1");
        console.SaveLog("创建怪物：monster_4");
        console.SaveLog("kill monster by Modifier Editor");
        console._cmd = "test";
        // Lines are buffered while the window is hidden, but no text is drawn until it opens.
        Assert.Empty(Draw());

        Open();
        var texts = Draw();

        Assert.Equal("DebugConsole", texts[0].Text);
        // Font size tells the parts apart: 35 for log lines, 65 for the command line and 55 for
        // the button.
        Assert.Equal(
            [("关卡数自加, 1", 35f), ("创建怪物：monster_4", 35f), ("kill monster by Modifier Editor", 35f)],
            texts.Where(t => t.FontSize == 35f).Select(t => (t.Text, t.FontSize)));
        Assert.All(texts.Where(t => t.FontSize == 35f), t => Assert.InRange(t.Position.Y, 0f, 1536f));
        var field = Assert.Single(texts, t => t.FontSize == 65f);
        Assert.Equal("test", field.Text);
        Assert.InRange(field.Position.Y, 1536f, 1728f - 65f);
        var button = Assert.Single(texts, t => t.FontSize == 55f);
        Assert.Equal("Debug", button.Text);
        Assert.InRange(button.Position.Y, 1728f, 1920f - 55f);
        // TextCapture measures "Debug" as 5 × 0.5 × 55 = 137.5 wide, so text centred on 540 starts
        // at 471.25, inside this range.
        Assert.InRange(button.Position.X, 400f, 540f);
    }

    [Fact]
    public void The_log_window_follows_a_resized_window()
    {
        Open();
        // Takes effect through the next frame: the full width of 540 and 0.8 × 1200 = 960 in
        // height.
        game.Scene.Screen = new ScreenSize(540, 1200);
        Step(new FrameInput());

        Assert.Equal(new RectF(0f, 0f, 540f, 960f), console.m_rMainWindowRect);
    }

    private static FrameInput BackQuote(string typed = "")
    {
        var input = new FrameInput { TypedText = typed };
        input.KeysPressed.Add(Key.BackQuote);
        return input;
    }

    /// <summary>
    /// Press and release fall in the same frame, which the interface takes as a complete click.
    /// </summary>
    private static FrameInput Tap(Vector2 at) => new() { PointerPosition = at, PointerPressed = true, PointerReleased = true };

    private void Step(FrameInput input) => game.Driver.StepFrame(input);

    /// <summary>Shows the window; the next frame's interface pass draws it.</summary>
    private void Open()
    {
        Step(BackQuote());
        Assert.True(console._showConsole);
    }

    /// <summary>Runs one frame, whose interface pass records the window, and paints it, returning the text drawn.</summary>
    private List<(string Text, Vector2 Position, float FontSize)> Draw()
    {
        Step(new FrameInput());
        var capture = new TextCapture(Screen);
        UiRenderer.Draw(game.Scene, capture);
        return capture.Texts;
    }
}
