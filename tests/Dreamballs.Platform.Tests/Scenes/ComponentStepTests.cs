/*
 * Pins down when a scene calls the steps of a component, from creation and enabling through start,
 * update and focus to disabling and destruction. A test builds a small object tree, attaches
 * recorders that append "name:step" to one journal, advances the scene with Frame and compares the
 * journal with the expected sequence. The journal and the scene are instance fields, and xUnit
 * makes a new instance of the class per test, so no entries carry over. Where only later steps
 * matter, a test clears the journal after set-up, because attaching a component to a live object
 * already writes entries.
 */
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Scenes;

public class ComponentStepTests
{
    private readonly List<string> journal = [];
    private readonly Scene scene = new();

    /// <summary>
    /// A null input becomes a new default FrameInput, which carries no focus event, so a test
    /// passes its own input only when the frame has to bring one.
    /// </summary>
    private void Frame(FrameInput? input = null) => scene.Step(input ?? new FrameInput());

    private StepRecorder Recorder(string name, int order = 0) => new(journal, name, order);

    [Fact]
    public void Adding_to_a_live_object_creates_and_enables_at_once_and_starts_before_the_first_update()
    {
        var obj = scene.CreateObject("a");
        obj.AddComponent(Recorder("a"));
        // No frame has run yet, so both entries come from AddComponent itself; start waits for the
        // first step.
        Assert.Equal(["a:create", "a:enable"], journal);

        Frame();
        Frame();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:update", "a:update"], journal);
    }

