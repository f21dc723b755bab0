/*
 * Checks the immediate-mode GUI through two small behaviours: Console, a window with a scroll
 * view, text field and button, and LooseButton, a button outside any window. Tests send pointer,
 * wheel and key input through UiFixture, whose steps run OnGui, and then read what the behaviour
 * stored, such as Sends, Input or Scroll. The controls keep their results in the behaviour's own
 * members, so a test can also set Input or Scroll beforehand. Others check that the GUI takes a
 * press before the canvas does.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Gui;

namespace Dreamballs.Platform.Tests.UI;

public class ImGuiTests
{
    // The window's top-left corner is at (20, 40); control rectangles are relative to it.
    private static readonly RectF WindowRect = new(20, 40, 400, 300);
    private static readonly RectF SendRect = new(300, 250, 80, 40);
    private static readonly RectF FieldRect = new(10, 250, 280, 40);
    /// <summary>
    /// Screen points add the window's corner to the control's place: 20 + 300 + 40 = 360 and 40 +
    /// 250 + 20 = 310, the middle of Send.
    /// </summary>
    private static readonly Vector2 OnSend = new(360, 310);
    private static readonly Vector2 OnField = new(100, 310);

    private static (UiFixture Ui, Console Console) Setup()
    {
        var ui = new UiFixture();
        var console = ui.Scene.CreateObject("DevConsole").AddComponent(new Console());
        return (ui, console);
    }

    private static FrameInput Typing(string text, params Key[] keys)
    {
        // The pointer rests at (500, 900), outside the console window, so typing must depend on
        // focus and not on hovering.
        var input = new FrameInput { TypedText = text, PointerPosition = new Vector2(500, 900) };
        foreach (var key in keys)
        {
            input.KeysPressed.Add(key);
            input.KeysHeld.Add(key);
        }

        return input;
    }

    [Fact]
    public void A_button_reports_one_click_for_a_press_and_release_inside_it()
    {
        var (ui, console) = Setup();

        ui.Tap(OnSend);
        Assert.Equal(1, console.Sends);
        ui.Step();
        Assert.Equal(1, console.Sends);

        ui.Press(OnSend);
        ui.Hold(OnSend);
        Assert.Equal(1, console.Sends);
        ui.Release(OnSend);
        Assert.Equal(2, console.Sends);

        // A press on Send that is released over the field must not count as a click.
        ui.Press(OnSend);
        ui.Release(OnField);
        Assert.Equal(2, console.Sends);
    }

    [Fact]
    public void A_text_field_takes_typing_only_after_a_press_gives_it_focus()
    {
        var (ui, console) = Setup();

        ui.Step(Typing("ignored"));
        Assert.Equal("", console.Input);

        ui.Tap(OnField);
        Assert.True(ui.Scene.Ui.TextInputFocused);
        ui.Step(Typing("sp"));
        ui.Step(Typing("awn 金币"));
        // One backspace removes one character, the last of the two Chinese ones.
        ui.Step(Typing("", Key.Backspace));
        Assert.Equal("spawn 金", console.Input);

        ui.Tap(new Vector2(500, 900));
        ui.Step(Typing("x"));
        Assert.False(ui.Scene.Ui.TextInputFocused);
        Assert.Equal("spawn 金", console.Input);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        var (ui, console) = Setup();
        console.Input = "abcdefghijklmnopqrstuvwxyz";
        ui.Tap(OnField);

        ui.Step(Typing("", Key.Backspace));
        // These frames hold the key without a new press, so any further deletion comes from
        // repeating. The press removes z and the fourteen held frames remove three more, leaving
        // 22 of 26 letters.
        var held = new FrameInput { PointerPosition = new Vector2(500, 900) };
        held.KeysHeld.Add(Key.Backspace);
        for (var i = 0; i < 14; i++)
        {
            ui.Step(held);
        }

        Assert.Equal("abcdefghijklmnopqrstuv", console.Input);
    }

    [Fact]
    public void A_press_on_a_window_belongs_to_the_gui_not_to_the_canvas_below()
    {
        var (ui, _) = Setup();
        var button = ui.Button("UnderConsole", ui.Canvas.ScreenToCanvas(new Vector2(200, 100)), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(200, 100));
        Assert.Equal(0, clicks);
        Assert.True(ui.Scene.Input.PointerOverUi);

        // This tap lands 400 pixels lower, past the window's bottom edge at 340, so neither the
        // GUI nor the canvas button claims the pointer.
        ui.Tap(ui.Scene.Ui.FindScreenCenter(button.SceneObject)!.Value + new Vector2(0, 400));
        Assert.False(ui.Scene.Input.PointerOverUi);
    }

    [Fact]
    public void A_press_on_a_gui_button_outside_any_window_is_the_gui_s_too()
    {
        var ui = new UiFixture();
        var loose = ui.Scene.CreateObject("Bar").AddComponent(new LooseButton());
        var button = ui.Button("UnderBar", ui.Canvas.ScreenToCanvas(new Vector2(270, 850)), new Vector2(200, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(270, 850));

        Assert.Equal((0, 1), (clicks, loose.Clicks));
        Assert.True(ui.Scene.Input.PointerOverUi);
    }

    [Fact]
    public void A_scroll_view_clamps_to_its_content_and_follows_the_end_once_there()
    {
        var (ui, console) = Setup();
        console.Lines.AddRange(Enumerable.Range(0, 10).Select(i => $"line {i}"));
        console.Scroll = new Vector2(50, 1e6f);

        // The content height is known only after the labels are laid out, and EndScrollView is not
        // given the offset. A corrected value can therefore reach the field only at a later
        // BeginScrollView, hence two steps.
        ui.Step();
        ui.Step();

        // Ten 25-pixel lines 4 apart make 286 pixels of content in a 100-pixel view.
        Assert.Equal(new Vector2(0, 186), console.Scroll);

        // At the end, the view follows new lines: fifteen make 431 pixels.
        console.Lines.AddRange(["a", "b", "c", "d", "e"]);
        ui.Step();
        ui.Step();
        Assert.Equal(new Vector2(0, 331), console.Scroll);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer_and_scrolling_back_stops_following_the_end()
    {
        var (ui, console) = Setup();
        console.Lines.AddRange(Enumerable.Range(0, 10).Select(i => $"line {i}"));
        console.Scroll = new Vector2(0, 1e6f);
        ui.Step();
        ui.Step();
        var inView = new Vector2(200, 120);

        // One notch up moves the view 48 pixels, from 186 to 138. Having left the end, it must
        // stay there when lines are added, and a wheel turn outside the view must not move it.
        ui.Wheel(inView, 1f);
        var up = console.Scroll.Y;
        console.Lines.AddRange(["a", "b", "c", "d", "e"]);
        ui.Step();
        ui.Step();
        var kept = console.Scroll.Y;
        ui.Wheel(new Vector2(500, 900), 1f);
        var outside = console.Scroll.Y;
        // A large turn down is clamped to the end, 331, and following resumes: the sixteenth line
        // adds 25 pixels plus a gap of 4, giving 360.
        ui.Wheel(inView, -100f);
        console.Lines.Add("f");
        ui.Step();
        ui.Step();

        Assert.Equal((186f - 48f, 186f - 48f, 186f - 48f), (up, kept, outside));
        Assert.Equal(331f + 29f, console.Scroll.Y);
    }

    private sealed class LooseButton : ImGuiBehaviour
    {
        public int Clicks { get; private set; }

        protected override void OnGui(ImGui gui)
        {
            // Outside a window the rectangle is in screen pixels, so a tap at (270, 850) hits its
            // middle.
            if (gui.Button(new RectF(0, 800, 540, 100), "Debug", GuiSkin.Default.Button))
            {
                Clicks++;
            }
        }
    }

    private sealed class Console : ImGuiBehaviour
    {
        /// <summary>
        /// A field rather than an auto-property, because BeginScrollView takes it by ref and C#
        /// cannot pass a property that way.
        /// </summary>
        private Vector2 scroll;

        public int Sends { get; private set; }

        public string Input { get; set; } = "";

        public List<string> Lines { get; } = [];

        public Vector2 Scroll
        {
            get => scroll;
            set => scroll = value;
        }

        protected override void OnGui(ImGui gui)
        {
            gui.Window(WindowRect, "Console", () =>
            {
                gui.BeginScrollView(ref scroll, 100f);
                foreach (var line in Lines)
                {
                    gui.Label(line, 20f);
                }

                gui.EndScrollView();
                // TextField returns the edited text, which must be stored and passed in again on
                // the next run, or typing would be lost.
                Input = gui.TextField(FieldRect, Input, GuiSkin.Default.TextField);
                if (gui.Button(SendRect, "Send", GuiSkin.Default.Button))
                {
                    Sends++;
                }
            });
        }
    }
}
