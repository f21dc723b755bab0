/*
 * Checks how abilities change a run, on the stage that FieldFixture sets up. Taking an ability
 * through Util.SetAbilityActive changes the run parameters in CurGameUseData, the player's life or
 * the player object, and records a count for the run. Permanent levels set through
 * Util.SetAbilityLevel reach those parameters when GlobalManager.RefreshGameData runs, and takings
 * then add to them. The remaining tests cover the table lookups, icons, coins and shuffle in Util.
 * State lives in singletons, so each test makes its own fixture and the class shares a collection
 * with the other singleton tests.
 */
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat.Abilities;

[Collection(SingletonCollection.Name)]
public sealed class AbilityTests
{
    /// <summary>
    /// A row holds the ability, the starting BulletNum, the number of takings, the field to read
    /// and its expected value. The bullet rows fit multiplying by 2, 4 or 8 with 0 counted as 1:
    /// two takings of AT_BulletAtkUp give 0, 2, 4. The result stops at 8192, so 2048 times 8 gives
    /// 8192 and not 16384. In the rows that repeat other abilities each taking adds the same step,
    /// as with three burn takings of 15 making 45.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.AT_BulletAtkUp, 0, 1, nameof(GameUseData.BulletNum), 2.0)]
    [InlineData(AbilityType.AT_BulletAtkUp, 0, 2, nameof(GameUseData.BulletNum), 4.0)]
    [InlineData(AbilityType.AT_BulletAtkPower, 0, 1, nameof(GameUseData.BulletNum), 4.0)]
    [InlineData(AbilityType.AT_BulletAtkSuper, 2, 1, nameof(GameUseData.BulletNum), 16.0)]
    [InlineData(AbilityType.AT_BulletAtkUp, 4096, 1, nameof(GameUseData.BulletNum), 8192.0)]
    [InlineData(AbilityType.AT_BulletAtkUp, 8192, 2, nameof(GameUseData.BulletNum), 8192.0)]
    [InlineData(AbilityType.AT_BulletAtkSuper, 2048, 1, nameof(GameUseData.BulletNum), 8192.0)]
    [InlineData(AbilityType.AT_BurnBullet, 0, 3, nameof(GameUseData.BurnBulletRate), 45.0)]
    [InlineData(AbilityType.AT_BulletNumUp, 0, 2, nameof(GameUseData.AdvaceShootRate), 40.0)]
    [InlineData(AbilityType.AT_StopMoveBullet, 0, 1, nameof(GameUseData.FrozenMosterRate), 8.0)]
    [InlineData(AbilityType.AT_FrozenBullet, 0, 2, nameof(GameUseData.SlowBulletVal), 0.2)]
    [InlineData(AbilityType.AT_ZoomOutBullet, 0, 2, nameof(GameUseData.ZoomOutScale), 0.6)]
    [InlineData(AbilityType.AT_RecoverBullet, 0, 1, nameof(GameUseData.RecoverHpBulletRate), 1.0)]
    [InlineData(AbilityType.AT_ImmediatelyDestroyBullet, 0, 2, nameof(GameUseData.ImmDestroyBulletRate), 4.0)]
    [InlineData(AbilityType.AT_EnemySpdSlow, 0, 2, nameof(GameUseData.MonsterYSpeedLessVal), 0.08)]
    [InlineData(AbilityType.AT_RoleMoveSpdUp, 0, 1, nameof(GameUseData.PlayerMoveXSPeedAddVal), 0.6)]
    [InlineData(AbilityType.AT_RoleMoveSpdUpPower, 0, 1, nameof(GameUseData.PlayerMoveXSPeedAddVal), 1.5)]
    [InlineData(AbilityType.AT_CrossNetSpdDown, 0, 2, nameof(GameUseData.ReduceWallScope), 0.3)]
    [InlineData(AbilityType.AT_WallNetSpdDown, 0, 1, nameof(GameUseData.ReduceAreaScope), 0.15)]
    [InlineData(AbilityType.AT_AddExp, 0, 2, nameof(GameUseData.ExpAdditionPercents10Num), 2.0)]
    [InlineData(AbilityType.AT_AddExpPower, 0, 1, nameof(GameUseData.ExpAdditionPercents20Num), 1.0)]
    [InlineData(AbilityType.AT_AddExpSuper, 0, 1, nameof(GameUseData.ExpAdditionPercents30Num), 1.0)]
    [InlineData(AbilityType.AT_RightBullet, 0, 1, nameof(GameUseData.IsRightShoot), 1.0)]
    [InlineData(AbilityType.AT_LeftBullet, 0, 1, nameof(GameUseData.IsLeftShoot), 1.0)]
    public void Taking_an_ability_sets_its_run_parameter(AbilityType type, int bulletNum, int times, string field, double expected)
    {
        using var fixture = new FieldFixture();
        // Set before the ability is taken, because the new bullet number is worked out from the
        // current one. It has no bearing on rows that read another field.
        FieldFixture.Data.CurGameUseData.BulletNum = bulletNum;

        for (var i = 0; i < times; i++)
        {
            Util.SetAbilityActive(type);
        }

        Assert.Equal(expected, Read(field), 4);
        // The count follows the number of takings even where the value has hit its ceiling, as in
        // the row that starts at 8192.
        Assert.Equal(times, FieldFixture.Data.GetAbilityInGameData(type)!.Count);
    }