    [Fact]
    public void Inactive_object_is_created_at_first_activation_and_never_updated_while_inactive()
    {
        // Constructed directly rather than by the scene, so it is already inactive when the scene
        // first sees it.
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent(Recorder("a"));
        scene.Add(obj);
        Frame();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a:create", "a:enable"], journal);
        // Switching off and on before any frame repeats enable but not create, and the start still
        // outstanding runs once, in the next frame.
        obj.SetActive(false);
        obj.SetActive(true);
        Frame();
        Assert.Equal(["a:create", "a:enable", "a:disable", "a:enable", "a:start", "a:update"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_skips_children_that_are_inactive_themselves()
    {
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent.Transform);
        var hidden = scene.CreateObject("h", parent.Transform);
        // This turns off the object's own flag, so reactivating the parent must leave it inactive
        // and its recorder adds nothing to the journal.
        hidden.SetActive(false);
        parent.AddComponent(Recorder("p"));
        child.AddComponent(Recorder("c"));
        hidden.AddComponent(Recorder("h"));
        journal.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        // The parent comes before the child both when disabling and when enabling.
        Assert.Equal(["p:disable", "c:disable", "p:enable", "c:enable"], journal);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Start_runs_by_execution_order_then_creation_order()
    {
        // Creation order is main, player, other. Order -100 brings player to the front, and the
        // two that share order 0 stay in creation order.
        scene.CreateObject("late").AddComponent(Recorder("main", order: 0));
        scene.CreateObject("early").AddComponent(Recorder("player", order: -100));
        scene.CreateObject("other").AddComponent(Recorder("other", order: 0));
        journal.Clear();

        Frame();
        Assert.Equal(["player:start", "main:start", "other:start", "player:update", "main:update", "other:update"], journal);
    }

    [Fact]
    public void Object_created_during_an_update_starts_and_updates_from_the_next_frame()
    {
        var spawner = Recorder("spawner");
        var spawned = false;
        spawner.OnUpdateAction = () =>
        {
            // The action runs in each update of the spawner, so without this guard the second
            // frame would create another object.
            if (!spawned)
            {
                spawned = true;
                scene.CreateObject("new").AddComponent(Recorder("new"));
            }
        };
        scene.CreateObject("s").AddComponent(spawner);
        Frame();
        Frame();
        // In the first frame "new" is created and enabled inside the spawner's update but gets no
        // turn of its own. In the second its start comes before the spawner's update, because the
        // start pass finishes before updates begin.
        Assert.Equal(
            ["spawner:create", "spawner:enable", "spawner:start", "spawner:update", "new:create", "new:enable", "new:start", "spawner:update", "new:update"],
            journal);
    }

    [Fact]
    public void Object_created_during_a_start_step_starts_in_the_same_frame()
    {
        var first = Recorder("first");
        first.OnStartAction = () => scene.CreateObject("second").AddComponent(Recorder("second"));
        scene.CreateObject("f").AddComponent(first);
        Frame();
        // The start pass also picks up components added while it runs, so "second" starts before
        // "first" gets its update and joins the same update pass.
        Assert.Equal(
            ["first:create", "first:enable", "first:start", "second:create", "second:enable", "second:start", "first:update", "second:update"],
            journal);
    }

    [Fact]
    public void Destroyed_object_answers_until_the_end_of_the_frame_then_disappears_with_its_children()
    {
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent.Transform);
        parent.AddComponent(Recorder("p"));
        child.AddComponent(Recorder("c"));
        var killer = Recorder("k");
        scene.CreateObject("k").AddComponent(killer);
        // Gets the start steps out of the way, so that the next frame journals only updates and
        // the destruction.
        Frame();
        journal.Clear();

        // The killer was created last, so p and c have had their update by the time it acts. The
        // asserts sit inside the action because the tree has to stay findable until the frame
        // ends, and the child counts as destroyed although only its parent was passed to Destroy.
        killer.OnUpdateAction = () =>
        {
            scene.Destroy(parent);
            Assert.NotNull(scene.Find("p/c"));
            Assert.True(child.IsDestroyed);
            Assert.NotNull(child.GetComponent<StepRecorder>());
        };
        Frame();
        Assert.Null(scene.Find("p"));
        Assert.Null(child.Scene);
        // The killer's own entries are filtered out. Each object is disabled and destroyed in one
        // go, the parent before the child.
        Assert.Equal(["p:update", "c:update", "p:disable", "p:destroy", "c:disable", "c:destroy"], journal.Where(e => !e.StartsWith('k')));
    }

    [Fact]
    public void Destroy_of_an_object_never_activated_runs_no_destroy_step()
    {
        var obj = new SceneObject("dormant");
        obj.SetActive(false);
        obj.AddComponent(Recorder("d"));
        scene.Add(obj);
        // The component never had its create step, so no destroy step may follow, yet the object
        // must still leave the roots when the frame ends.
        scene.Destroy(obj);
        Frame();
        Assert.Empty(journal);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Object_destroyed_before_its_turn_in_the_update_pass_is_not_updated()
    {
        var victim = Recorder("victim");
        var killer = Recorder("killer");
        // The victim's object is made first, but its component is attached after the killer's. The
        // killer therefore updates first, which the test depends on: attachment decides the order
        // here, not the age of the object.
        var victimObject = scene.CreateObject("v");
        scene.CreateObject("k").AddComponent(killer);
        victimObject.AddComponent(victim);
        Frame();
        journal.Clear();

        killer.OnUpdateAction = () => scene.Destroy(victimObject);
        Frame();
        Assert.DoesNotContain("victim:update", journal);
        Assert.Contains("victim:destroy", journal);
    }

    [Fact]
    public void Destroy_steps_that_destroy_more_objects_are_flushed_in_the_same_frame()
    {
        var second = scene.CreateObject("second");
        second.AddComponent(Recorder("second"));
        var first = scene.CreateObject("first");
        // The destroy step of "first" asks for another removal while the scene is already removing
        // objects. A single pass over the objects known at the beginning would leave "second"
        // among the roots.
        first.AddComponent(new DestroyOnDestroy(second));
        scene.Destroy(first);
        Frame();
        Assert.Empty(scene.Roots);
        Assert.Contains("second:destroy", journal);
    }

    [Fact]
    public void Disabled_component_is_created_but_neither_started_nor_updated()
    {
        var obj = new SceneObject("a");
        var rec = Recorder("a");
        // Set before attaching, so enable is held back while create still runs, because the object
        // itself is active.
        rec.Enabled = false;
        obj.AddComponent(rec);
        scene.Add(obj);
        Frame();
        Assert.Equal(["a:create"], journal);

        rec.Enabled = true;
        Frame();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:update"], journal);
    }

    [Fact]
    public void Focus_changes_reach_live_components_before_the_start_pass()
    {
        scene.CreateObject("a").AddComponent(Recorder("a"));
        journal.Clear();
        // False reports lost focus. The entry comes ahead of start, so a component can be told
        // about focus before it has started.
        Frame(new FrameInput { FocusChanged = false });
        Assert.Equal(["a:focus-False", "a:start", "a:update"], journal);
    }

    [Fact]
    public void Instantiate_places_a_fresh_copy_and_creates_it_before_returning()
    {
        // The factory runs again for each instantiation, so each copy gets its own recorder and
        // its own Image child.
        var template = new ObjectTemplate("ball", () =>
        {
            var root = new SceneObject("ball");
            root.AddComponent(Recorder("ball"));
            new SceneObject("Image").Transform.SetParent(root.Transform, false);
            return root;
        });
        scene.Resources.Register("prefab/ball", template);
        var parent = scene.CreateObject("field");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);

        // The position is a world position: the parent stands at x = 10, yet the copy ends up at x
        // = 1, which makes its local x -9.
        var a = scene.Instantiate("prefab/ball", new System.Numerics.Vector3(1, 2, 0), 0f, parent.Transform)!;
        var b = scene.Instantiate(template, new System.Numerics.Vector3(3, 4, 0));
        Assert.Equal(["ball:create", "ball:enable", "ball:create", "ball:enable"], journal);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), a.Transform.Position);
        Assert.Same(a, scene.Find("field/ball"));
        Assert.NotNull(a.Transform.Find("Image"));
        // An unregistered key answers null instead of throwing.
        Assert.Null(scene.Instantiate("prefab/missing", default));
    }

    /// <summary>
    /// Requests the removal of its target from inside its own destroy step, which gives the scene
    /// new work in the middle of a removal.
    /// </summary>
    private sealed class DestroyOnDestroy(SceneObject target) : Component
    {
        protected internal override void OnDestroy() => Scene.Destroy(target);
    }
}
