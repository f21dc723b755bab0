/*
 * Covers how a stage's table row becomes a list of monsters and how an entry of that list becomes
 * a ball on the field. InitStageLevelMonsterList fills createMonsterList in order or at random; a
 * Birthpoint then reads the entry's position text, picks one of its points and creates the ball
 * there. EntityManager passes one entry to the registered spawn points, so two points yield two
 * balls. Tests that build a roster set CurGameLevelID first, since it selects the stage.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class RosterTests
{
    /// <summary>
    /// The columns are the number asked for, the names, the boss, the expected roster and whether
    /// an error is logged. The boss comes on top of the number: 3 names and a boss make 4 entries.
    /// Asking for 4 of 3 names keeps the 3, logs the error and leaves the boss out.
    /// </summary>
    public static TheoryData<int, string[], string, string[], bool> OrderedRosters => new()
    {
        { 3, ["monster_4", "monster_8", "monster_16"], "monster_boss_64", ["monster_4", "monster_8", "monster_16", "monster_boss_64"], false },
        { 4, ["monster_4", "monster_8", "monster_16"], "monster_boss_64", ["monster_4", "monster_8", "monster_16"], true },
        { 2, ["monster_4", "monster_8", "monster_16"], "None", ["monster_4", "monster_8"], false },
        { 0, ["monster_4"], "None", [], false },
    };

    [Theory]
    [MemberData(nameof(OrderedRosters))]
    public void Ordered_rosters_take_the_names_in_order_with_the_boss_last_and_stop_when_names_run_out(int refreshNum, string[] names, string boss, string[] expected, bool error)
    {
        using var field = new FieldFixture(FieldFixture.OneStage(5, refreshNum, names, boss), game => game.IsOrderCreateMonster = true);
        FieldFixture.Data.CurGameLevelID = 1;

        field.Controller.InitStageLevelMonsterList();

        Assert.Equal(expected, field.Controller.createMonsterList.Select(e => e.Name));
        Assert.Equal(error, field.Harness.Messages(LogLevel.Error).Contains("配置表刷怪数量和实际配置怪物名称列表数量不符！！"));
    }

    [Fact]
    public void Random_rosters_draw_every_name_about_equally_and_keep_each_name_with_its_positions()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(5, 3000, ["monster_4", "monster_8", "monster_16"]));
        FieldFixture.Data.CurGameLevelID = 1;

        field.Controller.InitStageLevelMonsterList();

        var counts = field.Controller.createMonsterList.GroupBy(e => e.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, counts.Count);
        // 3000 draws over three names average 1000 each with a standard deviation of about 26, so
        // a margin of 100 fails only on a real bias.
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));
        Assert.All(field.Controller.createMonsterList, e => Assert.Equal("3", e.CreateFlag));
    }

    /// <summary>
    /// Pieces are separated by "#" and weigh the same, so repeating a point raises its share: in
    /// "2#2#7" point 2 gets two draws in three.
    /// </summary>
    [Theory]
    [InlineData("5", new[] { 5 }, new[] { 1.0 })]
    [InlineData("2#7", new[] { 2, 7 }, new[] { 0.5, 0.5 })]
    [InlineData("2#2#7", new[] { 2, 7 }, new[] { 0.667, 0.333 })]
    public void A_position_text_picks_one_of_its_points_uniformly_by_piece(string flags, int[] points, double[] shares)
    {
        using var field = new FieldFixture();
        var spawn = EntityManager.Instance.GetEntityList<Birthpoint>(Entity_Type.ET_Birthpoint)[0]!;

        var draws = Enumerable.Range(0, 3000).Select(_ => spawn.AnalysisLevelConfigMonsterPosFlag(flags)).ToList();

        Assert.Equal(points, draws.Distinct().Order());
        for (var i = 0; i < points.Length; i++)
        {
            // At 3000 draws a share strays by less than 0.01 as a rule, so 0.04 leaves ample room
            // without hiding a wrong weight.
            Assert.InRange(draws.Count(d => d == points[i]) / 3000.0, shares[i] - 0.04, shares[i] + 0.04);
        }
    }

    /// <summary>
    /// The rows are a piece that is not a number, an empty piece after the separator and a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("2#")]
    [InlineData("-1")]
    public void A_position_piece_that_is_no_point_number_is_a_configuration_error(string flags)
    {
        using var field = new FieldFixture();
        var spawn = EntityManager.Instance.GetEntityList<Birthpoint>(Entity_Type.ET_Birthpoint)[0]!;

        var error = Assert.Throws<FormatException>(() => spawn.AnalysisLevelConfigMonsterPosFlag(flags));
        // The message must quote the complete text, not just the bad piece, so that the entry can
        // be found in the table.
        Assert.Contains(flags, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spawn_puts_the_monster_under_the_spawn_point_at_its_point_and_names_it_after_the_order_counter()
    {
        using var field = new FieldFixture();
        var spawn = EntityManager.Instance.GetEntityList<Birthpoint>(Entity_Type.ET_Birthpoint)[0]!;
        FieldFixture.Data.monsterSpriteOrderCounter = 9;

        spawn.BirthRootBall("prefab/monster_8", "4");
        field.Harness.Step();

        var ball = Assert.Single(EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall))!;
        Assert.Same(spawn.Transform, ball.Transform.Parent);
        // Position numbers start at one: "4" is the array element at index 3, while
        // mCurrentCreatPosIndex keeps the 4 itself.
        Assert.Equal(spawn.mCreatPointArr[3].Position.X, ball.Transform.Position.X, 3);
        // The counter is appended to the template name without a separator, so monster_8 with
        // counter 9 becomes "monster_89". The spawn then moves the counter on by 3, to 12.
        Assert.Equal("monster_89", ball.SceneObject.Name);
        Assert.Equal(4, spawn.mCurrentCreatPosIndex);
        Assert.Equal(12, FieldFixture.Data.monsterSpriteOrderCounter);
    }

    [Theory]
    [InlineData("prefab/monster_3", "3", "Create Root Ball Faild, The Prefab is Not Found!")]
    [InlineData("prefab/monster_8", "9", "Spawn point 9 of \"9\" does not exist; the spawn point has 5.")]
    public void A_failed_spawn_says_why_and_registers_nothing(string path, string flags, string message)
    {
        using var field = new FieldFixture();
        var spawn = EntityManager.Instance.GetEntityList<Birthpoint>(Entity_Type.ET_Birthpoint)[0]!;
        // Compared with the count before the call rather than with zero, because the fixture's
        // scene has already registered entities such as the player and the spawn point.
        var before = EntityManager.Instance.GetEntityCount();

        var error = Assert.Throws<InvalidOperationException>(() => spawn.BirthRootBall(path, flags));

        Assert.Equal(message, error.Message);
        Assert.Equal(before, EntityManager.Instance.GetEntityCount());
    }

    [Fact]
    public void Every_spawn_point_makes_one_monster_per_roster_entry()
    {
        using var field = new FieldFixture();
        var second = new SceneObject("SecondBirthPoint");
        second.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        field.Scene.Add(second);
        // Two points are enough, because the position text used below is "2", the highest number
        // this spawn point can serve.
        foreach (var x in new[] { -2f, 2f })
        {
            field.Scene.CreateObject("Point", second.Transform).Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }

        second.AddComponent(new Birthpoint());
        field.Harness.Step();

        // The manager takes the bare template name, whereas Birthpoint.BirthRootBall above is
        // given the full "prefab/" path.
        EntityManager.Instance.BirthRootBall("monster_4", "2");
        field.Harness.Step();

        Assert.Equal(2, EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall).Count);
        Assert.Contains("创建怪物：monster_4", field.Info);
    }
}
