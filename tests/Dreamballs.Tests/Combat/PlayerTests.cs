/*
 * Drives the player character through a FieldFixture and checks steering, damage, shields,
 * revival, firing, ability effects and the slowing walls. A typical test sets the steering flags
 * or run data, turns on EntityManager's bPlaying, steps the scene and then reads the player, the
 * run data or the recorded sounds. That state lives in singletons, so the class joins the
 * collection whose tests do not run in parallel. Frame counts are turned into time at 30 steps a
 * second.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Platform.Input;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

[Collection(SingletonCollection.Name)]
public sealed class PlayerTests
{
    public enum Steering
    {
        Keyboard,
        Slide,
        Touch,
    }

    /// <summary>
    /// Starts 1.2 units right of the wall and holds left for 60 frames. A step is allowed only
    /// while the distance is above 1, so the last one may carry the character slightly inside that
    /// line, but by less than one frame's travel.
    /// </summary>
    [Theory]
    [InlineData(Steering.Keyboard)]
    [InlineData(Steering.Slide)]
    [InlineData(Steering.Touch)]
    public void The_character_never_steps_left_within_one_unit_of_the_left_marker(Steering mode)
    {
        using var field = new FieldFixture();
        Use(mode);
        EntityManager.Instance.bPlaying = true;
        var wall = field.Player.gLeftWall!.Transform.Position.X;
        field.Player.Transform.Position = field.Player.Transform.Position with { X = wall + 1.2f };

        for (var frame = 0; frame < 60; frame++)
        {
            field.Scene.Step(LeftInput(mode, frame));
        }

        var step = field.Player.PLAYER_MOVE_SPEED / 30f;
        Assert.InRange(field.Player.Transform.Position.X - wall, 1.0f - step, 1.0f);
        // The move state stays on although the wall stops the character, because the input is
        // still held.
        Assert.True(field.Player.IsOnMoveState);
    }

    /// <summary>
    /// The press is at x 500, so 515 is a drag of 15, inside the dead zone, and 521 is a drag of
    /// 21, outside it.
    /// </summary>
    [Theory]
    [InlineData(515f, false)]
    [InlineData(521f, true)]
    public void Slide_steering_moves_only_past_the_dead_zone_and_keeps_moving_while_held(float x, bool moves)
    {
        using var field = new FieldFixture();
        Use(Steering.Slide);
        EntityManager.Instance.bPlaying = true;
        var start = field.Player.Transform.Position.X;

        field.Scene.Step(new FrameInput { PointerPosition = new Vector2(500f, 800f), PointerPressed = true, PointerHeld = true });
        // The pointer moves on the first of these frames and then rests. Travelling more than one
        // unit therefore depends on the offset from the press point, not on movement between
        // frames.
        for (var frame = 0; frame < 10; frame++)
        {
            field.Scene.Step(new FrameInput { PointerPosition = new Vector2(x, 800f), PointerHeld = true });
        }

        Assert.Equal(moves, field.Player.Transform.Position.X > start + 1f);
        field.Scene.Step(new FrameInput { PointerPosition = new Vector2(x, 800f), PointerReleased = true });
        Assert.False(field.Player.IsOnMoveState);
    }

    /// <summary>
    /// The case at x 270 is the middle of the screen, where neither direction applies. The sign of
    /// the distance travelled gives the direction as -1, 0 or 1, so the speed does not matter here.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f, false)]
    [InlineData(100f, -1f, true)]
    [InlineData(400f, 1f, false)]
    public void Touch_steering_follows_the_half_of_the_screen_and_stands_still_on_the_middle(float x, float direction, bool left)
    {
        using var field = new FieldFixture();
        Use(Steering.Touch);
        EntityManager.Instance.bPlaying = true;
        var start = field.Player.Transform.Position.X;

        for (var frame = 0; frame < 10; frame++)
        {
            field.Scene.Step(new FrameInput { PointerPosition = new Vector2(x, 800f), PointerHeld = true, PointerPressed = frame == 0 });
        }

        Assert.Equal(direction, MathF.Sign(field.Player.Transform.Position.X - start));
        Assert.Equal(left, field.Player.IsTouchModeLeft);
    }

    /// <summary>
    /// A hit is remembered together with the monster's lDropCount. Two touches at the same count
    /// cost one life in total, and raising the count makes the same monster able to hurt again.
    /// </summary>
    [Fact]
    public void A_monster_costs_one_life_per_bounce_and_can_hit_again_after_its_next_bounce_top()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        var life = data.curLife;
        var ball = field.Monster("monster_8", new Vector3(3f, 4f, 0f));
        EntityManager.Instance.bPlaying = true;

        Touch(field, ball);
        Touch(field, ball);
        Assert.Equal(life - 1, data.curLife);
        Assert.True(field.Player.bIsHit);

        // Stands in for the monster reaching its next bounce top, without simulating the bounce.
        ball.lDropCount++;
        Touch(field, ball);
        Assert.Equal(life - 2, data.curLife);
    }

    /// <summary>
    /// The test body looks for the word "healing" in these texts to choose its setup, so rewording
    /// an entry can change which case runs.
    /// </summary>
    public static TheoryData<string> AlongWithTheLastHit => new()
    {
        "a healing bullet sticks to another monster",
        "a second monster touches the character",
    };

    /// <summary>
    /// Both contacts are arranged before a single step, so they are handled in the same physics
    /// step. With one life left, the second contact must neither heal the life back above 0 nor
    /// take it to -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AlongWithTheLastHit))]
    public void The_physics_step_that_takes_the_last_life_leaves_it_at_0(string alongside)
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        data.curLife = 1;
        var hitter = field.Monster("monster_8", new Vector3(3f, 4f, 0f));
        var other = field.Monster("monster_8", new Vector3(-3f, 4f, 0f));
        EntityManager.Instance.bPlaying = true;
        var onPlayer = field.Player.Transform.Position + new Vector3(0f, 1.6f, 0f);

        hitter.Transform.Position = onPlayer;
        if (alongside.Contains("healing", StringComparison.Ordinal))
        {
            field.Bullet(2, other.Transform.Position, BallType.BT_Recover_Child);
        }
        else
        {
            other.Transform.Position = onPlayer;
        }

        field.Harness.Step();

        Assert.Equal(0, data.curLife);
        // A refresh of the run data is what fills the lives again, which shows that 0 was not a
        // lasting lock on the value.
        GlobalManager.Instance.RefreshGameData(false);
        Assert.Equal(data.maxLife, data.curLife);
    }

    [Fact]
    public void A_shield_absorbs_one_hit_which_still_counts_for_that_bounce()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        var life = data.curLife;
        // The shield is activated twice on purpose: there must still be only one shield effect
        // under the character, and one hit uses the protection up.
        Util.SetAbilityActive(AbilityType.AT_Shield);
        Util.SetAbilityActive(AbilityType.AT_Shield);
        Assert.Single(field.Scene.Find("player/Effect")!.Transform.Children);
        var redraws = 0;
        // Registered after both activations, so the counter sees only the message sent when the
        // shield is lost.
        MessageManager.Instance.AddListener(MessageType.ShowSelectAbilityToGameView, _ => redraws++);
        var ball = field.Monster("monster_8", new Vector3(3f, 4f, 0f));
        EntityManager.Instance.bPlaying = true;

        Touch(field, ball);
        // The shield is already gone here, yet no life is lost, because the absorbed hit was
        // recorded for this bounce. Only the raised lDropCount below lets the monster take a life.
        Touch(field, ball);

        Assert.Equal(life, data.curLife);
        Assert.False(data.CurGameUseData.IsHaveShield);
        Assert.Equal(1, data.GetAbilityInGameData(AbilityType.AT_Shield)!.Count);
        Assert.Empty(field.Scene.Find("player/Effect")!.Transform.Children);
        Assert.Equal(1, redraws);
        ball.lDropCount++;
        Touch(field, ball);
        Assert.Equal(life - 1, data.curLife);
    }

    /// <summary>
    /// The touch happens while the revive phase is on: the hit goes into dHitInfo under the
    /// monster's entityID, but curLife stays as it was.
    /// </summary>
    [Fact]
    public void The_revive_phase_records_hits_without_cost_and_ends_after_its_flash_cycles()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        var life = data.curLife;
        data.gamePlayReviveState = true;
        var ball = field.Monster("monster_8", new Vector3(3f, 4f, 0f));
        Touch(field, ball);
        Assert.Equal(life, data.curLife);
        Assert.True(field.Player.dHitInfo.ContainsKey(ball.entityID));

        EntityManager.Instance.bPlaying = true;
        var flashes = 0;
        var frames = 0;
        // The cap of 1000 frames turns a phase that never ends into a failed range check instead
        // of a hanging test.
        while (data.gamePlayReviveState && frames < 1000)
        {
            field.Harness.Step();
            frames++;
            flashes += field.Player.spriteRenderer!.Material.IsWhiteFlashing ? 1 : 0;
        }

        // The phase lasts ten cycles and is white for about half of each. With a cool time of 0.2
        // seconds, for example, a cycle is 6 frames, so the phase may take 58 to 72 frames, with
        // 24 to 36 of them white.
        var cycle = field.Player.hitWhiteCoolTime * 30f;
        Assert.InRange(frames, (10 * cycle) - 2, (10 * cycle) + 12);
        Assert.InRange(flashes, 10 * cycle / 2 * 0.8f, 10 * cycle / 2 * 1.2f);
    }

    [Fact]
    public void A_hit_flash_ends_in_the_idle_animation_with_the_hits_forgotten()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(3f, 4f, 0f));
        EntityManager.Instance.bPlaying = true;
        Touch(field, ball);
        Assert.Equal(PlayerMove.HitState, field.Player.animator!.CurrentStateName);

        // Waits for the full number of flash cycles plus 12 frames of slack, so the test checks
        // the state after the flash and not the exact frame on which it ends.
        field.Harness.Step((int)(field.Player.hitWhiteCoolTime * 30f * field.Player.iHitWhiteEffectPlayTimes) + 12);

        Assert.False(field.Player.bIsHit);
        Assert.Empty(field.Player.dHitInfo);
        Assert.Equal(0, field.Player.spriteRenderer!.Material.GetInt(PlayerMove.WhiteFlashProperty));
        Assert.Equal(PlayerMove.IdleState, field.Player.animator.CurrentStateName);
    }

    /// <summary>
    /// PlayerShootIntervalTime holds the run's total reduction, and each call subtracts that whole
    /// total from the current interval, not just the newest part. From 1.5 this gives 1.4, 1.2, 0.9
    /// and 0.5. The fifth call finds the interval already at the floor of 0.5 and leaves it alone.
    /// </summary>
    [Fact]
    public void Each_taking_of_a_faster_fire_ability_removes_the_runs_whole_reduction_while_above_the_floor()
    {
        using var field = new FieldFixture();
        var player = field.Player;
        FieldFixture.Data.InitGameConfigData.PlayerShootIntervalFinal = 0.5;
        player.SHOOT_TIME = 1.5f;
        var intervals = new List<float>();

        foreach (var reduction in new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f })
        {
            FieldFixture.Data.CurGameUseData.PlayerShootIntervalTime = reduction;
            player.SetPlayerShootIntervalTime(false);
            // Rounded to four places so that float error from the repeated subtractions does not
            // break the exact comparison.
            intervals.Add(MathF.Round(player.SHOOT_TIME, 4));
        }

        Assert.Equal([1.4f, 1.2f, 0.9f, 0.5f, 0.5f], intervals);
    }

    /// <summary>
    /// Each bullet carries twice BulletNum, and the offset depends on that fired number: 16 puts
    /// the extra bullet 0.5 above the character, 128 puts it 2.1 above.
    /// </summary>
    [Theory]
    [InlineData(8, 16, 0.5f)]
    [InlineData(32, 64, 2.0f)]
    [InlineData(64, 128, 2.1f)]
    [InlineData(128, 256, 2.2f)]
    public void The_extra_bullet_appears_above_the_character_by_the_first_bullets_size(int bulletNum, int fired, float offset)
    {
        using var field = new FieldFixture();
        // The with expression makes a changed copy, so it has to be assigned back before
        // CreatBullet can see it.
        var use = FieldFixture.Data.CurGameUseData with { BulletNum = bulletNum, IsAdvaceShoot = true, AdvaceShootRate = 100 };
        FieldFixture.Data.CurGameUseData = use;

        field.Player.CreatBullet();

        var bullets = EntityManager.Instance.GetEntityList<ChildBallMove>(Entity_Type.ET_ChildBall);
        Assert.Equal(2, bullets.Count);
        Assert.All(bullets, b => Assert.Equal(fired, b!.curNum));
        // The two bullets have different origins: the first starts at the shoot point, the extra
        // one is measured from the character's own position.
        Assert.Equal(field.Player.gShootPiont!.Transform.Position, bullets[0]!.Transform.Position);
        Assert.Equal(field.Player.Transform.Position + new Vector3(0f, offset, 0f), bullets[1]!.Transform.Position);
        Assert.Contains("[角色] 触发额外多发射一个子弹成功!", field.Info);
        Assert.Equal(2, field.Harness.Audio.Starts("Trellan_Buddle"));
    }

    /// <summary>
    /// Both effects have a rate of 100, so both qualify on each call and only the choice between
    /// them is random. Of 2000 picks about 1000 should be frozen. The standard deviation is about
    /// 22, so a margin of 100 rarely fails by chance.
    /// </summary>
    [Fact]
    public void Owned_effect_kinds_are_picked_evenly_and_right_drift_wins_over_left()
    {
        using var field = new FieldFixture();
        // A ref local, so the assignments below write straight into the run data.
        ref var use = ref FieldFixture.Data.CurGameUseData;
        use.IsFrozenMonster = true;
        use.FrozenMosterRate = 100;
        use.IsBurnBullet = true;
        use.BurnBulletRate = 100;
        use.IsLeftShoot = true;
        use.IsRightShoot = true;
        var bullet = field.Bullet(2, Vector3.Zero);
        var picks = new List<BallType>();

        for (var i = 0; i < 2000; i++)
        {
            // The same bullet is used throughout, and each call gives it a new type, which is read
            // before the next call.
            field.Player.UpdataCheckAbilityOrRun(bullet);
            picks.Add(bullet.GetBallType());
        }

        Assert.InRange(picks.Count(p => p == BallType.BT_Frozen_Child), 900, 1100);
        Assert.Equal(2000, picks.Count(p => p is BallType.BT_Frozen_Child or BallType.BT_Burn_Child));
        // With both drifts owned, the positive fdeltaX shows that right won, and the left flag has
        // been cleared in the run data as well.
        Assert.True(bullet.fdeltaX > 0f);
        Assert.False(FieldFixture.Data.CurGameUseData.IsLeftShoot);
        Assert.Contains(field.Info, l => l.StartsWith("[子弹] 燃烧大球 ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_firing_on_the_shooting_animation_releases_one_bullet_per_interval()
    {
        using var field = new FieldFixture();
        EntityManager.Instance.bPlaying = true;
        EntityManager.Instance.PlayerShoot(true);
        var interval = field.Player.SHOOT_TIME;

        // 300 steps are 10 seconds. With an interval of 1.5, for example, 6 shots are expected and
        // 5 to 7 accepted, as the first and last shot may fall on either side of the window.
        field.Harness.Step(300);

        var fired = field.Harness.Audio.Starts("Trellan_Buddle");
        Assert.InRange(fired, (int)(10f / interval) - 1, (int)(10f / interval) + 1);
    }

    /// <summary>
    /// Each opening adds ReduceWallScope to the width the wall has at that moment, so two openings
    /// at 0.25 add 0.5. Closing must return to the size from before the first opening, not undo
    /// only the latest one.
    /// </summary>
    [Fact]
    public void Opening_the_slowing_walls_twice_widens_them_twice_and_closing_restores_their_size()
    {
        using var field = new FieldFixture();
        var player = field.Player;
        var start = player.gReduceLeftWall!.Transform.LocalScale;
        FieldFixture.Data.CurGameUseData.ReduceWallScope = 0.25f;

        player.ActiveReduceWall(true);
        player.ActiveReduceWall(true);
        Assert.Equal(start.X + 0.5f, player.gReduceLeftWall.Transform.LocalScale.X, 4);
        Assert.True(player.gReduceRightWall!.ActiveSelf);

        player.ActiveReduceWall(false);
        Assert.Equal(start, player.gReduceLeftWall.Transform.LocalScale);
        Assert.False(player.gReduceLeftWall.ActiveSelf);
    }

    /// <summary>
    /// Writes all three flags, so exactly one mode is on whatever the shared GlobalManager held
    /// before.
    /// </summary>
    private static void Use(Steering mode)
    {
        var global = GlobalManager.Instance;
        global.IsKeyBoardMoveControl = mode == Steering.Keyboard;
        global.IsSlideMoveControl = mode == Steering.Slide;
        global.IsTouchMoveControl = mode == Steering.Touch;
    }

    /// <summary>
    /// Builds one frame of input meaning "left" for the given mode. Slide needs a history: it
    /// presses at 400 on frame 0 and then holds at 300, a drag of 100 to the left. Touch needs only
    /// a position in the left half. PointerPressed is true on frame 0 alone, as in a real press.
    /// </summary>
    private static FrameInput LeftInput(Steering mode, int frame)
    {
        var input = new FrameInput();
        switch (mode)
        {
            case Steering.Keyboard:
                input.KeysHeld.Add(Key.Left);
                break;
            case Steering.Slide:
                input.PointerPosition = new Vector2(frame == 0 ? 400f : 300f, 800f);
                input.PointerPressed = frame == 0;
                input.PointerHeld = true;
                break;
            case Steering.Touch:
                input.PointerPosition = new Vector2(50f, 800f);
                input.PointerHeld = true;
                input.PointerPressed = frame == 0;
                break;
        }

        return input;
    }

    /// <summary>Puts the monster on the character for one physics step, then takes it away again.</summary>
    private static void Touch(FieldFixture field, BallMove ball)
    {
        var player = field.Player.Transform.Position;
        ball.Transform.Position = player + new Vector3(0f, 1.6f, 0f);
        field.Harness.Step();
        // The second step runs with the monster away from the character, so the contact ends and
        // the next call counts as a new touch.
        ball.Transform.Position = new Vector3(3f, 4f, 0f);
        field.Harness.Step();
    }
}
