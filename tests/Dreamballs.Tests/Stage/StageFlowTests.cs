/*
 * Drives the stage flow frame by frame through its states: the performance, the change of stage,
 * play with timed spawns, the wait for the field to clear, and the ability shop, whose closing
 * message starts the performance again. Most tests use a table of one stage with a short interval
 * and step until a state is reached, at 30 frames a second. The flow reads EntityManager's
 * bPlaying, so a test sets it before it expects play to go on. Others set the controller's
 * counters and flags directly to reach one decision.
 */
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class StageFlowTests
{
    private const GameStageFSMType Perform = GameStageFSMType.PASS_STAGE_PERFORM;

    [Fact]
    public void A_run_plays_the_performance_spawns_the_roster_on_the_timer_and_opens_the_shop_once_it_is_killed()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(2, 2, ["monster_4"]));
        EntityManager.Instance.bPlaying = true;
        field.Controller.StartGameFlow();

        field.StepUntil(Perform);
        var performFrames = field.StepUntil(GameStageFSMType.CHANGE_STAGE);
        // About four seconds at 30 frames a second.
        Assert.InRange(performFrames, 120, 130);
        Assert.Equal(["SetNextLevelTips(True)", "SetNextLevelTips(False)"], field.Screens.Calls);

        field.StepUntil(GameStageFSMType.PLAY);
        // The first monster is spawned on the way into play, without waiting for the interval, so
        // one of the two is already counted here.
        Assert.Equal((1, 1, 1), (FieldFixture.Data.GAMESTAGE, FieldFixture.Data.CurGameLevelID, FieldFixture.Data.currentGameMonsterCount));
        Assert.Equal(2, field.Controller.createMonsterList.Count);
        Assert.Contains("刷新怪物0", field.Info);
        Assert.Contains("已刷新怪物数量1,共需刷新数量2", field.Info);

        var waited = field.StepUntil(GameStageFSMType.WAIT_NEXT_STAGE);
        // The second monster comes after the two-second interval, 60 frames; the few extra frames
        // allow for the state changes.
        Assert.InRange(waited, 60, 66);
        field.Harness.Step();
        Assert.Equal(2, EntityManager.Instance.GetEntityList<EntityBase>(Entity_Type.ET_RootBall).Count);

        // These kills are credited, which is why the kill counter reads 2 below.
        EntityManager.Instance.KillMonsterBallByModify(true);
        field.StepUntil(GameStageFSMType.BUY_ABILITY);
        field.Harness.Step();
        Assert.Equal(2f, FieldFixture.Data.CurGameUseData.KillNormalNum);
        Assert.Contains("ShowLevelup()", field.Screens.Calls);
        Assert.False(field.Player.IsShoot);
        Assert.Contains("<color=#0000ff>FSM</color>: -> 进入BUY_ABILITY", field.Info);

        MessageManager.Instance.SendMessage(MessageType.ShowBuyAbilityToGameView);
        Assert.Contains("购买能力的消息回调，进入过关等待阶段", field.Info);
        // No frame is stepped after the message: its callback changes the state at once.
        Assert.Equal(Perform, field.Controller.GetFSMState());
    }

    /// <summary>
    /// With an interval of 10 seconds, three seconds away means a counter of 7. Counters 2 and 6
    /// are raised to 7 and the flag is used up; a counter already at 7 is left alone, and so is the
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(2, 7, false)]
    [InlineData(6, 7, false)]
    [InlineData(7, 7, true)]
    public void A_kill_that_empties_the_field_brings_the_next_spawn_to_three_seconds_away(int counter, int expected, bool flagLeft)
    {
        using var field = new FieldFixture(FieldFixture.OneStage(10, 3, ["monster_4"]));
        EntityManager.Instance.bPlaying = true;
        field.Controller.StartGameFlow();
        field.StepUntil(GameStageFSMType.PLAY);
        field.Controller.iRefreshMonsterCounter = counter;
        // Starts a fresh second, so that the one frame stepped below does not also count a second
        // and blur the expected counter.
        field.Controller._passScendVal = 0f;
        field.Controller.bIsNoMonsterNow = true;

        field.Harness.Step();

        Assert.Equal((expected, flagLeft), (field.Controller.iRefreshMonsterCounter, field.Controller.bIsNoMonsterNow));
    }

    [Fact]
    public void A_field_emptied_without_kills_waits_sixteen_seconds_then_says_so_and_opens_the_shop()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(3, 1, ["monster_4"]));
        EntityManager.Instance.bPlaying = true;
        field.Controller.StartGameFlow();
        field.StepUntil(GameStageFSMType.ADD_MONSTER);
        field.Harness.Step();
        Assert.Equal(GameStageFSMType.WAIT_NEXT_STAGE, field.Controller.GetFSMState());
        field.Harness.Step();

        // Removing the ball this way credits no kill, so the roster never counts as killed and
        // only the long wait can end the stage.
        EntityManager.Instance.GetEntityList<EntityBase>(Entity_Type.ET_RootBall)[0]!.DestroySelf();
        var frames = field.StepUntil(GameStageFSMType.BUY_ABILITY);

        // The 2 adds back the frames stepped by hand before the counting began; the total is 480
        // frames, with up to 20 to spare.
        Assert.InRange(frames + 2, 16 * 30, (16 * 30) + 20);
        Assert.Contains("SetTipsText(True, 堵车!敌人马上到..)", field.Screens.Calls);
        Assert.Empty(field.Controller.createMonsterList);
    }

    [Fact]
    public void Play_stopped_parks_playing_and_waiting_in_pause_but_not_the_performance_or_a_cleared_stage()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(3, 2, ["monster_4"]));
        var registry = EntityManager.Instance;
        // Started without setting bPlaying, to show that the performance runs through to the
        // change of stage while play is stopped.
        field.Controller.StartGameFlow();
        field.StepUntil(Perform);
        field.StepUntil(GameStageFSMType.CHANGE_STAGE);
        registry.bPlaying = true;
        field.StepUntil(GameStageFSMType.PLAY);

        registry.bPlaying = false;
        field.Harness.Step(2);
        Assert.Equal(GameStageFSMType.PAUSE, field.Controller.GetFSMState());
        registry.bPlaying = true;
        field.Harness.Step(2);
        Assert.Equal(GameStageFSMType.PLAY, field.Controller.GetFSMState());

        // The second pause starts from another state, which shows that PAUSE returns to the state
        // it interrupted and not to a fixed one.
        field.StepUntil(GameStageFSMType.WAIT_NEXT_STAGE);
        registry.bPlaying = false;
        field.Harness.Step(2);
        Assert.Equal(GameStageFSMType.PAUSE, field.Controller.GetFSMState());
        registry.bPlaying = true;
        field.Harness.Step(2);
        Assert.Equal(GameStageFSMType.WAIT_NEXT_STAGE, field.Controller.GetFSMState());

        // With this flag set the stage counts as cleared, so stopping play must not hold the flow
        // in PAUSE on its way to the shop.
        field.Controller.bIsGoNextState = true;
        registry.bPlaying = false;
        field.Harness.Step(2);
        Assert.Equal(GameStageFSMType.BUY_ABILITY, field.Controller.GetFSMState());
    }

    [Fact]
    public void The_all_stages_popup_comes_once_per_run_after_the_last_stage_and_the_end_of_a_run_re_arms_it()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(3, 1, ["monster_4"]));
        const string popup = "ShowPopup(" + GameLevelController.AllStagesPlayedText + ")";
        // Stands for finishing a stage: it sets the stage number and sends the message that closes
        // the shop, then lets a frame run.
        void ClearStage(int stageId)
        {
            FieldFixture.Data.CurGameLevelID = stageId;
            MessageManager.Instance.SendMessage(MessageType.ShowBuyAbilityToGameView);
            field.Harness.Step();
        }

        // The table ends at stage 1, so clearing 1 shows nothing, 2 brings the popup and 3 must
        // not repeat it.
        ClearStage(1);
        Assert.DoesNotContain(popup, field.Screens.Calls);
        ClearStage(2);
        ClearStage(3);
        Assert.Single(field.Screens.Calls, popup);
        // The stage number has run past the table by now, yet the count of the only stage is still
        // answered.
        Assert.Equal(1, field.Controller.GetRefreshMonsterNum());

        // Ending the run re-arms the popup, so clearing stage 2 again brings a second one.
        field.Controller.EndGameFlow();
        field.Harness.Step();
        ClearStage(2);
        Assert.Equal(2, field.Screens.Calls.Count(c => c == popup));
    }

    [Fact]
    public void The_spawn_countdown_reports_the_seconds_left_and_the_part_of_the_interval_gone()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(8, 1, ["monster_4"], boss: "monster_boss_64"));
        FieldFixture.Data.CurGameLevelID = 1;
        field.Controller.iRefreshMonsterCounter = 2;

        // With 2 of 8 seconds counted, 6 are left and 2 / 8 = 0.25 of the interval is gone.
        Assert.Equal(6, field.Controller.GetRefreshMonsterTimeSec(out var progress));
        Assert.Equal(0.25f, progress);
        Assert.False(field.Controller.CheckCurLevelNotBoss());
        Assert.Equal("monster_boss_64", field.Controller.GetRefreshBossName());
    }

    [Fact]
    public void The_forced_stage_pass_kills_every_monster_and_lands_on_the_asked_stage()
    {
        using var field = new FieldFixture();
        EntityManager.Instance.bPlaying = true;
        field.Monster("monster_4", new Vector3(-2f, 2f, 0f));
        field.Monster("monster_8", new Vector3(2f, 2f, 0f));

        Util.ModifyGameGoNextStage(5);
        field.Harness.Step(3);

        Assert.True(EntityManager.Instance.CheckIsNoRootBall());
        Assert.Equal(2f, FieldFixture.Data.CurGameUseData.KillNormalNum);
        // One below the stage asked for, because the number is raised on the way into the next
        // stage, as a new run goes from 0 to 1.
        Assert.Equal(4, FieldFixture.Data.CurGameLevelID);
        Assert.Equal(GameStageFSMType.BUY_ABILITY, field.Controller.GetFSMState());
    }
}
