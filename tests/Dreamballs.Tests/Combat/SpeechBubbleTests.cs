/*
 * Checks the spoken lines and their bubbles, along with effect lifetimes, the nearest-object
 * search and the errors for missing templates. Line tests load a small table through FieldFixture
 * and sample Util's random choice many times. Bubble tests make a monster or the player speak,
 * step the harness and look for RootBallDialog components in the scene. A destroyed object may
 * stay in the scene until a later step, which is why several checks step before they look.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

[Collection(SingletonCollection.Name)]
public sealed class SpeechBubbleTests
{
    /// <summary>
    /// BelongEntity decides who may say a line: 0 is matched by ET_RootBall and 2 by ET_Player. The
    /// monster's weights are 3 and 1, so its lines have shares of 3/4 and 1/4.
    /// </summary>
    private const string TwoMonsterLines = """
        [
          {"ID": 1, "Content": "常见", "BelongEntity": 0, "Weight": 3},
          {"ID": 2, "Content": "少见", "BelongEntity": 0, "Weight": 1},
          {"ID": 3, "Content": "主角", "BelongEntity": 2, "Weight": 5}
        ]
        """;

    /// <summary>
    /// The expected shares fit one uniform draw compared with each line's own share in shuffled
    /// order. If the common line comes first, it wins below 0.75 and otherwise nothing does. If the
    /// rare line comes first, it wins below 0.25 and the common one from there to 0.75. Averaged,
    /// that is 0.625 common, 0.125 rare and 0.25 empty.
    /// </summary>
    [Fact]
    public void Lines_are_drawn_by_their_own_share_in_a_shuffled_order()
    {
        using var field = new FieldFixture(roastTable: TwoMonsterLines);
        // A show chance of 1 leaves the draw itself as the only source of empty results.
        FieldFixture.Data.InitGameConfigData.RootBallRoastTalkShowRate = 1.0;
        const int draws = 8000;

        var lines = Enumerable.Range(0, draws).Select(_ => Util.GetRandomRoastContent(EntityType.ET_RootBall)).ToList();

        Assert.InRange(lines.Count(l => l == "常见") / (double)draws, 0.595, 0.655);
        Assert.InRange(lines.Count(l => l == "少见") / (double)draws, 0.105, 0.145);
        Assert.InRange(lines.Count(l => l.Length == 0) / (double)draws, 0.22, 0.28);
        Assert.Equal(4, Util.GetRoastAllWeight(EntityType.ET_RootBall));
    }

    /// <summary>
    /// The player's only line has the full share of 5/5 and cannot lose its draw. ET_ChildBall has
    /// no line in the table, so its result is empty even at a chance of 1.
    /// </summary>
    [Theory]
    [InlineData(EntityType.ET_Player, 1.0, "主角")]
    [InlineData(EntityType.ET_Player, 0.0, "")]
    [InlineData(EntityType.ET_ChildBall, 1.0, "")]
    public void The_show_chance_decides_first_and_a_single_line_always_wins_its_draw(EntityType speaker, double chance, string expected)
    {
        using var field = new FieldFixture(roastTable: TwoMonsterLines);
        FieldFixture.Data.InitGameConfigData.PlayerRoastTalkShowRate = chance;

        var lines = Enumerable.Range(0, 200).Select(_ => Util.GetRandomRoastContent(speaker)).Distinct();

        Assert.Equal([expected], lines);
    }

    [Fact]
    public void A_monster_bubble_pops_in_follows_its_monster_and_goes_the_frame_after_it()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(1f, 2f, 0f));
        ball.CreatDialog("嘿");
        // Eight steps are enough for the pop-in to finish, after which the scale must equal
        // InitScale exactly.
        field.Harness.Step(8);
        var bubble = Bubbles(field.Scene).Single();
        Assert.Equal(Vector3.One * bubble.InitScale, bubble.Transform.LocalScale);
        Assert.Equal("嘿", bubble.ContentText!.Text);

        ball.Transform.Position = new Vector3(-1f, 3f, 0f);
        field.Harness.Step();
        Assert.Equal(ball.Transform.Position, bubble.Transform.Position);

        // The bubble is still in the scene one step after its monster is destroyed and leaves it
        // on the following step.
        ball.DestroySelf();
        field.Harness.Step();
        Assert.NotNull(bubble.SceneObject.Scene);
        field.Harness.Step();
        Assert.Null(bubble.SceneObject.Scene);
    }

    [Fact]
    public void A_player_bubble_sits_on_the_talk_point_counts_down_during_a_pause_and_goes_with_the_last_life()
    {
        using var field = new FieldFixture();
        field.Player.CreatDialog("出发");
        var bubble = Bubbles(field.Scene).Single();
        Assert.Same(field.Player.Transform.Find("TalkPoint"), bubble.Transform.Parent);
        Assert.True(bubble.IsPlayerTalk);

        // The bubble is present after 85 steps and gone after 93, so its life ends between about
        // 2.8 and 3.1 seconds. Nothing in this test turns bPlaying on, so the countdown does not
        // wait for play to start.
        field.Harness.Step(85);
        Assert.NotNull(bubble.SceneObject.Scene);
        field.Harness.Step(8);
        Assert.Null(bubble.SceneObject.Scene);

        field.Player.CreatDialog("再来");
        // The new bubble has nearly all its time left, so only the loss of the last life can
        // remove it within two steps.
        FieldFixture.Data.curLife = 0;
        field.Harness.Step(2);
        Assert.Empty(Bubbles(field.Scene));
    }

    [Fact]
    public void A_new_line_replaces_the_one_its_speaker_still_shows_and_leaves_other_speakers_alone()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(1f, 2f, 0f));
        var other = field.Monster("monster_8", new Vector3(-2f, 2f, 0f));
        ball.CreatDialog("一");
        other.CreatDialog("旁");
        field.Player.CreatDialog("甲");
        field.Harness.Step(10);

        // Two lines without a step between them: the second must replace a bubble that has not yet
        // been through a frame.
        ball.CreatDialog("二");
        ball.CreatDialog("三");
        field.Player.CreatDialog("乙");
        field.Harness.Step(2);

        // Both sides are sorted because the order of the bubbles in the scene is not part of the
        // rule.
        Assert.Equal(new[] { "三", "旁", "乙" }.Order(StringComparer.Ordinal), Bubbles(field.Scene).Select(b => b.ContentText!.Text).Order(StringComparer.Ordinal));
        Assert.Equal("三", RootBallDialog.Of(ball.SceneObject)?.ContentText!.Text);
        Assert.Equal("旁", RootBallDialog.Of(other.SceneObject)?.ContentText!.Text);
        Assert.Equal("乙", RootBallDialog.Of(field.Player.SceneObject)?.ContentText!.Text);
    }

    /// <summary>
    /// At 30 steps a second, 0.5 seconds is 15 steps. The checks at 14 and 16 leave one step of
    /// tolerance on each side.
    /// </summary>
    [Fact]
    public void One_shot_effects_remove_themselves_after_their_time()
    {
        using var field = new FieldFixture();
        var effect = field.Scene.CreateObject("Spark");
        effect.AddComponent(new CommonEffectTool { DeatTimes = 0.5f });

        field.Harness.Step(14);
        Assert.NotNull(effect.Scene);
        field.Harness.Step(2);
        Assert.Null(effect.Scene);
    }

    /// <summary>
    /// The distances from the origin are 3, 2, 2 and 5. Objects 1 and 2 tie, and the earlier one in
    /// the list wins.
    /// </summary>
    [Fact]
    public void The_nearest_object_is_the_first_of_the_closest_and_none_for_an_empty_list()
    {
        using var field = new FieldFixture();
        var from = field.Scene.CreateObject("From").Transform;
        var objects = new[] { new Vector3(3f, 0f, 0f), new Vector3(0f, 2f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(0f, 5f, 0f) }
            .Select((p, i) =>
            {
                var o = field.Scene.CreateObject("O" + i);
                o.Transform.Position = p;
                return o;
            })
            .ToList();

        Assert.Same(objects[1], Util.GetNearestObject(from, objects));
        Assert.Null(Util.GetNearestObject(from, []));
    }

    /// <summary>
    /// The messages are compared letter for letter, so any rewording in the game code has to be
    /// repeated here.
    /// </summary>
    [Fact]
    public void A_missing_bubble_template_is_named_as_such()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_8", new Vector3(1f, 2f, 0f));

        Assert.Equal("Create Entity Faild, The Prefab is Not Found!", Assert.Throws<InvalidOperationException>(() => ball.CreatEntity("prefab/Others/None", Vector3.Zero)).Message);
        Assert.Equal("Create Entity Faild, The Prefab is Not Found!", Assert.Throws<InvalidOperationException>(() => field.Player.CreatEntity("prefab/Others/None")).Message);
        Assert.Equal("Create Root Ball Dead Effect Faild, The Prefab is Not Found!", Assert.Throws<InvalidOperationException>(() => Util.CreatBigBallDeadEffet(null, Vector3.Zero)).Message);
    }

    /// <summary>
    /// Searches whole subtrees because a player's bubble hangs under TalkPoint and is not a root.
    /// Bubbles already marked as destroyed are left out.
    /// </summary>
    private static List<RootBallDialog> Bubbles(Scene scene) =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<RootBallDialog>()).Where(b => !b.IsDestroyed).ToList();
}
