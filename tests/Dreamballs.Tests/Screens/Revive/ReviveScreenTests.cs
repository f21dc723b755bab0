/*
 * Follows the revive screen from the loss of the last life to its outcomes: the countdown runs
 * out, the player gives up, or a rewarded video brings the run back. LoseLastLife in RunEndFixture
 * sets up the screen, starts the countdown and pauses play. Time passes either through real frames
 * or through direct calls to UpdataCountdown, which allow exact durations. The fixture's
 * AdPlaybackMode decides how the video ends, and the tests then compare screens, life, play state
 * and the countdown's fields.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Revive;

[Collection(SingletonCollection.Name)]
public sealed class ReviveScreenTests
{
    private const string ReviveBtn = $"{ReviveLayout.Screen}/{ReviveLayout.ReviveBtn}";

    /// <summary>Frame times in seconds; the ticks they make and the text after them ("30" is the layout's own).</summary>
    public static TheoryData<float[], int, string> Frames => new()
    {
        { [0.99f], 0, "30" },
        { [0.5f, 0.5f], 1, "29" },
        { [2.5f], 1, "29" },
        { [0.6f, 0.6f, 0.6f], 1, "29" },
        { [1.4f, 0.7f, 0.3f], 2, "28" },
    };

    /// <summary>
    /// One call gives at most one tick, and the tick sets the gathered time back to zero. So 2.5
    /// gives one tick, not two. Three frames of 0.6 reach 1.2 on the second, tick once, and leave
    /// 0.6 pending. Frames of 1.4, 0.7 and 0.3 tick on the first and the third, and the text goes
    /// from 30 to 28.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void A_tick_needs_a_whole_second_and_drops_what_is_left_over(float[] frames, int ticks, string text)
    {
        using var run = new RunEndFixture();
        var revive = run.LoseLastLife();
        // LoseLastLife has already let a frame pass on its countdown, so it is started again
        // before exact times are fed to it.
        revive.SetCountdown(true);

        foreach (var frame in frames)
        {
            revive.UpdataCountdown(frame);
        }

        Assert.Equal(ticks, revive.iCount);
        Assert.Equal(text, revive.CountdownText!.Text);
    }

    [Fact]
    public void The_countdown_runs_on_frames_reads_0_at_expiry_and_ends_the_run_in_that_same_frame()
    {
        using var run = new RunEndFixture();
        var revive = run.LoseLastLife();
        // Real frames come first, to prove that the game itself drives the countdown; the 0.1
        // second over leaves room for the second tick.
        run.Driver.StepSeconds(2.1);
        Assert.Equal("28", revive.CountdownText!.Text);

        // Stops one tick short of expiry. From two ticks to the last but one, the text falls from
        // 28 to 1, with no frames stepped in between.
        for (var tick = revive.iCount; tick < ClientDataDefine.ReviveCountdown - 1; tick++)
        {
            revive.UpdataCountdown(1f);
        }

        Assert.Equal("1", revive.CountdownText.Text);
        Assert.True(RunEndFixture.Shown(UIViewType.UT_ReviveUI));

        revive.UpdataCountdown(1f);

        Assert.Equal("0", revive.CountdownText.Text);
        Assert.False(RunEndFixture.Shown(UIViewType.UT_ReviveUI));
        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        // Expiry leaves the countdown stopped and its counters at zero, ready for another start.
        Assert.Equal((false, 0, 0f), (revive.bIsCountdown, revive.iCount, revive.fCountTime));
        // No button was tapped in this test, so the one click comes from the expiry itself.
        Assert.Equal(1, run.Clicks);
        Assert.False(EntityManager.Instance.bPlaying);
    }

    [Fact]
    public void Giving_up_stops_the_countdown_and_opens_the_settled_game_over()
    {
        using var run = new RunEndFixture();
        var revive = run.LoseLastLife();

        run.Tap($"{ReviveLayout.Screen}/{ReviveLayout.QuitBtn}");

        Assert.False(revive.bIsCountdown);
        Assert.False(RunEndFixture.Shown(UIViewType.UT_ReviveUI));
        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        Assert.True(run.GameOver.RankRoot!.ActiveSelf);
        // Waits longer than a full countdown. Expiry would sound a second click, so the count
        // staying at 1 shows that giving up stopped the timer.
        run.Driver.StepSeconds(ClientDataDefine.ReviveCountdown + 1);
        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        Assert.Equal(1, run.Clicks);
    }

    [Fact]
    public void A_watched_video_revives_once_and_the_next_life_0_of_the_run_offers_no_revive()
    {
        using var run = new RunEndFixture(AdPlaybackMode.Ok);
        var stage = run.Data._gameLevelDict[1];
        // A ball is put on the field, and checked to be there, so that the emptying after the
        // revive can be observed.
        EntityManager.Instance.BirthRootBall(stage.MonsterNamesArray[0], stage.MonsterCreatePosFlag[0]);
        run.Driver.Step();
        Assert.False(EntityManager.Instance.CheckIsNoRootBall());
        var revive = run.LoseLastLife();
        // Both gaps are measured while the two buttons are shown: countdown to the revive button,
        // and quit button to the panel's bottom edge. They are the reference for the panel without
        // the revive button.
        var (countdownToButton, _) = Gaps(run, ReviveLayout.ReviveBtn);
        var (_, quitToEdge) = Gaps(run, ReviveLayout.QuitBtn);
        Assert.Equal(ReviveUIView.VideoHint, revive.HintText!.Text);

        run.Tap(ReviveBtn);
        // The revive is marked as used by the tap, before the video has ended and the reward has
        // come.
        Assert.True(run.Data.CurGameUseData.IsRevive);
        Assert.Equal(MessageType.AdOverRevive, GlobalManager.Instance.AdMessageTypeName);
        run.WatchVideoToTheEnd();

        Assert.True(RunEndFixture.Shown(UIViewType.UT_PopupUI));
        Assert.Equal(ReviveUIView.ReviveText, run.Popup.TipsContentText!.Text);
        Assert.False(RunEndFixture.Shown(UIViewType.UT_ReviveUI));
        Assert.False(revive.ReviveBtn!.SceneObject.ActiveSelf);
        // The reward alone does not restore the run. Life stays at 0 and play stays paused until
        // the player closes the popup, whose action completes the revive.
        Assert.Equal(0, run.Data.curLife);
        Assert.False(EntityManager.Instance.bPlaying);

        run.Tap($"{PopupLayout.Screen}/{PopupLayout.CloseBtn}");

        Assert.Equal(run.Data.maxLife, run.Data.curLife);
        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(run.Data.gamePlayReviveState);
        // Clearing the field may take some frames, so up to ten are allowed.
        run.Driver.StepUntil(EntityManager.Instance.CheckIsNoRootBall, "the field emptied by the revive", maxFrames: 10);

        // The second loss in the same run must open the screen with a full countdown but without
        // the video button.
        run.LoseLastLife();
        Assert.Equal("30", revive.CountdownText!.Text);
        Assert.False(revive.ReviveBtn.SceneObject.ActiveInHierarchy);
        Assert.True(revive.QuitBtn!.SceneObject.ActiveInHierarchy);
        Assert.True(revive.CountdownText.SceneObject.ActiveInHierarchy);
        Assert.True(revive.bIsCountdown);

        // The panel says the revive is used and closes up where the video button was.
        Assert.Equal(ReviveUIView.NoReviveHint, revive.HintText.Text);
        var (countdownToQuit, quitToEdgeAfter) = Gaps(run, ReviveLayout.QuitBtn);
        // The quit button now sits where the revive button began, and the distance below it is
        // unchanged, so the panel has shrunk by the space that was freed.
        Assert.Equal(countdownToButton, countdownToQuit, 0.01f);
        Assert.Equal(quitToEdge, quitToEdgeAfter, 0.01f);
    }

    /// <summary>Canvas units from the countdown's bottom down to <paramref name="button"/>'s top, and from that button's bottom to the panel's.</summary>
    private static (float AboveButton, float BelowButton) Gaps(RunEndFixture run, string button)
    {
        // A frame is stepped first so that the layout reflects the latest change of shown buttons.
        run.Boot.Harness.Step();
        RectF Rect(string path) => run.Driver.FindRequired<RectTransform>($"{ReviveLayout.Screen}/{path}").CanvasRect;
        var (countdown, below, panel) = (Rect(ReviveLayout.Countdown), Rect(button), Rect(NodeNames.Entity));
        // Y is a rectangle's lower edge and YMax its upper one. With the countdown's bottom at 500
        // and the button's top at 460, the gap above is 40.
        return (countdown.Y - below.YMax, below.Y - panel.Y);
    }

    [Theory]
    [InlineData(AdPlaybackMode.FailLoad)]
    [InlineData(AdPlaybackMode.FailPlay)]
    [InlineData(AdPlaybackMode.Skip)]
    public void A_video_not_watched_to_the_end_changes_nothing_and_the_countdown_goes_on(AdPlaybackMode mode)
    {
        using var run = new RunEndFixture(mode);
        var revive = run.LoseLastLife();

        run.Tap(ReviveBtn);
        // Long enough for loading, for the point of interruption and half a second more, so a
        // failed load or playback has shown itself by now.
        run.Driver.StepSeconds(RewardAdSdk.LoadSeconds + RewardVideoPlayback.InterruptSeconds + 0.5);
        var close = $"{RewardVideoOverlayLayout.RootName}/CloseBtn";
        // A close control is not present in all three modes, so it is tapped when shown and
        // otherwise passed over.
        if (run.Driver.Scene.Find(close)?.ActiveInHierarchy == true)
        {
            run.Tap(close);
        }

        // A further full video length passes, so a reward that came late would still be noticed
        // below.
        run.Driver.StepSeconds(RewardVideoPlayback.VideoSeconds);

        Assert.True(RunEndFixture.Shown(UIViewType.UT_ReviveUI));
        Assert.True(revive.ReviveBtn!.SceneObject.ActiveSelf);
        Assert.False(RunEndFixture.Shown(UIViewType.UT_PopupUI));
        Assert.Equal(0, run.Data.curLife);
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.True(revive.bIsCountdown);
        // A range, because leftover time is dropped at each tick and the count therefore depends
        // on how the frames fall.
        Assert.InRange(revive.iCount, 6, 9);
    }

    [Fact]
    public void A_reward_arriving_after_the_countdown_ended_the_run_revives_nothing()
    {
        using var run = new RunEndFixture(AdPlaybackMode.Ok);
        var revive = run.LoseLastLife();
        run.Tap(ReviveBtn);
        // Runs the countdown out by hand while the video is still pending. The loop ends because
        // expiry clears bIsCountdown.
        while (revive.bIsCountdown)
        {
            revive.UpdataCountdown(1f);
        }

        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        run.WatchVideoToTheEnd();

        Assert.False(RunEndFixture.Shown(UIViewType.UT_PopupUI));
        Assert.False(RunEndFixture.Shown(UIViewType.UT_ReviveUI));
        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        Assert.Equal(0, run.Data.curLife);
        Assert.False(EntityManager.Instance.bPlaying);
        // The revive button is still active, so the late reward was not booked as a used revive;
        // it leaves a warning in the log instead.
        Assert.True(revive.ReviveBtn!.SceneObject.ActiveSelf);
        Assert.Contains("复活奖励到达时本局已结束，不再复活", run.Boot.Harness.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_run_reset_can_set_the_revive_and_reward_buttons_before_either_screen_was_ever_shown()
    {
        using var run = new RunEndFixture();

        // Neither screen has been shown yet, so these calls must work on views that have not had
        // their first frame. The revive button is turned off and on again, and the last value has
        // to survive the opening.
        run.Revive.SetReviveBtnState(false);
        run.GameOver.SetGetRewardBtnState(false);
        run.Revive.SetReviveBtnState(true);
        run.LoseLastLife();
        RunEndFlow.ShowGameOver();
        run.Boot.Harness.Step();

        Assert.True(run.Revive.ReviveBtn!.SceneObject.ActiveSelf);
        Assert.Equal(ReviveUIView.VideoHint, run.Revive.HintText!.Text);
        // The reward button was switched off before the game-over screen opened, and opening it
        // must not switch it back on.
        Assert.False(run.GameOver.GotRewardBtn!.SceneObject.ActiveSelf);
        Assert.Equal(2, run.GameOver.RewardTwo!.CurDressupData?.ID);
    }
}
