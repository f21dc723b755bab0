/*
 * Checks the life of a tween: its start value, progress per frame, completion, killing and the
 * loss of its object. Setup makes a scene holding one object, and Frames drives it in steps of
 * 1/30 s, so a duration in seconds becomes a countable number of frames. Tweens advance only
 * inside Scene.Step, apart from the immediate effects of a zero duration and of Kill with
 * complete. Completion callbacks count or log, which shows both whether and when they ran.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Platform.Tests.Tweens;

public class TweenRunnerTests
{
    private static (Scene Scene, Transform Target) Setup()
    {
        var scene = new Scene();
        return (scene, scene.CreateObject("Ball").Transform);
    }

    private static void Frames(Scene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(new FrameInput());
        }
    }

    /// <summary>
    /// Durations with the frame in which they must complete. 0.31 s is 9.3 frames and so needs a
    /// tenth; the last two rows are whole frames computed in floats.
    /// </summary>
    public static TheoryData<float, int> Durations => new()
    {
        { 0.3f, 9 },
        { 1.5f, 45 },
        { 0.31f, 10 },
        { 7 * Scene.FixedDeltaTime, 7 },
        { 12 * Scene.FixedDeltaTime, 12 },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_tween_completes_in_the_frame_its_duration_is_reached(float seconds, int frames)
    {
        // 0.3 s at 1/30 s per frame is exactly nine frames: the ninth tween pass lands on the end value.
        // A duration made of whole frames in floats (7 × 1/30) can sit a hair above the summed frame
        // times; it still completes on its last frame, not one later.
        var (scene, ball) = Setup();
        // Starts at −1, a value no row expects, so a callback that never runs fails the test.
        var completedInFrame = -1L;
        // FrameCount still holds the number of finished frames while tweens update, so the ninth
        // frame reads 8 and the 1 is added.
        var tween = ball.ScaleTo(new Vector3(4, 4, 1), seconds, Ease.Linear).OnComplete(() => completedInFrame = scene.FrameCount + 1);

        Frames(scene, 3);
        // The scale runs from 1 to 4, so after three frames it is 1 + 3 × 3 / total frames: 2 for
        // 0.3 s, 1.2 for 1.5 s.
        Assert.Equal(1f + (3f * 3f / (seconds * 30f)), ball.LocalScale.X, 4);
        // Together with the three frames above this stops one short of the end, where the tween
        // must still be active.
        Frames(scene, frames - 4);
        Assert.True(tween.IsActive);
        Frames(scene, 1);

        Assert.Equal(frames, completedInFrame);
        Assert.Equal(new Vector3(4, 4, 1), ball.LocalScale);
        Assert.True(tween.IsCompleted);
        Assert.Equal(0, scene.Tweens.Count);
    }

    /// <summary>
    /// The end value is written inside ScaleTo, but completion waits for a pass, which gives the
    /// caller time to attach OnComplete. The second frame shows that the callback does not run
    /// twice.
    /// </summary>
    [Fact]
    public void Zero_duration_sets_at_once_and_completes_in_the_next_pass()
    {
        var (scene, ball) = Setup();
        var completions = 0;

        var tween = ball.ScaleTo(new Vector3(2, 2, 2), 0f).OnComplete(() => completions++);

        Assert.Equal(new Vector3(2, 2, 2), ball.LocalScale);
        Assert.Equal(0, completions);
        Frames(scene, 2);
        Assert.Equal(1, completions);
        Assert.True(tween.IsCompleted);
    }

    /// <summary>
    /// 0.4 s is twelve frames, so three frames are a quarter of the way from 1 to 3, or 1.5 with
    /// the default linear ease. With complete set, Kill itself writes 3 and runs the callback
    /// before it returns.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1.5f)]
    [InlineData(true, 1, 3f)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, int expectedCompletions, float expectedScale)
    {
        var (scene, ball) = Setup();
        var completions = 0;
        var tween = ball.ScaleTo(new Vector3(3, 3, 3), 0.4f).OnComplete(() => completions++);
        Frames(scene, 3);

        tween.Kill(complete);
        Assert.Equal(expectedCompletions, completions);
        // Longer than the nine frames that were left, so a tween still running would change the
        // scale or the count.
        Frames(scene, 20);

        Assert.Equal(expectedScale, ball.LocalScale.X, 4);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var (scene, ball) = Setup();
        var other = scene.CreateObject("Other").Transform;
        var completed = new List<string>();
        ball.ScaleTo(Vector3.Zero, 1f).OnComplete(() => completed.Add("scale"));
        ball.LocalMoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completed.Add("move"));
        other.ScaleTo(Vector3.Zero, 0.1f).OnComplete(() => completed.Add("other"));

        // Kill returns how many tweens it stopped and completes them in the order they were
        // created. The second call below finds none left and returns 0.
        Assert.Equal(2, scene.Tweens.Kill(ball, complete: true));
        Assert.Equal(["scale", "move"], completed);
        Assert.False(scene.Tweens.IsTweening(ball));
        Assert.Equal(0, scene.Tweens.Kill(ball));

        Frames(scene, 3);
        Assert.Equal(["scale", "move", "other"], completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        var (scene, ball) = Setup();
        var completions = 0;
        var tween = ball.ScaleTo(Vector3.Zero, 0.1f).OnComplete(() => completions++);
        Frames(scene, 1);
        var scaleAtDestroy = ball.LocalScale;

        // Two of the tween's three frames are still to come. Ten more frames must neither move the
        // transform, which can still be read after the destroy, nor run the callback.
        scene.Destroy(ball.SceneObject);
        Frames(scene, 10);

        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(scaleAtDestroy, ball.LocalScale);
    }

    [Fact]
    public void Tweens_update_in_creation_order_and_ones_started_in_a_completion_begin_next_frame()
    {
        var (scene, ball) = Setup();
        var log = new List<string>();
        // The first tween lasts a single frame, so its only update has progress 1 and its
        // completion adds a tween while the pass is under way. The new one must wait for the next
        // frame, and there it comes after "second", which was created earlier.
        scene.Tweens.Run("first", 1f / 30f, Ease.Linear, p => log.Add($"first {p}"))
            .OnComplete(() => scene.Tweens.Run("chained", 1f / 30f, Ease.Linear, p => log.Add($"chained {p}")));
        scene.Tweens.Run("second", 1f, Ease.Linear, p => log.Add("second"));

        Frames(scene, 1);
        Assert.Equal(["first 1", "second"], log);
        Frames(scene, 1);
        Assert.Equal(["first 1", "second", "second", "chained 1"], log);
    }

    [Fact]
    public void A_tween_starts_from_the_value_at_its_creation()
    {
        var (scene, ball) = Setup();
        ball.LocalPosition = new Vector3(10, 0, 0);
        ball.LocalMoveTo(new Vector3(20, 0, 0), 0.2f);
        // The start of 10 is captured by LocalMoveTo, so this write is overwritten. Half-way
        // through six frames gives 15; a start read at the first update would give −40.
        ball.LocalPosition = new Vector3(-100, 0, 0);

        Frames(scene, 3);

        Assert.Equal(15f, ball.LocalPosition.X, 4);
    }

    [Fact]
    public void A_negative_duration_or_an_object_outside_a_scene_is_refused()
    {
        var (_, ball) = Setup();

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.ScaleTo(Vector3.One, -1f));
        // The loose object was never added to a scene, so there is no tween runner to hold its
        // tween.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Loose").Transform.ScaleTo(Vector3.One, 1f));
    }
}
