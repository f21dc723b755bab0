/*
 * Checks the tweens that act on scene objects and UI parts: fades, anchored moves, scaling and
 * shakes, and how they are found and killed through their target. Most tests take a panel under a
 * canvas from Panel, start tweens, advance the scene with Frames and compare values part-way and
 * at the end. Starting a tween changes nothing by itself; values move as the scene steps. Expected
 * numbers depend on the frame length, on the easing curve and, for shakes, on the seeded random
 * source.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.Tests.Tweens;

public class TweenTargetTests
{
    /// <summary>
    /// The tests' frame counts rest on a default FrameInput lasting 1/30 s: a 0.2 s tween is
    /// half-way after three steps and done after six.
    /// </summary>
    private static Scene Frames(Scene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(new FrameInput());
        }

        return scene;
    }

    /// <summary>A seeded scene, so that a shake's directions are the same on every run of a test.</summary>
    private static (Scene Scene, SceneObject Panel) Panel()
    {
        var scene = new Scene(new SceneServices { Random = new SeededRandom(1) });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        scene.Add(canvas);
        var panel = new SceneObject("Panel");
        panel.AddComponent(new RectTransform { AnchoredPosition = new Vector2(100, 200) });
        panel.AddComponent(new Image { Color = new Color(10, 20, 30, 255) });
        panel.AddComponent(new CanvasGroup());
        scene.Add(panel, canvas.Transform);
        return (scene, panel);
    }

    [Fact]
    public void Fades_change_opacity_only()
    {
        var (scene, panel) = Panel();
        var group = panel.GetComponent<CanvasGroup>()!;
        var image = panel.GetComponent<Image>()!;

        group.FadeTo(0f, 0.2f);
        image.FadeTo(0.2f, 0.2f, Ease.OutQuint);
        Frames(scene, 3);

        Assert.Equal(0.5f, group.Alpha, 4);
        // Half-way, OutQuint has covered 1 - 0.5^5 = 0.96875 of its path. The path runs from 255
        // down to 0.2 * 255 = 51, so alpha is 255 - 204 * 0.96875 = 57.375, rounded to 57.
        Assert.Equal((byte)Math.Round(255 - (0.8 * 255 * 0.96875)), image.Color.A);
        Assert.Equal(new Color(10, 20, 30, image.Color.A), image.Color);
        Frames(scene, 3);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(51, image.Color.A);
    }

    [Fact]
    public void Anchored_position_tweens_move_one_axis_or_both()
    {
        var (scene, panel) = Panel();
        var rect = panel.GetComponent<RectTransform>()!;

        rect.AnchorPosYTo(500f, 0.1f);
        rect.AnchorPosXTo(-100f, 0.2f, Ease.InOutElastic);
        Frames(scene, 3);

        // Half-way through, in-out elastic is exactly half-way: x = 0.
        Assert.Equal(500f, rect.AnchoredPosition.Y);
        Assert.Equal(0f, rect.AnchoredPosition.X, 3);
        Frames(scene, 3);
        Assert.Equal(new Vector2(-100, 500), rect.AnchoredPosition);

        // The callback must run after the final value is written: zero plus one gives (1, 1). Run
        // earlier, its change would be overwritten by zero.
        rect.AnchorPosTo(Vector2.Zero, 0.1f).OnComplete(() => rect.AnchoredPosition += Vector2.One);
        Frames(scene, 3);
        Assert.Equal(Vector2.One, rect.AnchoredPosition);
        // The local position adds the anchor point, (540, 960), to the anchored (1, 1).
        Assert.Equal(new Vector3(541, 961, 0), panel.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("transform")]
    [InlineData("rect transform")]
    [InlineData("image")]
    public void Any_part_of_an_object_names_every_tween_on_the_object_and_no_other(string named)
    {
        var (scene, panel) = Panel();
        var rect = panel.GetComponent<RectTransform>()!;
        var image = panel.GetComponent<Image>()!;
        var canvas = scene.Find("Canvas")!.Transform;
        // A tween on the parent canvas serves as the control: killing by any part of the panel
        // must count three and leave this one running.
        canvas.ScaleTo(Vector3.Zero, 1f);
        panel.Transform.ScaleTo(new Vector3(0.8f, 0.8f, 0.8f), 1f);
        rect.AnchorPosXTo(0f, 1f);
        image.FadeTo(0f, 1f);
        object target = named switch
        {
            "object" => panel,
            "transform" => panel.Transform,
            "rect transform" => rect,
            _ => image,
        };

        Assert.True(scene.Tweens.IsTweening(target));
        Assert.Equal(3, scene.Tweens.Kill(target));

        Assert.False(scene.Tweens.IsTweening(target));
        Assert.True(scene.Tweens.IsTweening(canvas));
        // No frame ran before the kill, so scale and alpha must still hold their starting values.
        // A plain kill stops tweens where they are.
        Frames(scene, 3);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(255, image.Color.A);
    }

    [Fact]
    public void A_new_tween_on_the_same_value_leaves_the_running_one_to_finish()
    {
        var (scene, panel) = Panel();
        var group = panel.GetComponent<CanvasGroup>()!;
        var completed = new List<string>();
        group.FadeTo(0f, 0.3f).OnComplete(() => completed.Add("out"));
        Frames(scene, 3);

        // Both tweens now write the same alpha. The first ends at frame 9 and the second, started
        // at frame 3, at frame 12, so the second writes last and alpha ends at 1.
        group.FadeTo(1f, 0.3f).OnComplete(() => completed.Add("in"));
        Frames(scene, 6);
        Assert.Equal(["out"], completed);
        Frames(scene, 3);

        Assert.Equal(["out", "in"], completed);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Shakes_wander_within_their_strength_and_end_at_the_start()
    {
        var scene = new Scene(new SceneServices { Random = new SeededRandom(1) });
        var ball = scene.CreateObject("Ball").Transform;
        ball.LocalPosition = new Vector3(1, 2, 3);
        ball.LocalScale = new Vector3(1, 1, 1);
        var offsets = new List<float>();

        ball.ShakePosition(0.5f, 0.5f, vibrato: 8);
        ball.ShakeScale(0.2f, 0.5f);
        // Half a second is fifteen frames. Fourteen are checked for range here, and the step after
        // the loop is the last, which must land exactly on the start.
        for (var i = 0; i < 14; i++)
        {
            Frames(scene, 1);
            offsets.Add(Vector2.Distance(new Vector2(ball.LocalPosition.X, ball.LocalPosition.Y), new Vector2(1, 2)));
            Assert.Equal(3f, ball.LocalPosition.Z);
            Assert.InRange(ball.LocalScale.X, 0.8f, 1.2f);
        }

        // Guards against a shake that passes the range check by hardly moving.
        Assert.Contains(offsets, d => d > 0.2f);
        Assert.All(offsets, d => Assert.InRange(d, 0f, 0.5f));
        Frames(scene, 1);
        Assert.Equal(new Vector3(1, 2, 3), ball.LocalPosition);
        Assert.Equal(Vector3.One, ball.LocalScale);
    }

    [Fact]
    public void A_shake_along_x_only_never_moves_y()
    {
        var (scene, panel) = Panel();
        var rect = panel.GetComponent<RectTransform>()!;
        var xs = new List<float>();

        panel.Transform.ShakePosition(new Vector2(5f, 0f), 1f, vibrato: 10);
        // Thirty frames cover the whole second, so the last pass already sees the panel back at x
        // = 100. Needing offsets both above 1 and below -1 shows that it swings to both sides.
        for (var i = 0; i < 30; i++)
        {
            Frames(scene, 1);
            Assert.Equal(200f, rect.AnchoredPosition.Y);
            xs.Add(rect.AnchoredPosition.X - 100f);
        }

        Assert.All(xs, dx => Assert.InRange(dx, -5f, 5f));
        Assert.Contains(xs, dx => dx > 1f);
        Assert.Contains(xs, dx => dx < -1f);
        Assert.Equal(new Vector2(100, 200), rect.AnchoredPosition);
    }

    [Fact]
    public void Shaking_a_ui_object_moves_its_anchored_position_and_killing_by_object_restores_it()
    {
        var (scene, panel) = Panel();
        var rect = panel.GetComponent<RectTransform>()!;
        panel.GetComponent<Image>()!.FadeTo(0f, 1f);

        panel.Transform.ShakePosition(30f, 1f);
        Frames(scene, 4);
        Assert.NotEqual(new Vector2(100, 200), rect.AnchoredPosition);

        // With complete set, a kill jumps each tween to its end: the shake's end is its starting
        // position, the fade's is alpha 0. The count of two covers both, though they act on
        // different components.
        Assert.Equal(2, scene.Tweens.Kill(panel, complete: true));
        Assert.Equal(new Vector2(100, 200), rect.AnchoredPosition);
        Assert.Equal(0, panel.GetComponent<Image>()!.Color.A);
    }
}
