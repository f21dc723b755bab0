/*
 * Follows a run through boot, stage, shop, death and restart with InterimRunFlow installed in the
 * scene. The tests move the game by stepping frames until the state machine reaches a named state,
 * then read the managers, the save store and the captured log. They share process-wide managers,
 * so they must not run in parallel with other tests.
 */
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Launch;

[Collection(SingletonCollection.Name)]
public sealed class InterimRunFlowTests
{
    [Fact]
    public void A_booted_game_is_in_a_run_past_INIT_within_a_few_frames_on_the_first_stage_backdrop()
    {
        using var field = Field();
        field.Harness.Step(2);

        Assert.Equal(GameStageFSMType.PASS_STAGE_PERFORM, field.Controller.GetFSMState());
        Assert.Contains("<color=#0000ff>FSM</color>: -> 进入INIT", field.Info);
        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(field.Player.IsShoot);
        var main = field.Boot.Main;
        Assert.True(main.Scene01_Bg!.ActiveSelf && main.Scene01_Floor!.ActiveSelf, "the first stage's backdrop shows under the opening performance");
        Assert.False(AudioManager.Instance.musicPlayer!.IsPlaying, "the music starts with the stage, not before");

        field.StepUntil(GameStageFSMType.PLAY);
        field.Harness.Step();
        Assert.Equal(1, FieldFixture.Data.GAMESTAGE);
        Assert.Single(EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall));
    }

    [Fact]
    public void The_shop_closes_as_it_opens_and_the_next_stage_begins_with_firing_on()
    {
        using var field = Field();
        field.StepUntil(GameStageFSMType.PLAY);
        // Ends the stage directly, so the test reaches the shop without having to shoot down its
        // balls.
        field.Controller.DirectForcePassCurrentStage(0);
        field.StepUntil(GameStageFSMType.BUY_ABILITY);
        field.Harness.Step();

        Assert.Equal(GameStageFSMType.PASS_STAGE_PERFORM, field.Controller.GetFSMState());
        var entered = field.Info.IndexOf("<color=#0000ff>FSM</color>: -> 进入BUY_ABILITY");
        // IndexOf gives -1 for a missing line, so this range holds only if both lines were logged
        // and the shop was entered before the purchase callback.
        Assert.InRange(entered, 0, field.Info.IndexOf("购买能力的消息回调，进入过关等待阶段"));
        Assert.True(field.Player.IsShoot);
        Assert.True(EntityManager.Instance.bPlaying);

        field.StepUntil(GameStageFSMType.PLAY);
        Assert.Equal(2, FieldFixture.Data.GAMESTAGE);
    }

    [Fact]
    public void At_life_0_the_field_freezes_then_the_run_is_settled_swept_and_a_new_one_starts()
    {
        using var field = Field();
        field.StepUntil(GameStageFSMType.PLAY);
        field.Harness.Step(10);
        var data = FieldFixture.Data;
        // Gives the run a known kill count, which the settlement below turns into 10 stored coins.
        data.CurGameUseData.KillNormalNum = 10f;
        // Taking away the maximum empties the life count from any level it can have reached.
        data.ChangeLife(-data.maxLife);
        field.Harness.Step();

        Assert.False(EntityManager.Instance.bPlaying);
        var ball = EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall).Single()!;
        var frozenAt = ball.Transform.Position;
        // Stops 0.2 s short of the hold: the ball must not have moved and no coins may be stored
        // yet. The next 0.3 s carries the run about 0.1 s past the hold, where it is settled and
        // swept.
        field.Harness.Driver.StepSeconds(InterimRunFlow.LostRunHoldSeconds - 0.2);
        Assert.Equal(frozenAt, ball.Transform.Position);
        Assert.Equal(0, field.Harness.Store.GetInt("DK_GameCoin"));

        field.Harness.Driver.StepSeconds(0.3);
        Assert.True(ball.IsDestroyed);
        Assert.True(EntityManager.Instance.CheckIsNoRootBall());
        Assert.Equal(10, field.Harness.Store.GetInt("DK_GameCoin"));
        Assert.Equal(102, field.Harness.Store.GetInt("DK_HighScore"));
        // The counters are back at their starting values, with stage 0 because the new run has not
        // reached PLAY; doing so raises it to 1 below.
        Assert.Equal((data.maxLife, 0, 0f), (data.curLife, data.GAMESTAGE, data.CurGameUseData.KillNormalNum));
        Assert.Contains("The life ran out at stage 1: the run is settled and the next one starts.", field.Info);
        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(field.Player.IsShoot);
        field.StepUntil(GameStageFSMType.PLAY);
        Assert.Equal(1, data.GAMESTAGE);
    }

    /// <summary>
    /// Installs the flow while the fixture is built, so it is present from the first frame a test
    /// steps.
    /// </summary>
    private static FieldFixture Field() => new(install: scene => InterimRunFlow.Install(scene));
}
