/*
 * Follows a run's rewards through the real scene: a kill pays experience and money and may let the
 * stage go on, the settlement turns kill counts into score and coins, and the run set-up clears it
 * all while keeping permanent levels. Most tests build a FieldFixture, set fields on the shared
 * data manager directly, then call the entry point under test. That state lives in singletons, so
 * the class joins the singleton collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class KillAndSettlementTests
{
    /// <summary>
    /// The percentages add up rather than compound: one of each gives 10 + 20 + 30 = 60%, so 100
    /// becomes 160. The last two rows pin the rounding and the stacking: 7 plus 30% is 9.1 and pays
    /// 9, and three tens on 10 pay 13.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100, 100)]
    [InlineData(1, 0, 0, 100, 110)]
    [InlineData(1, 1, 1, 100, 160)]
    [InlineData(0, 0, 1, 7, 9)]
    [InlineData(3, 0, 0, 10, 13)]
    public void Kill_experience_grows_by_ten_twenty_and_thirty_percent_per_ability_rounded_down(int n10, int n20, int n30, int baseExp, int expected)
    {
        var use = new GameUseData { ExpAdditionPercents10Num = n10, ExpAdditionPercents20Num = n20, ExpAdditionPercents30Num = n30 };

        Assert.Equal(expected, GameLevelController.KillExperience(use, baseExp));
    }

    [Theory]
    [InlineData("monster_8", MonsterType.MT_Normal)]
    [InlineData("monster_elite_16", MonsterType.MT_Elite)]
    [InlineData("monster_boss_64", MonsterType.MT_Boss)]
    public void A_kill_counts_by_class_and_pays_experience_and_money_then_the_ball_and_its_bullets_go(string name, MonsterType kind)
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        data.CurGameUseData.ExpAdditionPercents20Num = 1;
        var ball = field.Monster(name, new Vector3(0f, 2f, 0f));
        var stuck = field.Bullet(2, ball.Transform.Position);
        field.Harness.Step();
        // The bullet was placed on the ball and given one frame to register its hit. Without this
        // check the later assertion that the bullet left the scene would not show that it went as
        // one of the ball's recorded bullets.
        Assert.Contains(stuck.entityID, data.monsterMountBulletDict[ball.entityID]);
        var moneyEvents = new List<int>();
        data.InGameMoneyChangeAction += moneyEvents.Add;

        data.BigballDestroy(ball.entityID);
        field.Harness.Step();

        var use = data.CurGameUseData;
        Assert.Equal(kind, ball.eMonsterType);
        Assert.Equal((kind == MonsterType.MT_Normal ? 1f : 0f, kind == MonsterType.MT_Elite ? 1f : 0f, kind == MonsterType.MT_Boss ? 1f : 0f), (use.KillNormalNum, use.KillEliteNum, use.KillBossNum));
        // The single 20% ability set above gives the factor 1.2, and the product is rounded down
        // as in KillExperience.
        Assert.Equal((int)MathF.Floor(1.2f * ball.exp), data.curRoleExp);
        // Comparing the whole list also proves that the money was paid in one event, not split or
        // repeated.
        Assert.Equal([ball.deadOfferInGameMoney], moneyEvents);
        Assert.Null(ball.SceneObject.Scene);
        Assert.Null(stuck.SceneObject.Scene);
        Assert.True(field.Controller.bIsNoMonsterNow);
        Assert.Equal(1, field.Controller.iKillMonsterCount);
    }

    [Fact]
    public void A_kill_credited_to_a_ball_without_recorded_bullets_removes_it_so_it_is_never_credited_twice()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_4", new Vector3(0f, 2f, 0f));

        FieldFixture.Data.BigballDestroy(ball.entityID);
        // The second credit comes before any frame has run, so the count can only stay at 1 if the
        // first call already made the ball unknown to the kill logic, without waiting for the
        // scene to remove it.
        FieldFixture.Data.BigballDestroy(ball.entityID);
        field.Harness.Step();

        Assert.Equal(1f, FieldFixture.Data.CurGameUseData.KillNormalNum);
        Assert.Null(ball.SceneObject.Scene);
        Assert.True(EntityManager.Instance.CheckIsNoRootBall());
    }

    [Fact]
    public void Killing_the_whole_roster_with_the_field_empty_lets_the_stage_go_on()
    {
        using var field = new FieldFixture();
        // The roster holds two entries to match the two balls placed below, so the first kill
        // leaves both a roster entry and a live ball outstanding.
        field.Controller.createMonsterList.Add(new GameStageMonsterData("monster_4", "3"));
        field.Controller.createMonsterList.Add(new GameStageMonsterData("monster_4", "3"));
        var first = field.Monster("monster_4", new Vector3(-2f, 2f, 0f));
        var second = field.Monster("monster_4", new Vector3(2f, 2f, 0f));

        FieldFixture.Data.BigballDestroy(first.entityID);
        Assert.False(field.Controller.bIsGoNextState);
        FieldFixture.Data.BigballDestroy(second.entityID);

        // No frame is stepped between the kill and this check: the flag has to be set within the
        // BigballDestroy call itself.
        Assert.True(field.Controller.bIsGoNextState);
    }

    /// <summary>
    /// In each row the coins are a tenth of the score rounded down: 106 gives 10 and 114 gives 11.
    /// A run without kills scores 0, while a single normal kill already scores 101.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0, 0)]
    [InlineData(10f, 2f, 1f, 106, 10)]
    [InlineData(1f, 0f, 0f, 101, 10)]
    [InlineData(40f, 6f, 2f, 114, 11)]
    public void The_settlement_turns_kills_into_score_and_coins(float normal, float elite, float boss, int score, int coins)
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        data.CurGameUseData.KillNormalNum = normal;
        data.CurGameUseData.KillEliteNum = elite;
        data.CurGameUseData.KillBossNum = boss;
        data.GAMESTAGE = 3;
        // Read before the settlement, because the settlement adds the reward distance to the saved
        // value.
        var meters = data._playerData.CurMeterDistance;

        GlobalManager.Instance.GameSettlement();

        Assert.Equal((score, coins), (data.gameScore, data.CurGameUseData.GameCoin));
        Assert.Equal(score > 0 ? score : 0, data.GetHighScore());
        Assert.Equal(meters + Util.GetEvluateData()!.RewardMeter, data.GetPlayerSaveData().CurMeterDistance);
    }

    [Fact]
    public void Offline_the_settlement_stops_after_the_distance_and_online_it_reports_the_run()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        var sent = new List<(string Name, object? Sender)>();
        foreach (var name in new[] { MessageType.ServerRecordTavrokillcount, MessageType.ServerRecordGetPassGame, MessageType.ServerRecordFinishGameCount, MessageType.ServerSavePlayerNameData })
        {
            MessageManager.Instance.AddListener(name, n => sent.Add((n.EventName, n.Sender)));
        }

        data.CurGameUseData.KillNormalNum = 7f;
        data.GAMESTAGE = 9;
        // This first settlement runs offline with a passing stage already set, so the empty list
        // and the unset pass flag come from being offline and not from a lack of anything to
        // report.
        GlobalManager.Instance.GameSettlement();
        Assert.Empty(sent);
        Assert.False(data._accountData.IsPassGame);

        // Going online takes both steps here: the offline flag is cleared and the harness is made
        // to report a reachable network.
        GlobalManager.Instance.isOffLine = false;
        field.Harness.Reachability.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
        GlobalManager.Instance.GameSettlement();

        Assert.Equal([(MessageType.ServerRecordTavrokillcount, (object?)7), (MessageType.ServerRecordGetPassGame, null), (MessageType.ServerRecordFinishGameCount, null), (MessageType.ServerSavePlayerNameData, null)], sent);
        Assert.True(data._accountData.IsPassGame);
        // One finished game is recorded although the settlement ran twice, so the offline one left
        // the record untouched.
        Assert.Equal((1, 9), (data._accountData.RecordFinishGameTimes, data._accountData.RecordFinishStageHightest));
        Assert.Contains("<color=#FF0000>通关:</color>通过第9关", field.Info);
    }

    /// <summary>
    /// Each attack level adds two to BulletNum, and the fired number doubles per level: levels 0, 1
    /// and 2 give BulletNum 0, 2 and 4, which fire childball_2, childball_4 and childball_8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "prefab/childball_2")]
    [InlineData(1, 2, 1, "prefab/childball_4")]
    [InlineData(2, 3, 2, "prefab/childball_8")]
    public void The_run_set_up_starts_from_the_permanent_levels(int atkLevel, int lifeLevel, int intervalLevel, string firedTemplate)
    {
        using var field = new FieldFixture();
        Util.SetAbilityLevel(AbilityType.AT_BulletAtkUp, atkLevel);
        Util.SetAbilityLevel(AbilityType.AT_LifeMaxUp, lifeLevel);
        Util.SetAbilityLevel(AbilityType.AT_BulletIntervalShort, intervalLevel);
        var data = FieldFixture.Data;
        // From here to the set-up call the state is dirtied on purpose, with kills, a shield, lost
        // life, a later stage, active abilities and shooting. The resets checked below would prove
        // little on a fresh run.
        data.CurGameUseData.KillBossNum = 3f;
        data.CurGameUseData.IsHaveShield = true;
        data.curLife = 1;
        data.CurGameLevelID = 4;
        Util.SetAbilityActive(AbilityType.AT_Shield);
        Util.SetAbilityActive(AbilityType.AT_WallNetSpdDown);
        EntityManager.Instance.bPlaying = true;
        EntityManager.Instance.PlayerShoot(true);

        GlobalManager.Instance.RefreshGameData(false);
        field.Harness.Step();

        var cfg = data.InitGameConfigData;
        // Comparing with a new object in which only BulletNum is set covers the remaining fields
        // too, so leftover boss kills or the shield flag would fail here.
        Assert.Equal(new GameUseData { BulletNum = 2 * atkLevel }, data.CurGameUseData);
        Assert.Equal(firedTemplate, EntityManager.Instance.GetNextLevelChildBall(data.CurGameUseData.BulletNum));
        Assert.Equal((cfg.InitMaxLife + lifeLevel, cfg.InitMaxLife + lifeLevel), (data.maxLife, data.curLife));
        Assert.Equal((float)cfg.PlayerShootIntervalInit - ((float)cfg.PlayerShootIntervalPerOutGameLevel * intervalLevel), field.Player.SHOOT_TIME);
        Assert.Equal((0, 0, 0, 1, 0), (data.CurGameLevelID, data.GAMESTAGE, data.InGameMoney, data.curRoleLevel, data.GetAbilityInGameLength()));
        Assert.Empty(field.Scene.Find("player/Effect")!.Transform.Children);
        Assert.False(field.Player.gReduceLeftWall!.ActiveSelf);
        Assert.Equal(field.Player.fInitReduceLeftWallSacle, field.Player.gReduceLeftWall.Transform.LocalScale);
        Assert.Equal(["ResetAbility()", "SetReviveBtnState(True)", "SetGetRewardBtnState(True)"], field.Screens.Calls);
        Assert.False(field.Player.IsShoot);
        Assert.False(EntityManager.Instance.bPlaying);
    }
}
