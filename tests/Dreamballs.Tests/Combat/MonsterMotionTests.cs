/*
 * Checks how a monster ball moves and how the effects on it change that movement. Tests place a
 * ball, switch on bPlaying and step the harness at 30 steps to the second, so durations appear as
 * step counts. Wall and floor contacts are often given directly through HandleTrigger, which sets
 * the spin, the direction and the bounce clock without a collision. Several speed effects start
 * from a base of 0.6 and are held so that the ball keeps at least 0.1.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

/// <summary>Monster balls in play: the bounce, the drop count, spin, burning, freezing, slowing and shrinking.</summary>
[Collection(SingletonCollection.Name)]
public sealed class MonsterMotionTests
{
    [Fact]
    public void A_bounce_rises_for_five_seconds_to_about_seven_and_a_half_units_and_then_counts_one_drop()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_16", new Vector3(0f, -4f, 0f));
        // Without sideways speed the ball meets no wall, so the height and the timing come from
        // the bounce alone.
        ball.fdeltaX = 0f;
        EntityManager.Instance.bPlaying = true;
        ball.HandleTrigger("floor");
        var start = ball.Transform.Position.Y;
        var top = start;
        var dropFrame = -1;

        for (var frame = 1; frame <= 170; frame++)
        {
            field.Harness.Step();
            top = MathF.Max(top, ball.Transform.Position.Y);
            if (dropFrame < 0 && ball.GetDropCount() == 1)
            {
                dropFrame = frame;
            }
        }

        Assert.InRange(top - start, 7.3f, 7.6f);
        // Five seconds are 150 steps, with one step of tolerance either way. The loop runs on to
        // 170 to show that the drop is counted once and not again on later steps.
        Assert.InRange(dropFrame, 149, 151);
        Assert.Equal(1, ball.GetDropCount());
    }

    [Fact]
    public void Walls_set_the_spin_and_the_direction_and_the_floor_picks_a_spin_only_for_a_still_ball()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_4", new Vector3(0f, 2f, 0f));

        ball.HandleTrigger("left");
        Assert.Equal((1, true), (ball.nRotateState, ball.fdeltaX > 0f));
        ball.HandleTrigger("floor");
        // The floor restarts the bounce clock and ends the drop but keeps the spin the wall gave:
        // 1 after the left wall, 2 after the right.
        Assert.Equal((1, false, 0f), (ball.nRotateState, ball.bDrop, ball.fTotaltime));
        ball.HandleTrigger("right");
        Assert.Equal((2, true), (ball.nRotateState, ball.fdeltaX < 0f));
        ball.HandleTrigger("Floor");
        Assert.Equal(2, ball.nRotateState);

        var still = field.Monster("monster_4", new Vector3(2f, 2f, 0f));
        still.HandleTrigger("floor");
        // A ball without spin gets either direction, so both values are accepted.
        Assert.Contains(still.nRotateState, new[] { 1, 2 });
    }

    /// <summary>
    /// Halving is whole-number division: 8 goes to 4, 2 and then death, and 3 goes to 1 and then
    /// death. A ball at 2 or less dies at its next tick, and the last entry of the second row only
    /// confirms that it stays gone.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 8, 4, 2, 0 })]
    [InlineData(3, new[] { 3, 1, 0, 0 })]
    public void Burning_halves_the_number_every_six_seconds_and_kills_below_three(int number, int[] afterTicks)
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_16", new Vector3(0f, 2f, 0f));
        ball.curNum = number;
        EntityManager.Instance.bPlaying = true;
        ball.Burn();

        for (var tick = 0; tick < afterTicks.Length; tick++)
        {
            // A tick comes every 180 steps. Stopping first at 175 puts each check five steps
            // before the next tick, so the first one still sees the full number.
            field.Harness.Step(tick == 0 ? 175 : 180);
            var expected = afterTicks[tick];
            Assert.Equal(expected == 0, ball.SceneObject.Scene is null);
            if (expected > 0)
            {
                Assert.Equal(expected, ball.curNum);
                // Setting curNum by hand does not redraw the label, so it shows 16 until the first
                // tick writes the halved number.
                Assert.Equal(tick == 0 ? "16" : expected.ToString(System.Globalization.CultureInfo.InvariantCulture), ball.ballNumText!.Text);
            }
        }
    }

    [Fact]
    public void A_frozen_ball_stands_still_for_three_seconds_while_its_burn_clock_runs()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(0f, 2f, 0f));
        ball.nRotateState = 1;
        EntityManager.Instance.bPlaying = true;
        field.Harness.Step(10);
        ball.Burn();
        ball.Frozen(ClientDataDefine.AbilityFrozenMonsterDuration);
        var (position, rotation, clock, drops) = (ball.Transform.Position, ball.Transform.Rotation, ball.fTotaltime, ball.lDropCount);

        field.Harness.Step(85);

        Assert.Equal((position, rotation, clock, drops), (ball.Transform.Position, ball.Transform.Rotation, ball.fTotaltime, ball.lDropCount));
        // The burn clock counts down from six seconds: 85 steps are about 2.83 seconds, which
        // leaves about 3.17. Ten more steps pass the three-second freeze, and the ball moves
        // again.
        Assert.InRange(ball.fBurnTime, 3f, 3.3f);
        field.Harness.Step(10);
        Assert.NotEqual(position, ball.Transform.Position);
    }

    /// <summary>
    /// The value is taken from the base of 0.6, and the result is held at 0.1 or more: 0.2 leaves
    /// 0.4, while 0.55 would leave 0.05 and 5 would turn the ball round, so both give 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.55f, 0.1f)]
    [InlineData(5f, 0.1f)]
    public void The_runs_slowing_never_stops_or_reverses_a_ball(float lessVal, float expected)
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(0f, 2f, 0f));
        FieldFixture.Data.CurGameUseData.MonsterYSpeedLessVal = lessVal;
        EntityManager.Instance.bPlaying = true;
        var y = ball.Transform.Position.Y;

        field.Harness.Step(10);

        Assert.Equal(expected, ball.fCurDeltaY, 4);
        Assert.True(ball.Transform.Position.Y < y);
    }

    [Fact]
    public void A_slow_recomputes_from_the_base_and_a_nearly_still_ball_is_never_slowed()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(0f, 2f, 0f));
        var still = field.Monster("monster_8", new Vector3(2f, 2f, 0f));
        still.fdeltaY = 0.01f;
        FieldFixture.Data.CurGameUseData.SlowBulletVal = 0.2f;

        ball.Slow();
        ball.Slow();
        still.Slow();

        // Two slows give the same result as one, 0.6 - 0.2 = 0.4, because each starts from fdeltaY
        // and not from the last result.
        Assert.Equal(ball.fdeltaY - 0.2f, ball.fOriginalDeltaY);
        // With fdeltaY at 0.01 the slow is skipped, so the earlier 0.6 stays.
        Assert.Equal(0.6f, still.fOriginalDeltaY);
    }

    /// <summary>
    /// The expected value is the speed taken away, not the speed left. 0.1 + 0.2 gives 0.3, while
    /// 0.4 + 0.4 is held to 0.5, so a ball with 0.6 keeps 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0.3f)]
    [InlineData(0.4f, 0.4f, 0.5f)]
    public void Inside_a_slowing_zone_the_ball_loses_both_scopes_and_its_bounce_clock_stands_still(float wall, float area, float expected)
    {
        using var field = new FieldFixture();
        FieldFixture.Data.CurGameUseData.ReduceWallScope = wall;
        FieldFixture.Data.CurGameUseData.ReduceAreaScope = area;
        // Only the area is opened, yet both scopes count inside it.
        field.Player.ActiveReduceArea(true);
        var zone = field.Player.gReduceArea!.Transform.Position;
        var ball = field.Monster("monster_8", zone);
        EntityManager.Instance.bPlaying = true;
        field.Harness.Step(3);
        var clock = ball.fTotaltime;

        field.Harness.Step(5);

        Assert.Equal(expected, ball.fAbiReduceWallDeltaY, 4);
        Assert.Equal(clock, ball.fTotaltime);
        // Moving the ball out of the zone must bring the reduction back to 0, so the slowing lasts
        // only as long as the contact.
        ball.Transform.Position = new Vector3(0f, 6f, 0f);
        field.Harness.Step(2);
        Assert.Equal(0f, ball.fAbiReduceWallDeltaY);
    }

    [Fact]
    public void A_shrink_happens_once_and_draws_the_spawn_points_other_monsters_in()
    {
        using var field = new FieldFixture();
        var spawn = EntityManager.Instance.GetEntityList<Dreamballs.Stage.Birthpoint>(Entity_Type.ET_Birthpoint)[0]!;
        spawn.BirthRootBall("prefab/monster_8", "1");
        spawn.BirthRootBall("prefab/monster_8", "5");
        field.Harness.Step();
        var balls = EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall);
        var (shrinking, other) = (balls[0]!, balls[1]!);
        FieldFixture.Data.CurGameUseData.ZoomOutScale = 0.6f;
        var gap = other.Transform.Position.X - shrinking.Transform.Position.X;
        EntityManager.Instance.bPlaying = true;

        shrinking.ZoomScale();
        field.Harness.Step();
        // The second call must do nothing; otherwise the scale would fall to 0.36 of its start and
        // the neighbour would be drawn in again.
        shrinking.ZoomScale();
        field.Harness.Step();

        Assert.Equal(shrinking.fCurScale * 0.6f, shrinking.Transform.LocalScale);
        Assert.Equal(1, shrinking.iZoomOutCount);
        Assert.Equal(gap - 0.6f, other.Transform.Position.X - shrinking.Transform.Position.X, 2);
    }

    [Fact]
    public void A_ball_that_goes_plays_its_sound_and_bursts_at_each_marker()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(0f, 2f, 0f));

        ball.DestroySelf();
        field.Harness.Step();

        Assert.Contains(field.Harness.Audio.Played, p => p.ClipName == "MaleZombiesIdleAudio");
        Assert.Equal(3, field.Scene.Roots.Count(r => r.Name == "MonsterDead"));
        Assert.Null(EntityManager.Instance.GetEntity<BallMove>(ball.entityID));
    }
}
