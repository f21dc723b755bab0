using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Checks that a KeyShortcut clicks the button it sits on as a tap would. Setup builds a pause
/// button bound to two keys and a list that its click listener appends to. The tests feed hand-made
/// input to Step, one frame per call, and then compare the list, so both the number and the order
/// of clicks count.
/// </summary>
public class KeyShortcutTests
{
    private static readonly Vector2 PauseAt = new(100, 1800);

    /// <summary>
    /// A key going down is entered as pressed and as held, as in the first frame of a real press.
    /// Later frames of the same press carry it in KeysHeld alone.
    /// </summary>
    private static FrameInput Pressing(Key key)
    {
        var input = new FrameInput();
        input.KeysPressed.Add(key);
        input.KeysHeld.Add(key);
        return input;
    }

    private static (UiFixture Ui, Button Pause, List<string> Clicks) Setup()
    {
        var ui = new UiFixture();
        var pause = ui.Button("Pause", PauseAt, new Vector2(120, 120));
        pause.SceneObject.AddComponent(new KeyShortcut()).Keys.AddRange([Key.Escape, Key.P]);
        var clicks = new List<string>();
        pause.OnClick.AddListener(() => clicks.Add("pause"));
        return (ui, pause, clicks);
    }

    [Fact]
    public void Each_key_clicks_the_button_once_per_press_and_others_do_not()
    {
        var (ui, _, clicks) = Setup();

        ui.Step(Pressing(Key.Escape));
        // Escape is still down but not newly pressed, so this frame must add no click. The two
        // expected clicks come from Escape and P.
        ui.Step(new FrameInput { KeysHeld = { Key.Escape } });
        ui.Step(Pressing(Key.P));
        ui.Step(Pressing(Key.Space));

        Assert.Equal(["pause", "pause"], clicks);
    }

    [Theory]
    [InlineData("covered by a panel")]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    public void A_shortcut_fires_only_where_a_tap_on_its_button_would(string why)
    {
        var (ui, pause, clicks) = Setup();
        switch (why)
        {
            case "covered by a panel":
                // Created after the button and as large as the canvas, the panel lies over the
                // button and would take a tap meant for it.
                ui.Image("Panel", new Vector2(540, 960), new Vector2(1080, 1920));
                break;
            case "not interactable":
                pause.Interactable = false;
                break;
            default:
                pause.SceneObject.SetActive(false);
                break;
        }

        ui.Step(Pressing(Key.Escape));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Both buttons listen to Escape and each click changes which of them can be reached. If a key
    /// press were offered to the new state within the same frame, the first press would open the
    /// panel and close it again at once.
    /// </summary>
    [Fact]
    public void The_screen_a_shortcut_shows_hears_the_same_key_only_at_its_next_press()
    {
        var (ui, pause, clicks) = Setup();
        var panel = ui.Image("PausePanel", new Vector2(540, 960), new Vector2(1080, 1920)).SceneObject;
        var resume = ui.Button("Resume", new Vector2(540, 960), new Vector2(300, 120), panel);
        resume.SceneObject.AddComponent(new KeyShortcut()).Keys.Add(Key.Escape);
        resume.OnClick.AddListener(() =>
        {
            clicks.Add("resume");
            panel.SetActive(false);
        });
        // The panel starts hidden, otherwise it would cover the pause button and the first press
        // would go to resume.
        panel.SetActive(false);
        pause.OnClick.AddListener(() => panel.SetActive(true));

        ui.Step(Pressing(Key.Escape));
        // A copy is taken because the listeners go on adding to the same list during the next two
        // presses.
        var afterFirst = clicks.ToList();
        ui.Step(Pressing(Key.Escape));
        ui.Step(Pressing(Key.Escape));

        Assert.Equal(["pause"], afterFirst);
        Assert.Equal(["pause", "resume", "pause"], clicks);
    }
}
