/*
 * Pins down which contact callbacks colliders get, in which order and at which step, as they meet,
 * part, are disabled or are destroyed. Tests place circles through PhysicsFixture, change the
 * scene between steps or from inside a callback, and compare the journal of one frame with an
 * exact list. The journal is ordered, so the expected lists also fix the order of pairs and of the
 * two sides within a pair. Unless a test says otherwise, circles have radius 0.5 and touch when
 * their centres are at most 1 apart.
 */
using System.Numerics;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Physics;

public class ContactLifecycleTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>
    /// Ways for collider b to leave the world while it is touching a; the theory maps each to one
    /// scene operation.
    /// </summary>
    public enum Departure
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
    }

    [Fact]
    public void Begin_once_then_continue_every_later_step_then_end_when_separated()
    {
        world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.8f, 0f);

        Assert.Equal(["a:begin:b", "b:begin:a"], world.FrameJournal());
        Assert.Equal(["a:continue:b", "b:continue:a"], world.FrameJournal());
        Assert.Equal(["a:continue:b", "b:continue:a"], world.FrameJournal());

        // Moves the centres 1.2 apart, beyond the radius sum of 1. The end is reported once, by
        // the next step, and the step after that is silent.
        b.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        Assert.Equal(["a:end:b", "b:end:a"], world.FrameJournal());
        Assert.Empty(world.FrameJournal());

        // Coming back within reach starts a new contact with begin, not continue.
        b.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        Assert.Equal(["a:begin:b", "b:begin:a"], world.FrameJournal());
    }

    /// <summary>
    /// Disabling or deactivating b leaves its recorder able to receive the end, so both sides
    /// report. A destroyed b gets no callback, which leaves a's entry alone.
    /// </summary>
    [Theory]
    [InlineData(Departure.DisableCollider, new[] { "a:end:b", "b:end:a" })]
    [InlineData(Departure.DeactivateObject, new[] { "a:end:b", "b:end:a" })]
    [InlineData(Departure.DeactivateParent, new[] { "a:end:b", "b:end:a" })]
    [InlineData(Departure.DestroyObject, new[] { "a:end:b" })]
    public void Leaving_the_world_ends_the_contact_at_the_next_step_and_destroyed_sides_get_no_end(Departure how, string[] expected)
    {
        var parent = world.Scene.CreateObject("parent");
        var a = world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f, parent: parent.Transform);
        // Two frames take the contact past its begin, so the departure interrupts an established
        // contact.
        world.Frame(2);
        Assert.True(a.IsTouching(b));

        switch (how)
        {
            case Departure.DisableCollider:
                b.Enabled = false;
                break;
            case Departure.DeactivateObject:
                b.SceneObject.SetActive(false);
                break;
            case Departure.DeactivateParent:
                parent.SetActive(false);
                break;
            case Departure.DestroyObject:
                world.Scene.Destroy(b.SceneObject);
                break;
        }

        Assert.Equal(expected, world.FrameJournal());
        Assert.False(a.IsTouching(b));
        Assert.Empty(world.FrameJournal());
        // Collider a is the one left; b is out of the count in all four cases.
        Assert.Equal(1, world.Scene.Physics.ColliderCount);
    }

    [Fact]
    public void Disabling_and_enabling_between_steps_ends_the_old_contact_and_begins_a_new_one()
    {
        world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        world.Frame();

        // No step runs between the two assignments, yet the contact does not survive them: the
        // next step reports the old contact's end before the new begin.
        b.Enabled = false;
        b.Enabled = true;
        Assert.Equal(["a:end:b", "b:end:a", "a:begin:b", "b:begin:a"], world.FrameJournal());
    }

    [Fact]
    public void Collider_on_a_child_object_touches_its_parents_collider()
    {
        // The bullet's position is relative to the monster, so its centre lies 0.5 from the
        // monster's and well inside radius 1. Being parent and child does not exempt the pair from
        // contact.
        var monster = world.Circle("monster", 0f, 0f, radius: 1f);
        world.Circle("bullet", 0.5f, 0f, radius: 0.2f, parent: monster.Transform);

        Assert.Equal(["monster:begin:bullet", "bullet:begin:monster"], world.FrameJournal());
        Assert.Equal(["monster:continue:bullet", "bullet:continue:monster"], world.FrameJournal());
    }

    [Fact]
    public void Layer_matrix_keeps_excluded_layer_pairs_apart_and_same_layer_pairs_obey_it_too()
    {
        world.Scene.Physics.Layers.SetCollision(6, 9, false);
        world.Scene.Physics.Layers.SetCollision(7, 7, false);
        // Both pairs are placed 0.1 apart, so the layer matrix is the sole reason for the empty
        // journal.
        world.Circle("monster", 0f, 0f, layer: 6);
        world.Circle("wall", 0.1f, 0f, layer: 9);
        world.Circle("bullet1", 5f, 0f, layer: 7);
        world.Circle("bullet2", 5.1f, 0f, layer: 7);

        Assert.Empty(world.FrameJournal());

        // The layers are given in the reverse order of the earlier call, which shows that the
        // setting belongs to the unordered pair. Layer 7 stays excluded from itself, so the
        // bullets remain silent.
        world.Scene.Physics.Layers.SetCollision(9, 6, true);
        Assert.Equal(["monster:begin:wall", "wall:begin:monster"], world.FrameJournal());
    }

    [Fact]
    public void Pair_destroyed_by_its_first_begin_callback_gets_no_more_callbacks()
    {
        // The three circles overlap one another: third is about 0.32 from both others. Once the
        // callback destroys first and second, the remaining side of their pair and both pairs with
        // third must be dropped within the same step.
        var first = world.Circle("first", 0f, 0f);
        world.Circle("second", 0.5f, 0f);
        world.Circle("third", 0.25f, 0.2f);
        first.SceneObject.GetComponent<ContactRecorder>()!.OnBegin = other =>
        {
            world.Scene.Destroy(first.SceneObject);
            world.Scene.Destroy(other.SceneObject);
        };

        Assert.Equal(["first:begin:second"], world.FrameJournal());
        Assert.Empty(world.FrameJournal());
        Assert.Equal(1, world.Scene.Physics.ColliderCount);
    }

    [Fact]
    public void Contact_partner_destroyed_by_another_pairs_callback_still_gets_its_end_next_step()
    {
        // Circle a touches b (0.5) and c (0.6), while b and c are 1.1 apart and do not touch.
        var a = world.Circle("a", 0f, 0f);
        world.Circle("b", 0.5f, 0f);
        var c = world.Circle("c", -0.6f, 0f);
        world.Frame();

        // Set after the first frame, so the contacts with b and c have already begun and the
        // handler runs when a meets d.
        a.SceneObject.GetComponent<ContactRecorder>()!.OnBegin = other => world.Scene.Destroy(c.SceneObject);
        world.Circle("d", 0f, 0.5f);

        // Circle d is about 0.78 from c and would touch it, but c is destroyed during a:begin:d,
        // before that pair's turn, so no c–d begin appears. The a–c continue comes earlier in the
        // order and is still delivered.
        Assert.Equal(
            ["a:continue:b", "b:continue:a", "a:continue:c", "c:continue:a", "a:begin:d", "d:begin:a", "b:begin:d", "d:begin:b"],
            world.FrameJournal());
        // The end for a comes ahead of the continues. Destroyed c gets none, and d gets none
        // because its contact with c never began.
        Assert.Equal(["a:end:c", "a:continue:b", "b:continue:a", "a:continue:d", "d:continue:a", "b:continue:d", "d:continue:b"], world.FrameJournal());
    }

    [Fact]
    public void Collider_added_during_a_callback_joins_at_the_next_step()
    {
        var a = world.Circle("a", 0f, 0f);
        world.Circle("b", 0.5f, 0f);
        var spawned = false;
        a.SceneObject.GetComponent<ContactRecorder>()!.OnBegin = _ =>
        {
            // The begin with "late" runs this handler again in the next step; without the flag it
            // would spawn another circle there.
            if (!spawned)
            {
                spawned = true;
                world.Circle("late", 0.1f, 0f);
            }
        };

        Assert.Equal(["a:begin:b", "b:begin:a"], world.FrameJournal());
        Assert.Equal(["a:continue:b", "b:continue:a", "a:begin:late", "late:begin:a", "b:begin:late", "late:begin:b"], world.FrameJournal());
    }

    [Fact]
    public void Component_added_during_a_callback_gets_callbacks_from_the_next_step()
    {
        var a = world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        world.Circle("c", 0.25f, 0.3f);
        a.SceneObject.GetComponent<ContactRecorder>()!.OnBegin = other =>
        {
            // The second recorder joins b after a's begin but before b's own. It stays silent for
            // the rest of this step, even for the later b–c pair, and doubles b's entries from the
            // next one.
            if (other == b)
            {
                b.SceneObject.AddComponent(new ContactRecorder(world.Journal));
            }
        };

        Assert.Equal(["a:begin:b", "b:begin:a", "a:begin:c", "c:begin:a", "b:begin:c", "c:begin:b"], world.FrameJournal());
        Assert.Equal(
            ["a:continue:b", "b:continue:a", "b:continue:a", "a:continue:c", "c:continue:a", "b:continue:c", "b:continue:c", "c:continue:b"],
            world.FrameJournal());
    }

    [Fact]
    public void A_component_swapped_for_another_between_steps_hands_its_callbacks_over()
    {
        world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        world.Frame();

        world.Scene.Destroy(b.SceneObject.GetComponent<ContactRecorder>()!);
        // This step runs after the old recorder's destruction and before its replacement exists,
        // so the contact has to outlive a spell without a handler on b.
        world.Frame();
        var counter = b.SceneObject.AddComponent(new InheritedContinueCounter());

        // The counter does not write to the journal, so b's side shows up in Continues instead.
        Assert.Equal(["a:continue:b"], world.FrameJournal());
        Assert.Equal(1, counter.Continues);
    }

    [Fact]
    public void A_handler_inherited_from_a_base_component_gets_its_callbacks()
    {
        world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        var inherited = b.SceneObject.AddComponent(new InheritedContinueCounter());

        world.Frame(3);
        // Three frames give one begin and two continues.
        Assert.Equal(2, inherited.Continues);
    }

    [Fact]
    public void Every_enabled_component_of_the_object_gets_the_callback_in_component_order_and_disabled_ones_do_not()
    {
        world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        var extra = b.SceneObject.AddComponent(new ContactRecorder(world.Journal));
        var muted = b.SceneObject.AddComponent(new ContactRecorder(world.Journal));
        muted.Enabled = false;

        // Two entries for b come from its original recorder and extra; muted adds none. Disabling
        // extra then takes away one of them without disturbing the contact.
        Assert.Equal(["a:begin:b", "b:begin:a", "b:begin:a"], world.FrameJournal());
        extra.Enabled = false;
        Assert.Equal(["a:continue:b", "b:continue:a"], world.FrameJournal());
    }

    private abstract class ContinueCounter : Component
    {
        public int Continues { get; private set; }

        /// <summary>
        /// The override sits in the abstract base on purpose: InheritedContinueCounter declares
        /// nothing itself, so a lookup of handlers limited to a component's own type would miss it.
        /// </summary>
        protected internal override void OnContactContinue(Collider other) => Continues++;
    }

    private sealed class InheritedContinueCounter : ContinueCounter;
}
