/*
 * Steps a scene frame by frame and checks what an Animator does to the objects its clips name:
 * sprites, offsets, scale, alpha, events and state changes. The constructor builds a Player
 * holding the animator and a child called Body, which the clips address by that name, and logs
 * named events into fired. PlayerController and AttackOnlyController supply the state graphs and
 * share AttackClip, so the key times in these helpers fix the step counts used in the tests.
 * Changing a clip length or a key means recounting those steps.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tests.UI;

namespace Dreamballs.Platform.Tests.Rendering.Animation;

public class AnimatorTests
{
    // Frames are 1/30 s: 0.5 s is 15 frames.
    private static readonly Sprite Idle0 = RenderFixture.Square("idle0");
    private static readonly Sprite Idle1 = RenderFixture.Square("idle1");
    private static readonly Sprite Attack0 = RenderFixture.Square("attack0");
    private static readonly Sprite Attack1 = RenderFixture.Square("attack1");

    private readonly RenderFixture f = new();
    private readonly List<string> fired = [];
    private readonly SpriteRenderer body;
    private readonly Animator animator;

    /// <summary>
    /// The animator gets its controller before the player joins the scene, and Body is already a
    /// child by then, so the default state can pose it as soon as Scene.Add runs.
    /// </summary>
    public AnimatorTests()
    {
        var player = new SceneObject("Player");
        var bodyObject = new SceneObject("Body");
        body = bodyObject.AddComponent(new SpriteRenderer());
        bodyObject.Transform.SetParent(player.Transform, false);
        animator = player.AddComponent(new Animator { Controller = PlayerController() });
        f.Scene.Add(player);
        foreach (var name in new[] { "CreatBullet", "PlayIdleAnim", "Loop", "Start" })
        {
            animator.AddEventHandler(name, () => fired.Add($"{name}@{f.Scene.FrameCount}"));
        }
    }

    [Fact]
    public void The_default_state_is_posed_at_once_and_tracks_follow_their_keys()
    {
        Assert.Equal("player_idle", animator.CurrentStateName);
        Assert.Same(Idle0, body.Sprite);

        // The Idle1 key is at 0.21 s: six steps reach 0.2 s and still show Idle0, the seventh
        // reaches 0.233 s and passes the key.
        f.Step(6);
        Assert.Same(Idle0, body.Sprite);
        f.Step(1);
        Assert.Same(Idle1, body.Sprite);
        // Linear blend towards the key at 0.25 s: 0.2333 / 0.25 * 0.125 is about 0.1167.
        Assert.Equal(7f / 30f / 0.25f * 0.125f, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Play_restarts_the_state_from_its_start()
    {
        animator.Play("player_attack");
        f.Step(10);
        Assert.Same(Attack1, body.Sprite);

        animator.Play("player_attack");

        // No step lies between Play and these checks, so the new pose must be applied by Play
        // itself.
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(Attack0, body.Sprite);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("player_attack", -0.1f));
    }

    /// <summary>
    /// A time past the end is clamped for the non-looping attack (4 becomes 1) but kept for the
    /// looping idle (1.5 stays 1.5, posed at 0.25 s). From 0.25 s the event at 0.5 s is 7.5 frames
    /// away, hence 8 steps. Starting at 1, the event lying exactly there is not skipped and fires
    /// on the next step.
    /// </summary>
    [Theory]
    [InlineData("player_attack", 1f, 1f, "attack1", 2f, 1, "PlayIdleAnim")]
    [InlineData("player_attack", 4f, 1f, "attack1", 2f, 1, "PlayIdleAnim")]
    [InlineData("player_attack", 0.5f, 0.5f, "attack0", 1.5f, 8, "PlayIdleAnim")]
    [InlineData("player_idle", 1.5f, 1.5f, "idle1", 1f, 8, "Loop")]
    public void Play_at_a_normalised_time_poses_that_point_and_skips_the_events_before_it(string state, float at, float normalized, string sprite, float scale, int steps, string nextEvent)
    {
        f.Step(3);
        fired.Clear();

        animator.Play(state, at);

        Assert.Equal(normalized, animator.NormalizedTime, 4);
        Assert.Equal(sprite, body.Sprite!.Name);
        Assert.Equal(scale, body.Transform.LocalScale.X, 3);
        // FrameCount read now is the number the first coming step will log, so the last of them
        // logs steps - 1 more. For 8 steps from frame 3 that is 10.
        var lastStep = f.Scene.FrameCount + steps - 1;
        f.Step(steps);
        Assert.Equal([$"{nextEvent}@{lastStep}"], fired);
    }

    [Fact]
    public void Tracks_swap_the_sprite_fade_and_move_a_ui_image_through_its_anchored_position()
    {
        var ui = new UiFixture(1080, 1920);
        var group = ui.Element("AnimGroup", new Vector2(540, 960), new Vector2(400, 400));
        var role = ui.Image("Role", new Vector2(200, 200), new Vector2(100, 100), group);
        var clip = new AnimationClip("run", 1f)
            .SpriteFrames("Role", (0f, Idle0), (0.5f, Idle1))
            .PositionOffset("Role", (0f, Vector3.Zero), (1f, new Vector3(300, -60, 0)))
            .Alpha("Role", (0f, 1f), (1f, 0.5f));
        var controller = new AnimatorController("title_role");
        controller.AddState(clip);
        group.AddComponent(new Animator { Controller = controller });
        Assert.Same(Idle0, role.Sprite);

        for (var i = 0; i < 15; i++)
        {
            ui.Step();
        }

        var rect = role.RectTransform;
        Assert.Same(Idle1, role.Sprite);
        // Halfway through the clip the offset is (150, -30), added to the image's own (200, 200).
        Assert.Equal(new Vector2(350, 170), rect.AnchoredPosition, new Vector2Comparer(0.01f));
        // The group is 400 wide and centred on (540, 960), so its corner is at (340, 760); adding
        // the anchored position gives (690, 930).
        Assert.Equal(new Vector2(540 - 200 + 350, 960 - 200 + 170), rect.CanvasRect.Center, new Vector2Comparer(0.01f));
        // Alpha is halfway from 1 to 0.5, and 0.75 * 255 is 191.25, stored as 191.
        Assert.Equal(191, role.Color.A);
    }

    [Fact]
    public void A_bool_condition_moves_to_its_state_on_the_next_step()
    {
        f.Step(2);
        animator.SetBool("isShoot", true);
        // Setting the parameter alone changes nothing; transitions are evaluated during a step.
        Assert.True(animator.IsInState("player_idle"));

        f.Step(1);

        Assert.True(animator.IsInState("player_attack"));
        Assert.Same(Attack0, body.Sprite);
    }

    [Fact]
    public void A_non_looping_state_leaves_by_exit_time_and_its_events_fire_once()
    {
        animator.Controller = AttackOnlyController();
        animator.Play("player_attack");

        // Fourteen steps reach 0.467 s of the 0.5 s clip, so the exit waits for the fifteenth.
        f.Step(14);
        Assert.True(animator.IsInState("player_attack"));
        f.Step(1);
        Assert.True(animator.IsInState("player_rest"));
        f.Step(30);

        Assert.Equal(["Start@0", "CreatBullet@6", "PlayIdleAnim@14"], fired);
        Assert.True(animator.IsInState("player_rest"));
    }

    /// <summary>
    /// The event at 0.5 s fires in the same step that reaches the exit time. The Play call made by
    /// the handler must survive that step: without this rule the animator would end in player_rest.
    /// </summary>
    [Fact]
    public void A_handler_that_plays_a_state_wins_over_the_exit_transition()
    {
        animator.Controller = AttackOnlyController();
        animator.AddEventHandler("PlayIdleAnim", () => animator.Play("player_attack"));

        f.Step(15);

        Assert.True(animator.IsInState("player_attack"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(Attack0, body.Sprite);
    }

    [Fact]
    public void A_looping_state_fires_its_events_once_per_cycle()
    {
        f.Step(30);

        Assert.Equal(["Loop@14", "Loop@29"], fired);
        // For a looping state the value keeps counting whole cycles instead of wrapping to 0: 30
        // steps are 1 s, or two cycles of 0.5 s.
        Assert.Equal(2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Events_go_to_receivers_on_the_object()
    {
        var receiver = animator.SceneObject.AddComponent(new EventLog());
        var disabled = animator.SceneObject.AddComponent(new EventLog { Enabled = false });
        animator.Play("player_attack");

        f.Step(15);

        Assert.Equal(["Start", "CreatBullet", "PlayIdleAnim"], receiver.Names);
        Assert.Empty(disabled.Names);
    }

    [Fact]
    public void Position_offsets_add_to_where_code_moves_the_object()
    {
        f.Step(7);
        body.Transform.LocalPosition += new Vector3(5, 0, 0);
        // Completes 15 steps, one whole idle cycle, where the offset is back at zero. Y must
        // return to 0 without drift, while the 5 added by code stays on X.
        f.Step(8);

        Assert.Equal(5f, body.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Swapping_the_controller_resets_parameters_and_plays_its_default_state()
    {
        animator.SetBool("isShoot", true);

        animator.Controller = AttackOnlyController();

        Assert.Equal("player_attack", animator.CurrentStateName);
        // The new controller does not declare isShoot, so reading it gives false instead of
        // throwing, whereas playing a state it lacks does throw.
        Assert.False(animator.GetBool("isShoot"));
        Assert.True(animator.GetBool("armed"));
        Assert.Same(Attack0, body.Sprite);
        Assert.Throws<ArgumentException>(() => animator.Play("player_idle"));
    }

    [Fact]
    public void A_controller_given_before_the_object_joins_a_scene_poses_it_on_creation()
    {
        var obj = new SceneObject("Late");
        var child = new SceneObject("Body");
        child.Transform.SetParent(obj.Transform, false);
        var sprite = child.AddComponent(new SpriteRenderer());
        obj.AddComponent(new Animator { Controller = PlayerController() });
        // Assigning a controller outside a scene does not pose anything yet.
        Assert.Null(sprite.Sprite);

        f.Scene.Add(obj);

        Assert.Same(Idle0, sprite.Sprite);
    }

    /// <summary>
    /// The idle state is added first and is the one the tests expect as default. Its offset rises
    /// to 0.125 at mid-cycle and returns to zero, so the loop has no jump at its seam.
    /// </summary>
    private static AnimatorController PlayerController()
    {
        var idle = new AnimationClip("player_idle", 0.5f, loop: true)
            .SpriteFrames("Body", (0f, Idle0), (0.21f, Idle1))
            .PositionOffset("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.125f, 0)), (0.5f, Vector3.Zero))
            .Event(0.5f, "Loop");
        var controller = new AnimatorController("player");
        controller.AddState(idle);
        controller.AddState(AttackClip());
        controller.AddBool("isShoot");
        controller.AddTransition("player_idle", "player_attack").When("isShoot");
        controller.AddTransition("player_attack", "player_idle").AfterExitTime();
        return controller;
    }

    /// <summary>
    /// Its default state is the attack, and player_rest has no way out, so a test can step on after
    /// the exit without the attack starting again.
    /// </summary>
    private static AnimatorController AttackOnlyController()
    {
        var controller = new AnimatorController("attack_only");
        controller.AddState(AttackClip());
        controller.AddState(new AnimationClip("player_rest", 1f).SpriteFrames("Body", (0f, Idle1)));
        controller.AddBool("armed", true);
        controller.AddTransition("player_attack", "player_rest").AfterExitTime();
        return controller;
    }

    /// <summary>
    /// The events cover the start, the middle and the very end of the clip. CreatBullet at 0.21 s
    /// falls between two frames (0.2 and 0.233 s), so rounding cannot move it to another step.
    /// </summary>
    private static AnimationClip AttackClip() =>
        new AnimationClip("player_attack", 0.5f)
            .SpriteFrames("Body", (0f, Attack0), (0.3f, Attack1))
            .Scale("Body", (0f, Vector3.One), (0.5f, new Vector3(2, 2, 1)))
            .Event(0f, "Start")
            .Event(0.21f, "CreatBullet")
            .Event(0.5f, "PlayIdleAnim");

    /// <summary>
    /// Records event names in arrival order; being a component, it can also be disabled to show
    /// that events then pass it by.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string eventName) => Names.Add(eventName);
    }
}
