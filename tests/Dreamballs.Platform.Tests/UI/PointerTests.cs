using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Checks how pointer input reaches the UI: which presses become clicks, when the UI claims the
/// pointer from the world, how a button looks while pressed, and how a scroll view takes over a
/// drag. The tests drive a UiFixture with Press, Hold and Release over several frames, or with Tap
/// for a press and release in one. Positions are canvas units, and Screen or FindScreenCenter turns
/// them into the pixels that input needs. Results are read from listeners, from Input.PointerOverUi
/// and from recorded draw calls.
/// </summary>
public class PointerTests
{
    private static readonly Vector2 ButtonA = new(300, 960);
    private static readonly Vector2 ButtonB = new(780, 960);
    /// <summary>
    /// Lies below both buttons, which span y 860 to 1060, so a press here meets neither.
    /// </summary>
    private static readonly Vector2 Empty = new(540, 200);

    /// <summary>
    /// The last two numbers are the clicks and refused clicks expected on button A. A refusal
    /// follows the same rule as a click, press and release on the same button, so leaving a
    /// disabled button before release reports nothing.
    /// </summary>
    [Theory]
    [InlineData("press and release on the button", true, "A", "A", 1, 0)]
    [InlineData("press on it, release on another button", true, "A", "B", 0, 0)]
    [InlineData("press on it, release on empty space", true, "A", "Empty", 0, 0)]
    [InlineData("press elsewhere, release on it", true, "Empty", "A", 0, 0)]
    [InlineData("not interactable: the click is refused", false, "A", "A", 0, 1)]
    [InlineData("not interactable, released elsewhere", false, "A", "Empty", 0, 0)]
    public void A_click_needs_press_and_release_on_the_same_interactable_button(string description, bool interactable, string pressOn, string releaseOn, int expectedClicks, int expectedRefused)
    {
        var ui = new UiFixture();
        var a = ui.Button("A", ButtonA, new Vector2(300, 200));
        var b = ui.Button("B", ButtonB, new Vector2(300, 200));
        a.Interactable = interactable;
        var clicks = 0;
        var refused = 0;
        var otherClicks = 0;
        a.OnClick.AddListener(() => clicks++);
        a.OnRefusedClick.AddListener(() => refused++);
        b.OnClick.AddListener(() => otherClicks++);
        // Any name other than A or B stands for empty space.
        Vector2 At(string where) => ui.Screen(where switch { "A" => ButtonA, "B" => ButtonB, _ => Empty });

        ui.Press(At(pressOn));
        ui.Hold(At(releaseOn));
        ui.Release(At(releaseOn));

        Assert.True(expectedClicks == clicks && expectedRefused == refused, description);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks()
    {
        var ui = new UiFixture();
        var button = ui.Button("A", ButtonA, new Vector2(300, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(ui.Scene.Ui.FindScreenCenter(button.SceneObject)!.Value);

        Assert.Equal(1, clicks);
        Assert.True(ui.Scene.Input.PointerOverUi);
        // The claim on the pointer lasts through the frame of the tap and must end in the next
        // one, or the world would stay cut off from input.
        ui.Step();
        Assert.False(ui.Scene.Input.PointerOverUi);
    }

    /// <summary>
    /// The button is disabled and the pointer leaves it, yet the UI keeps the pointer: ownership is
    /// settled at the press. The release frame still counts, so the world does not take the end of
    /// a UI press for its own.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_holds_from_the_press_through_the_release_frame()
    {
        var ui = new UiFixture();
        var button = ui.Button("A", ButtonA, new Vector2(300, 200));
        button.Interactable = false;
        var seen = new List<bool>();
        void Record() => seen.Add(ui.Scene.Input.PointerOverUi);

        ui.Press(ui.Screen(ButtonA));
        Record();
        ui.Hold(ui.Screen(Empty));
        Record();
        ui.Release(ui.Screen(Empty));
        Record();
        ui.Step();
        Record();

        Assert.Equal([true, true, true, false], seen);
    }

    /// <summary>
    /// The backdrop is hit by the press but neither it nor a parent handles pointers, so the press
    /// belongs to the world. Sliding onto the button later must not hand it to the UI.
    /// </summary>
    [Fact]
    public void A_press_on_empty_space_or_a_plain_image_leaves_the_pointer_to_the_world()
    {
        var ui = new UiFixture();
        ui.Image("Backdrop", new Vector2(540, 960), new Vector2(1080, 1920));
        var button = ui.Button("A", ButtonA, new Vector2(300, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(ui.Screen(Empty));
        Assert.False(ui.Scene.Input.PointerOverUi);
        ui.Hold(ui.Screen(ButtonA));
        Assert.False(ui.Scene.Input.PointerOverUi);
        ui.Release(ui.Screen(ButtonA));

        Assert.False(ui.Scene.Input.PointerOverUi);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_on_a_child_label_reaches_the_button_above_it_which_shrinks_about_its_centre_while_held_and_eases_back()
    {
        var ui = new UiFixture();
        var button = ui.Button("A", ButtonA, new Vector2(300, 200));
        button.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // With the pivot on the bottom edge, the position drops by half the height, 100, so that
        // the rectangle stays centred on ButtonA. A button that shrank about its pivot would now
        // move its centre, which the check on the pressed rectangle would catch.
        button.RectTransform.AnchoredPosition = ButtonA - new Vector2(0, 100);
        var label = ui.Element("Text", new Vector2(150, 100), new Vector2(200, 80), button.SceneObject).AddComponent(new Label { Text = "开始" });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(ui.Screen(ButtonA));
        // The raycast returns the label, the topmost graphic, so the button can only have been
        // pressed by passing the event up to the parent.
        Assert.Same(label, ui.Scene.Ui.Raycast(ui.Screen(ButtonA)));
        Assert.True(button.IsPressed);
        var pressed = ui.Draw().Of<RecordingGraphics.FillCall>().Single();
        ui.Release(ui.Screen(ButtonA));
        var easing = ui.Draw().Of<RecordingGraphics.FillCall>().Single();
        // Steps through at least the full ReleaseSeconds, so the easing has ended before the last
        // draw.
        for (var t = 0f; t < button.ReleaseSeconds; t += Dreamballs.Platform.Scenes.Scene.FixedDeltaTime)
        {
            ui.Step();
        }

        var released = ui.Draw().Of<RecordingGraphics.FillCall>().Single();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.PressedTint, pressed.Color);
        Assert.Equal(new Vector2(150, 100) * button.PressedScale, new Vector2(pressed.Rect.Width, pressed.Rect.Height), new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(150, 480), pressed.Rect.Center, new Vector2Comparer(0.01f));
        // One frame after the release the look must lie strictly between pressed and normal, in
        // width as in colour. A jump straight back would give 150 and 255.
        Assert.InRange(easing.Rect.Width, pressed.Rect.Width + 0.5f, 149.5f);
        Assert.InRange(easing.Color.R, button.PressedTint.R + 1, 254);
        Assert.Equal(new RectF(75, 430, 150, 100), released.Rect);
        Assert.Equal(Color.White, released.Color);
    }

    /// <summary>
    /// Press and release fall into one frame, so the pressed look shows only if it outlasts the
    /// press itself. The fills come in order of creation: first the tapped button, narrower than
    /// its normal 150 pixels, then the refused one at full size in its disabled tint.
    /// </summary>
    [Fact]
    public void A_tap_within_one_frame_still_draws_the_pressed_look_but_a_refused_button_shows_none()
    {
        var ui = new UiFixture();
        var button = ui.Button("A", ButtonA, new Vector2(300, 200));
        var off = ui.Button("B", ButtonB, new Vector2(300, 200));
        off.Interactable = false;

        ui.Tap(ui.Screen(ButtonA));
        ui.Tap(ui.Screen(ButtonB));
        var fills = ui.Draw().Of<RecordingGraphics.FillCall>().ToList();

        Assert.True(fills[0].Rect.Width < 150f, "the tapped button does not look pressed");
        Assert.Equal(150f, fills[1].Rect.Width);
        Assert.Equal(off.DisabledTint, fills[1].Color);
    }

    [Fact]
    public void A_custom_pointer_handler_gets_down_up_and_click_in_order()
    {
        var ui = new UiFixture();
        var target = ui.Image("Mask", new Vector2(540, 960), new Vector2(1080, 1920));
        // The handler makes the difference to a plain image: with it on the same object, a press
        // on the image belongs to the UI.
        var handler = target.SceneObject.AddComponent(new RecordingHandler());

        ui.Tap(ui.Screen(Empty));

        Assert.Equal(["down", "up", "click"], handler.Events);
        Assert.True(ui.Scene.Input.PointerOverUi);
    }

    [Fact]
    public void Dragging_a_scroll_view_takes_the_press_from_the_button_under_it()
    {
        var ui = new UiFixture();
        var view = ui.Element("View", new Vector2(540, 960), new Vector2(800, 800));
        var scroll = view.AddComponent(new ScrollRect());
        var content = ui.Element("Content", new Vector2(400, 400), new Vector2(800, 2000), view).GetComponent<RectTransform>()!;
        scroll.Content = content;
        var button = ui.Button("Item", new Vector2(400, 1000), new Vector2(400, 200), content.SceneObject);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = ui.Scene.Ui.FindScreenCenter(button.SceneObject)!.Value;

        ui.Press(start);
        // Moving 30 pixels is enough to start a drag. The scroll view then owns the press and the
        // button drops its pressed state.
        ui.Hold(start + new Vector2(0, 30));
        Assert.True(scroll.IsDragging);
        Assert.False(button.IsPressed);
        // The centre is looked up again because the content has moved with the drag. Releasing
        // right over the button proves that the lost press, not a miss, prevents the click.
        ui.Release(ui.Scene.Ui.FindScreenCenter(button.SceneObject)!.Value);

        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);
    }

    /// <summary>
    /// Writes all three events to one list, so their order can be checked as well as their number.
    /// </summary>
    private sealed class RecordingHandler : Component, IPointerHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
