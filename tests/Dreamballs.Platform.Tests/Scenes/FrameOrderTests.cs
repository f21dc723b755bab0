/*
 * Pins down the order of work inside one scene step, because game code depends on it. The first
 * test lets every phase write to a shared journal during a single frame and compares the whole
 * sequence. The second shows a consequence: a button wired in OnStart already reacts to a tap on a
 * screen that was shown during an update.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tests.Physics;
using Dreamballs.Platform.Tests.UI;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.Scenes;

public class FrameOrderTests
{
    private static readonly Vector2 ButtonCentre = new(540, 960);
    private static readonly Vector2 ButtonSize = new(300, 200);

    [Fact]
    public void A_frame_runs_input_first_activation_pointer_physics_updates_deferred_work_then_destruction()
    {
        var ui = new UiFixture();
        var scene = ui.Scene;
        var journal = new List<string>();
        var button = ui.Button("Button", ButtonCentre, ButtonSize);
        button.OnClick.AddListener(() => journal.Add("click"));
        // Two circles of radius 0.5 with centres 0.5 apart overlap from the start, so their
        // contact begins in the first physics step.
        foreach (var (name, x) in new[] { ("a", 0f), ("b", 0.5f) })
        {
            var body = scene.CreateObject(name);
            body.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            body.AddComponent(new CircleCollider { Radius = 0.5f });
            body.AddComponent(new ContactRecorder(journal));
        }

        var probe = new StepRecorder(journal, "probe");
        // Destroys its own object in the middle of the update, yet disable and destroy are
        // expected at the very end: destruction waits until the deferred work is done.
        probe.OnUpdateAction = () => scene.Destroy(probe.SceneObject);
        scene.CreateObject("probe").AddComponent(probe);
        scene.Tweens.Run("tween", 1f, Ease.Linear, _ => journal.Add("tween"));
        // A delay of zero still waits for its place in the frame, after updates and tweens.
        scene.Scheduler.Delay(0f, () => journal.Add("delay"));
        scene.MainThread.Post(() => journal.Add("main-thread"));
        var tapAt = scene.Ui.FindScreenCenter(button.SceneObject)!.Value;
        // Drops whatever the setup has written, so the expected list covers the stepped frame
        // alone.
        journal.Clear();

        // Press and release in the same frame make a full click. FocusChanged = false reports lost
        // focus, not an absence of change, hence "focus-False".
        ui.Step(new FrameInput { FocusChanged = false, PointerPosition = tapAt, PointerPressed = true, PointerReleased = true });

        Assert.Equal(
            ["probe:focus-False", "probe:start", "click", "a:begin:b", "b:begin:a", "probe:update", "tween", "delay", "main-thread", "probe:disable", "probe:destroy"],
            journal);
    }

    [Fact]
    public void A_screen_shown_during_a_frame_takes_a_tap_on_a_button_it_wires_in_its_first_activation_step()
    {
        var ui = new UiFixture();
        var screen = ui.Element("Screen", ButtonCentre, new Vector2(1080, 1920));
        // Deactivated before the wiring component is added, so that OnStart cannot run until the
        // screen is shown.
        screen.SetActive(false);
        var button = ui.Button("Ok", new Vector2(540, 960), ButtonSize, screen);
        var clicks = 0;
        screen.AddComponent(new WiresOnStart(button, () => clicks++));
        var shower = new StepRecorder([], "shower");
        // Updates come after the frame's first-activation and pointer steps. The later tap
        // therefore counts only if OnStart adds the listener before that frame's pointer input is
        // handled.
        shower.OnUpdateAction = () => screen.SetActive(true);
        ui.Scene.CreateObject("shower").AddComponent(shower);

        ui.Step();
        ui.Tap(ui.Scene.Ui.FindScreenCenter(button.SceneObject)!.Value);

        Assert.Equal(1, clicks);
    }

    /// <summary>Adds its click listener in the first-activation step, as a screen's view does.</summary>
    private sealed class WiresOnStart(Button button, Action onClick) : Component
    {
        protected internal override void OnStart() => button.OnClick.AddListener(onClick);
    }
}