    /// <summary>
    /// A level counts like that many takings made before the run. Burn level 2 starts at 30, and
    /// one taking adds 15 to reach 45.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.AT_BurnBullet, 2, nameof(GameUseData.BurnBulletRate), 30.0, 45.0)]
    [InlineData(AbilityType.AT_BulletNumUp, 1, nameof(GameUseData.AdvaceShootRate), 20.0, 40.0)]
    [InlineData(AbilityType.AT_EnemySpdSlow, 3, nameof(GameUseData.MonsterYSpeedLessVal), 0.12, 0.16)]
    [InlineData(AbilityType.AT_RoleMoveSpdUp, 2, nameof(GameUseData.PlayerMoveXSPeedAddVal), 1.2, 1.8)]
    [InlineData(AbilityType.AT_ZoomOutBullet, 1, nameof(GameUseData.ZoomOutBulletRate), 12.0, 24.0)]
    [InlineData(AbilityType.AT_RecoverBullet, 3, nameof(GameUseData.RecoverHpBulletRate), 3.0, 4.0)]
    [InlineData(AbilityType.AT_ImmediatelyDestroyBullet, 2, nameof(GameUseData.ImmDestroyBulletRate), 4.0, 6.0)]
    public void Permanent_levels_start_the_run_stronger_and_a_taking_in_the_run_builds_on_them(AbilityType type, int level, string field, double atStart, double afterTaking)
    {
        using var fixture = new FieldFixture();
        Util.SetAbilityLevel(type, level);

        // Rebuilds the run parameters, which is the step that brings the saved level into them.
        GlobalManager.Instance.RefreshGameData(false);
        Assert.Equal(atStart, Read(field), 4);
        // Permanent levels raise the parameter without being recorded as taken in this run, so the
        // lookup still finds nothing.
        Assert.Null(FieldFixture.Data.GetAbilityInGameData(type));

        Util.SetAbilityActive(type);
        Assert.Equal(afterTaking, Read(field), 4);
    }

    /// <summary>
    /// Columns are the life before, then the maximum and the life after. Healing stops at the
    /// maximum of 3, so a full life stays at 3. Raising the maximum also fills life to it:
    /// AT_LifeMaxUpPower takes life 2 to 5 of 5, and the HUD call carries the new maximum and the
    /// amount added.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.AT_LifeRecover, 3, 3, 3, null)]
    [InlineData(AbilityType.AT_LifeRecover, 1, 3, 2, null)]
    [InlineData(AbilityType.AT_LifeRecoverPower, 1, 3, 3, null)]
    [InlineData(AbilityType.AT_LifeRecoverFull, 1, 3, 3, null)]
    [InlineData(AbilityType.AT_LifeMaxUp, 1, 4, 4, "AddHeart(4, 1)")]
    [InlineData(AbilityType.AT_LifeMaxUpPower, 2, 5, 5, "AddHeart(5, 2)")]
    public void Life_abilities_heal_up_to_the_maximum_and_raising_it_refills(AbilityType type, int life, int max, int expectedLife, string? hud)
    {
        using var fixture = new FieldFixture();
        var data = FieldFixture.Data;
        data.curLife = life;

        Util.SetAbilityActive(type);

        Assert.Equal((expectedLife, max), (data.curLife, data.maxLife));
        // Abilities that only heal must make no recorded screen call, so the expected list is
        // empty for them.
        Assert.Equal(hud is null ? [] : [hud], fixture.Screens.Calls);
    }

    [Fact]
    public void Faster_fire_shortens_the_interval_and_the_slowing_abilities_open_each_others_objects()
    {
        using var fixture = new FieldFixture();
        var player = fixture.Player;
        // Read before any ability is taken, so the check measures the two reductions and does not
        // depend on the base interval.
        var interval = player.SHOOT_TIME;

        Util.SetAbilityActive(AbilityType.AT_BulletIntervalShort);
        Util.SetAbilityActive(AbilityType.AT_BulletIntervalShortPower);
        Assert.Equal(interval - 0.02f - 0.07f, player.SHOOT_TIME, 4);

        Util.SetAbilityActive(AbilityType.AT_CrossNetSpdDown);
        // Each slowing ability opens its own objects: the area first, with the left wall still
        // closed, and both walls only after the second taking.
        Assert.True(player.gReduceArea!.ActiveSelf);
        Assert.False(player.gReduceLeftWall!.ActiveSelf);
        Util.SetAbilityActive(AbilityType.AT_WallNetSpdDown);
        Assert.True(player.gReduceLeftWall.ActiveSelf && player.gReduceRightWall!.ActiveSelf);
    }

