/*
 * Places monsters and bullets by hand through FieldFixture and steps the harness to watch contacts
 * turn into sticking, merging, kills and bounces. A bullet first sticks to a monster as its child
 * and then settles into Widget mode, so the number of steps between placing things and checking
 * them is part of each case. Outcomes are read from the objects, from EntityManager and from the
 * shared run data, such as the kill count and monsterMountBulletDict.
 */
using System.Numerics;
using Dreamballs.Boot;
using Dreamballs.Combat;
using Dreamballs.Content.Templates;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

/// <summary>
/// Sticking, merging and killing on a still field (play stopped, so nothing moves but the contacts
/// run): bullets are placed where they touch what the case needs.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class BulletMergeTests
{
    private static readonly Vector3 MonsterAt = new(0f, 2f, 0f);

    /// <summary>
    /// A fresh bullet kills when its number is at least the monster's: 16 and 32 both kill
    /// monster_16, while 8 only sticks to it.
    /// </summary>
    [Theory]
    [InlineData(16, "monster_16", true)]
    [InlineData(32, "monster_16", true)]
    [InlineData(8, "monster_16", false)]
    [InlineData(4, "monster_4", true)]
    public void A_bullet_sticks_and_kills_at_its_first_settled_step_a_monster_whose_number_it_reaches(int number, string monster, bool killed)
    {
        using var field = new FieldFixture();
        var ball = field.Monster(monster, MonsterAt);
        var bullet = field.Bullet(number, MonsterAt - new Vector3(0f, 0.8f, 0f));

        // One step is enough to stick. The kill is checked two steps later, once the bullet has
        // settled into Widget mode.
        field.Harness.Step();
        Assert.Same(ball.Transform, bullet.Transform.Parent);
        Assert.Equal((true, true, ball.entityID), (bullet.bAttach, bullet.bStopMove, bullet.MountMonsterEntityID));
        field.Harness.Step(2);

        Assert.Equal(ChildBallMode.Widget, bullet.BallMode);
        Assert.Equal(killed, ball.SceneObject.Scene is null);
        Assert.Equal(killed ? 1f : 0f, FieldFixture.Data.CurGameUseData.KillNormalNum);
    }

    [Fact]
    public void A_flying_bullet_on_an_equal_stuck_one_merges_into_the_next_number_there_and_applies_its_effect()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_16", MonsterAt);
        var stuck = field.Bullet(8, MonsterAt - new Vector3(0f, 0.9f, 0f));
        // The first bullet has to be stuck and recorded on the monster before the second one is
        // placed, or there would be nothing to merge with.
        field.Harness.Step(2);
        // Taken before the merge, because the stuck bullet is gone afterwards and the merged one
        // must appear at its height.
        var stuckAt = stuck.Transform.Position;
        var hitting = field.Bullet(8, MonsterAt - new Vector3(0f, 1.5f, 0f), BallType.BT_Frozen_Child);

        field.Harness.Step();

        // Two 8s make one 16. It is a normal bullet although the hitting one was frozen, since the
        // freeze goes to the monster at the moment of merging.
        var merged = Assert.Single(Bullets(ball), b => !b.IsDestroyed);
        Assert.Equal(16, merged.curNum);
        Assert.Equal(stuckAt.Y, merged.Transform.Position.Y, 3);
        Assert.Equal((true, ball.entityID, BallType.BT_Normal_Child), (merged.bAttach, merged.MountMonsterEntityID, merged.GetBallType()));
        Assert.Contains(merged.entityID, FieldFixture.Data.monsterMountBulletDict[ball.entityID]);
        Assert.DoesNotContain(stuck.entityID, FieldFixture.Data.monsterMountBulletDict[ball.entityID]);
        Assert.Null(EntityManager.Instance.GetEntity<ChildBallMove>(stuck.entityID));
        Assert.Null(EntityManager.Instance.GetEntity<ChildBallMove>(hitting.entityID));
        // The freeze lasts 3 seconds, and the lower bound leaves room for time already used up in
        // the step.
        Assert.True(ball.fFrozenTime > 2.9f);
        Assert.Contains("[大球] 暂停3秒成功!", field.Info);

        // The merged 16 behaves like a newly stuck bullet: once settled it reaches the number of
        // monster_16 and kills it.
        field.Harness.Step(2);
        Assert.Null(ball.SceneObject.Scene);
    }

    [Fact]
    public void A_flying_bullet_on_a_smaller_stuck_one_sticks_beside_it_unrecorded_and_without_its_effect()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_16", MonsterAt);
        field.Bullet(4, MonsterAt - new Vector3(0f, 0.9f, 0f));
        field.Harness.Step(2);
        var hitting = field.Bullet(8, MonsterAt - new Vector3(0f, 1.5f, 0f), BallType.BT_Burn_Child);

        field.Harness.Step();

        Assert.Same(ball.Transform, hitting.Transform.Parent);
        // An 8 on a 4 cannot merge, so it is parented to the monster but keeps a mount ID of 0,
        // and its burn is not applied.
        Assert.Equal((true, 0L, false), (hitting.bAttach, hitting.MountMonsterEntityID, ball.bIsBurn));
        Assert.Equal(2, Bullets(ball).Count(b => !b.IsDestroyed));
    }

    /// <summary>
    /// Both cases put two settled 8s in contact. They become a 16 only when they are recorded on
    /// one monster. The monsters are 32s, so neither the 8s nor the merged 16 can kill them and
    /// disturb the result.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Touching_settled_widgets_merge_only_when_recorded_on_the_same_monster(bool sameMonster, bool merges)
    {
        using var field = new FieldFixture();
        var left = field.Monster("monster_32", new Vector3(-1.2f, 2f, 0f));
        var right = sameMonster ? left : field.Monster("monster_32", new Vector3(1.2f, 2f, 0f));
        var a = field.Bullet(8, new Vector3(-1.2f, 1.1f, 0f));
        // Starts the second bullet above its monster while the first hangs below, so on a shared
        // monster they are 1.8 apart and settle without touching.
        var b = field.Bullet(8, new Vector3(right.Transform.Position.X, 2.9f, 0f));
        field.Harness.Step(3);
        Assert.Equal((ChildBallMode.Widget, ChildBallMode.Widget), (a.BallMode, b.BallMode));

        // Moves the settled bullet to 0.6 beside the other, which creates the contact only after
        // both are recorded.
        b.Transform.Position = a.Transform.Position + new Vector3(0.6f, 0f, 0f);
        field.Harness.Step(4);

        Assert.Equal(merges, a.IsDestroyed && b.IsDestroyed);
        Assert.Equal(merges, Bullets(left).Concat(Bullets(right)).Any(x => x.curNum == 16 && !x.IsDestroyed));
    }

    /// <summary>
    /// After settling, the rule is stricter than on first contact: the monster's number drops to 8,
    /// and an 8 kills it but a 16 does not, although it is larger.
    /// </summary>
    [Theory]
    [InlineData("monster_16", 8, true)]
    [InlineData("monster_32", 16, false)]
    public void A_widget_kills_its_own_burnt_monster_only_on_an_equal_number(string monster, int bullet, bool killed)
    {
        using var field = new FieldFixture();
        var ball = field.Monster(monster, MonsterAt);
        field.Bullet(bullet, MonsterAt - new Vector3(0f, 0.8f, 0f));
        field.Harness.Step(3);
        Assert.NotNull(ball.SceneObject.Scene);

        // Stands in for burn damage by lowering the number directly. The check above shows that
        // the monster outlived the bullet's first settled step.
        ball.curNum = 8;
        field.Harness.Step(2);

        Assert.Equal(killed, ball.SceneObject.Scene is null);
    }

    [Fact]
    public void An_instant_destroy_bullet_that_sticks_first_takes_the_monster_and_itself()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_64", MonsterAt);
        // A 2 is far below 64, so the kill can only come from the bullet's type and not from its
        // number.
        var bullet = field.Bullet(2, MonsterAt - new Vector3(0f, 0.8f, 0f), BallType.BT_ImmDestroy_Child);

        field.Harness.Step(2);

        Assert.Null(ball.SceneObject.Scene);
        Assert.Null(bullet.SceneObject.Scene);
        Assert.Equal(1f, FieldFixture.Data.CurGameUseData.KillNormalNum);
        Assert.Contains("[大球] 立刻被销毁", field.Info);
    }

    [Fact]
    public void A_flying_bullet_leaving_the_top_of_the_screen_goes_but_a_stuck_one_above_it_stays()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_64", new Vector3(0f, 9f, 0f));
        var stuck = field.Bullet(2, new Vector3(0f, 8.3f, 0f));
        // Lets the first bullet stick before the flying one exists, so that only one of them is
        // still in flight when play starts.
        field.Harness.Step();
        var flying = field.Bullet(2, new Vector3(-3f, 7.9f, 0f));
        // Movement runs only while playing, and the flying bullet needs it to cross the top edge
        // from 7.9. The stuck one is already higher, at 8.3, and must stay.
        EntityManager.Instance.bPlaying = true;

        field.Harness.Step(2);

        Assert.Null(flying.SceneObject.Scene);
        Assert.Null(EntityManager.Instance.GetEntity<ChildBallMove>(flying.entityID));
        Assert.NotNull(stuck.SceneObject.Scene);
        Assert.NotNull(ball.SceneObject.Scene);
    }

    [Fact]
    public void A_sideways_bullet_reflects_at_every_side_wall_and_a_stuck_bullet_on_the_floor_bounces_its_monster()
    {
        using var field = new FieldFixture();
        var drifting = field.Bullet(2, new Vector3(-4.3f, 0f, 0f));
        field.Harness.Step();
        Assert.Equal(-BulletTemplates.SlopeSpeed, drifting.fdeltaX);
        // Brings the bullet back to the middle for a step, so that it has left the left wall
        // before it is put against the right one.
        drifting.Transform.Position = Vector3.Zero;
        field.Harness.Step();
        drifting.Transform.Position = new Vector3(4.3f, 0f, 0f);
        field.Harness.Step();
        Assert.Equal(BulletTemplates.SlopeSpeed, drifting.fdeltaX);

        var ball = field.Monster("monster_16", new Vector3(0f, -4.5f, 0f));
        var stuck = field.Bullet(2, new Vector3(0f, -5.2f, 0f));
        field.Harness.Step();
        Assert.True(stuck.bAttach && ball.bDrop);
        // Moving the monster carries its child bullet along. The bullet hangs about 0.7 lower, so
        // it ends up about 0.2 above the floor top while the monster's centre is 0.9 above it.
        ball.Transform.Position = new Vector3(0f, MainScene.FloorTop + 0.9f, 0f);
        field.Harness.Step();

        Assert.False(ball.bDrop);
        Assert.NotEqual(0, ball.nRotateState);
    }

    [Fact]
    public void A_missing_bullet_template_says_so()
    {
        using var field = new FieldFixture();
        var bullet = field.Bullet(2, Vector3.Zero);

        // CreatChildBall is an instance method, so a bullet has to exist before the path that
        // finds no template can be tried.
        var error = Assert.Throws<InvalidOperationException>(() => bullet.CreatChildBall("prefab/childball", Vector3.Zero));

        Assert.Equal("Create Child Ball Faild, The Prefab is Not Found!", error.Message);
    }

    [Fact]
    public void A_stuck_bullet_draws_just_above_its_monster_and_keeps_that_order()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_16", MonsterAt);
        var bullet = field.Bullet(2, MonsterAt - new Vector3(0f, 0.8f, 0f));
        var monsterOrder = ball.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder;

        field.Harness.Step();
        // A second monster moves the shared order counter on, and the bullet's order is read only
        // afterwards, to show that it keeps its place. With a first monster at order 10, the
        // bullet has 11 and the counter reads 13.
        field.Monster("monster_8", new Vector3(3f, 2f, 0f));

        var image = bullet.Transform.Find("Image")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((ChildBallMove.StuckSortingLayer, monsterOrder + 1), (image.SortingLayerName, image.SortingOrder));
        Assert.Equal(FieldFixture.Data.monsterSpriteOrderCounter - 3, monsterOrder);
        Assert.True(bullet.bSpriteOrder);
    }

    /// <summary>
    /// A null look means that none of the five effect children may be active, as for the zoom-out
    /// and normal bullets.
    /// </summary>
    [Theory]
    [InlineData(BallType.BT_Burn_Child, "FireEffect")]
    [InlineData(BallType.BT_Frozen_Child, "FrozenEffect")]
    [InlineData(BallType.BT_ZoomOut_Child, null)]
    [InlineData(BallType.BT_Normal_Child, null)]
    public void A_bullet_shows_exactly_the_look_of_its_effect(BallType type, string? look)
    {
        using var field = new FieldFixture();
        var bullet = field.Bullet(4, new Vector3(0f, -2f, 0f), type);

        field.Harness.Step();

        var shown = new[] { "FireEffect", "FrozenEffect", "SlowEffect", "RecoverEffect", "ImmDestroyEffect" }
            .Where(n => bullet.Transform.Find(n)!.SceneObject.ActiveSelf);
        Assert.Equal(look is null ? [] : [look], shown);
    }

    /// <summary>
    /// Searches the monster's children, inactive ones included, and does not filter out destroyed
    /// bullets, so callers test IsDestroyed themselves.
    /// </summary>
    private static List<ChildBallMove> Bullets(BallMove ball) => ball.SceneObject.GetComponentsInChildren<ChildBallMove>(includeInactive: true);
}
