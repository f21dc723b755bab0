/*
 * Checks the order, cancellation and ownership of delayed calls on a scene's scheduler. Tests
 * queue calls that append to a list, advance the scene through Frames, then compare the list and
 * PendingCount. xUnit builds a new instance per test case, so the shared scene starts with nothing
 * pending.
 */
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Threading;

public class SchedulerTests
{
    private readonly Scene scene = new();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(new FrameInput());
        }
    }

    [Fact]
    public void Due_calls_run_earliest_first_and_ties_in_order_of_scheduling()
    {
        var ran = new List<string>();
        scene.Scheduler.Delay(0.1f, () => ran.Add("late"));
        scene.Scheduler.Delay(0.05f, () => ran.Add("early"));
        scene.Scheduler.Delay(0.1f, () => ran.Add("late tie"));
        scene.Scheduler.Delay(0.2f, () => ran.Add("cancelled")).Cancel();

        // Two frames of 1/30 s reach 0.067 s, past 0.05 but short of 0.1; the third reaches 0.1.
        Frames(2);
        Assert.Equal(["early"], ran);
        Frames(1);
        Assert.Equal(["early", "late", "late tie"], ran);
        Frames(10);
        Assert.Equal(0, scene.Scheduler.PendingCount);
    }

    [Fact]
    public void A_delay_is_dropped_with_its_owner_or_an_ancestor_of_it()
    {
        var ran = new List<string>();
        var screen = scene.CreateObject("screen");
        var button = scene.CreateObject("button", screen.Transform);
        var other = scene.CreateObject("other");
        scene.Scheduler.Delay(0.1f, () => ran.Add("screen"), screen);
        scene.Scheduler.Delay(0.1f, () => ran.Add("button"), button);
        scene.Scheduler.Delay(0.1f, () => ran.Add("other"), other);
        scene.Scheduler.Delay(0.1f, () => ran.Add("unowned"));
        Frames(1);

        scene.Destroy(screen);
        // The count falls from four to two before another frame runs: destroying the parent has
        // already dropped the button's call too.
        Assert.Equal(2, scene.Scheduler.PendingCount);
        Frames(3);

        Assert.Equal(["other", "unowned"], ran);
        Assert.Equal(0, scene.Scheduler.PendingCount);
    }

    [Fact]
    public void A_call_that_destroys_the_owner_of_a_later_call_due_in_the_same_frame_drops_it()
    {
        var ran = new List<string>();
        var victim = scene.CreateObject("victim");
        // Both calls are due at once and run in scheduling order, so the owner must be checked
        // just before a call runs.
        scene.Scheduler.Delay(0f, () =>
        {
            ran.Add("killer");
            scene.Destroy(victim);
        });
        scene.Scheduler.Delay(0f, () => ran.Add("victim"), victim);

        Frames(1);

        Assert.Equal(["killer"], ran);
    }
}