    [Theory]
    [InlineData(AbilityType.AT_BulletBounce)]
    [InlineData(AbilityType.AT_SceneWidthScaleUp)]
    public void Some_abilities_are_only_owned(AbilityType type)
    {
        using var fixture = new FieldFixture();
        var before = FieldFixture.Data.CurGameUseData;

        Util.SetAbilityActive(type);

        Assert.Equal(before, FieldFixture.Data.CurGameUseData);
        Assert.Equal(1, FieldFixture.Data.GetAbilityInGameData(type)!.Count);
    }

    [Fact]
    public void Lookups_that_find_nothing_log_their_line_and_answer_none()
    {
        using var fixture = new FieldFixture();

        Assert.Null(Util.GetAbilityData(99));
        Assert.Null(Util.GetInGameBuyAbilityData(99));
        Assert.Null(Util.GetAbilitySaveData(99));
        Assert.Null(Util.GetAbilityData(AbilityType.NONE));
        // Levels start at 1, so a level of 0 is refused with the last of the log lines expected
        // below.
        Util.SetAbilityLevel(1, 0);

        // The list is compared in order and in full, so each of the five calls must log exactly
        // one error and nothing else may.
        Assert.Equal(
            ["能力配置表错误,ID:99数据不存在!", "游戏内购买能力配置表错误,ID:99数据不存在!", "能力存档数据表错误,99数据不存在!", "能力配置表错误,类型:NONE数据不存在!", "能力1,传入的等级错误，不能小于1"],
            fixture.Harness.Messages(LogLevel.Error));
    }

    [Fact]
    public void Levels_costs_icons_and_coins_answer_from_the_tables_and_the_save()
    {
        using var fixture = new FieldFixture();
        var atk = Util.GetAbilityData(AbilityType.AT_BulletAtkUp)!;

        // The level is used directly as the index into CostCoin, so level 1 reads the second
        // entry.
        Assert.Equal(atk.CostCoin[1], Util.GetAbilityCost(atk.ID, 1));
        Assert.Equal(atk.CostCoin.Length, Util.GetAbilityCostMaxLevel(AbilityType.AT_BulletAtkUp));
        Assert.Equal("", Util.GetAbilityIconPath(AbilityType.AT_Shield));

        Util.SetAbilityLevel(AbilityType.AT_BulletAtkUp, 2);
        // The level is read back after a relaunch, under its save key, to show that
        // SetAbilityLevel stored it and did not just change memory.
        fixture.Harness.Relaunch();
        Assert.Equal(2, DataSaveManager.Instance.GetValue<Dictionary<int, AbilitySaveData>>("DK_AbilityData")![atk.ID].Level);
    }

    [Fact]
    public void Icons_come_from_the_atlas_through_the_catalogue_and_coins_never_go_negative()
    {
        using var fixture = new FieldFixture();

        Assert.NotNull(Util.GetAbilityIconBySO(AbilityType.AT_AddExpSuper));
        Assert.Null(Util.GetAbilityIconBySO(AbilityType.NONE));

        FieldFixture.Data.gameCoin = 5;
        Util.ModifyGameCoin(-6);
        // A spend larger than the balance is refused whole: 5 minus 6 leaves 5, not 0. Spending
        // exactly the balance is allowed and reaches 0.
        Assert.Equal(5, FieldFixture.Data.gameCoin);
        Util.ModifyGameCoin(-5);
        Assert.Equal(0, FieldFixture.Data.gameCoin);
    }

    /// <summary>
    /// Counts 0 and 1 are the edge cases, where there is nothing to swap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_shuffle_keeps_every_element(int count)
    {
        using var fixture = new FieldFixture();
        var list = Enumerable.Range(0, count).ToList();

        Util.OutOfOrderList(list);

        // Sorting the shuffled list and comparing it with the original range detects lost and
        // duplicated elements. It does not require the order to have changed.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    /// <summary>A run parameter by field name, as a number (a flag reads 1 or 0).</summary>
    private static double Read(string field)
    {
        // Looks the field up by reflection, so the name must be that of a public field of
        // GameUseData, which the rows ensure with nameof. Float fields pick up a small error when
        // widened to double, which is why callers compare to four decimals.
        var value = typeof(GameUseData).GetField(field)!.GetValue(FieldFixture.Data.CurGameUseData);
        return value is bool flag ? (flag ? 1.0 : 0.0) : Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
