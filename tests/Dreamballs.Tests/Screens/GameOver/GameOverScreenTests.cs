/*
 * Plays the game-over screen from settlement to quitting and checks the saved distance, the reward
 * items, the popups, the doubling video and the reset for the next run. RunEndFlow.ShowGameOver
 * settles the run and opens the rank page; touching RankMask switches to the evaluation page and
 * starts the avatar along the track; the reward and quit buttons act from there. Distance, stage
 * and kills must therefore be set before ShowGameOver. Tests assert on the view, on the player
 * save and, for coins, on the stored value too.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Popup;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.GameOver;

[Collection(SingletonCollection.Name)]
public sealed class GameOverScreenTests
{
    private const string RankMask = $"{GameOverLayout.Screen}/{GameOverLayout.MaskBtn}";

    /// <summary>Width of the canvas of a 1080×2340 window: the reference height over the window's aspect.</summary>
    private const float TallCanvasWidth = 1080f * 1920f / 2340f;

    /// <summary>Offline, a run from the leaderboard stage on is not reported, so the page says it did not make the leaderboard yet.</summary>
    [Theory]
    [InlineData(0, 100, false)]
    [InlineData(3, 100, false)]
    [InlineData(9, 500, true)]
    public void The_settlement_adds_the_band_reward_to_the_saved_total_and_the_rank_page_tells_the_headline(int stage, int saved, bool reached)
    {
        using var run = new RunEndFixture();
        run.Data.SetPlayerMeterDistance(saved, false);
        run.Data.GAMESTAGE = stage;
        // Looked up after the stage is set and before settlement, so the expected reward belongs
        // to the run being settled.
        var band = Util.GetEvluateData()!;

        RunEndFlow.ShowGameOver();

        var view = run.GameOver;
        Assert.Equal(saved + band.RewardMeter, run.Data.GetPlayerSaveData().CurMeterDistance);
        Assert.Equal(band.RewardMeter, view.mReawrdMeter);
        Assert.Equal($"{saved + band.RewardMeter}(+{band.RewardMeter})米", view.RoleDistanceText!.Text);
        Assert.Equal(band.Content, view.RemarkText!.Text);
        Assert.Equal((true, false), (view.RankRoot!.ActiveSelf, view.EvaluateRoot!.ActiveSelf));
        // One headline of the three is visible at a time. Offline the first never applies in these
        // cases, and reaching the leaderboard stage swaps the second for the third.
        Assert.Equal((false, !reached, reached), (view.InRankText!.SceneObject.ActiveSelf, view.NoRankText!.SceneObject.ActiveSelf, view.PendingRankText!.SceneObject.ActiveSelf));
        if (reached)
        {
            Assert.Equal((GameOverUIView.UnsentRankTitle, GameOverUIView.OfflineRankLine), (view.PendingRankText.Text, view.PendingRankSubText!.Text));
        }

        Assert.Contains($"刷新双倍奖励{band.RewardMeter}", run.Boot.Harness.Messages(LogLevel.Information));
    }

    [Fact]
    public void Touching_the_rank_page_shows_the_evaluation_with_the_worn_avatar_celebrating_and_the_reward_labels()
    {
        using var run = new RunEndFixture();
        // Wearing avatar 2 does not make it owned, which matters for the second reward label
        // below.
        run.Data.SetPlayerPutOnID(DressupTopType.Avatar, 2);
        // Bullet 2 is the first reward, so owning it turns that label into the faded "already got"
        // form.
        run.Data.AddPlayerDressupID(DressupTopType.Bullet, 2);
        RunEndFlow.ShowGameOver();
        run.Driver.Step();

        run.Tap(RankMask);

        var view = run.GameOver;
        Assert.Equal((false, true), (view.RankRoot!.ActiveSelf, view.EvaluateRoot!.ActiveSelf));
        Assert.Equal("Avatar2_Win", view.RoleAnim!.CurrentStateName);
        // A normalized time of 1 or more means the win animation has reached the end of its clip.
        Assert.True(view.RoleAnim.NormalizedTime >= 1f);
        Assert.Equal(("已得", 0.3f), (view.RewardOne!.DisText.Text, view.RewardOne.canvasGroups.Alpha));
        // Ownership decides the label, not what is worn: avatar 2 is on the player but not owned,
        // so its distance is shown at full opacity.
        Assert.Equal(($"{run.Data.GetAvatarSOData(2)!.RewardOnMeters}米", 1f), (view.RewardTwo!.DisText.Text, view.RewardTwo.canvasGroups.Alpha));
        Assert.NotNull(view.RewardTwo.Icon.Sprite);
        Assert.Equal(1, run.Clicks);
    }

    [Theory]
    [InlineData(540, 960, 0f, 100f)]
    [InlineData(540, 960, 50f, 100f)]
    [InlineData(540, 960, 500f, 540f)]
    [InlineData(540, 960, 1000f, 1030f)]
    [InlineData(1080, 2340, 300f, TallCanvasWidth * 0.3f)]
    [InlineData(1080, 2340, 950f, TallCanvasWidth - 50f)]
    [InlineData(1080, 2340, 5000f, TallCanvasWidth - 50f)]
    public void A_thousand_meters_span_the_canvas_width_between_100_and_the_width_minus_50(int width, int height, float meters, float x)
    {
        using var run = new RunEndFixture(screen: new ScreenSize(width, height));

        // The position is meters / 1000 × canvas width, clamped. On a canvas 1080 wide, 500 m
        // gives 540, 50 m gives 54 and is raised to 100, and 1000 m gives 1080 and is cut to 1030.
        // On the tall one, about 886 wide, 950 m gives about 842 and is cut to about 836.
        Assert.Equal(x, run.GameOver.GetRunRoleMoveDistance(meters), 2);
    }

    /// <summary>Saved meters before a run that clears no stage (its band adds 20), the cosmetics then owned, and the last popup.</summary>
    public static TheoryData<int, bool, int[], int[], string?> Thresholds => new()
    {
        { 0, false, [1], [1], null },
        { 290, false, [1, 2], [1], GameOverUIView.BulletRewardText },
        { 790, false, [1, 2], [1, 2], GameOverUIView.AvatarRewardText },
        { 790, true, [1, 2], [1, 2], GameOverUIView.AvatarRewardText },
    };

    /// <summary>
    /// The band's 20 m are added first: 290 becomes 310 and earns the bullet, while 790 becomes 810
    /// and earns both items. With two rewards at once, the avatar's text is the one left in the
    /// popup. A bullet owned beforehand must not appear twice in the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_avatar_runs_to_the_saved_total_and_earns_the_rewards_it_reached_when_it_arrives(int saved, bool bulletOwned, int[] bullets, int[] avatars, string? popup)
    {
        using var run = new RunEndFixture();
        run.Data.SetPlayerMeterDistance(saved, false);
        if (bulletOwned)
        {
            run.Data.AddPlayerDressupID(DressupTopType.Bullet, 2);
        }

        RunEndFlow.ShowGameOver();
        run.Driver.Step();
        var view = run.GameOver;
        // Computed after settlement, because the target is the total that already includes this
        // run's reward.
        var target = view.GetRunRoleMoveDistance(run.Data.GetPlayerSaveData().CurMeterDistance);

        run.Tap(RankMask);
        // Straight after the touch nothing new is owned yet; the items are granted on arrival, not
        // at the start of the avatar's run.
        Assert.Equal(bulletOwned ? [1, 2] : [1], run.Data.GetPlayerSaveData().OwnBulletIDs);
        // Still between the start and the target, so the avatar is moving and has not jumped
        // there.
        Assert.InRange(view.RoleNode!.AnchoredPosition.X, view.Point1!.AnchoredPosition.X, target);
        run.Driver.StepSeconds(GameOverUIView.RunSeconds + 0.1);

        Assert.Equal(target, view.RoleNode.AnchoredPosition.X, 2);
        var player = run.Data.GetPlayerSaveData();
        Assert.Equal(bullets, player.OwnBulletIDs);
        Assert.Equal(avatars, player.OwnAvatarIDs);
        Assert.Equal(popup is not null, RunEndFixture.Shown(UIViewType.UT_PopupUI));
        if (popup is not null)
        {
            Assert.Equal(popup, run.Popup.TipsContentText!.Text);
        }
    }

    [Fact]
    public void The_video_doubles_the_run_reward_once_and_the_label_shows_it_when_the_popup_closes()
    {
        using var run = new RunEndFixture();
        run.Data.SetPlayerMeterDistance(100, false);
        run.Data.GAMESTAGE = 3;
        // Kept before settlement as the single reward that both doubled amounts below are built
        // from.
        var reward = Util.GetEvluateData()!.RewardMeter;
        RunEndFlow.ShowGameOver();
        run.Driver.Step();
        run.Tap(RankMask);

        run.Tap($"{GameOverLayout.Screen}/{GameOverLayout.GotRewardBtn}");
        // The button notes which message the finished video has to trigger; without it the end of
        // the video could not be tied to this reward.
        Assert.Equal(MessageType.AdOverGetDoubleMeterDistance, GlobalManager.Instance.AdMessageTypeName);
        run.WatchVideoToTheEnd();

        var view = run.GameOver;
        // Settlement paid the reward once and the video pays it a second time: with a reward of 20
        // the total would be 100 + 40 = 140.
        Assert.Equal(100 + (2 * reward), run.Data.GetPlayerSaveData().CurMeterDistance);
        Assert.Equal(2 * reward, view.mReawrdMeter);
        Assert.Equal(GameOverUIView.DoubleRewardText, run.Popup.TipsContentText!.Text);
        // The button disappears after use, so the reward cannot be doubled again from this page.
        Assert.False(view.GotRewardBtn!.SceneObject.ActiveSelf);
        Assert.Contains($"双倍奖励生效{2 * reward}", run.Boot.Harness.Messages(LogLevel.Information));

        // The distance label is refreshed when the popup closes, so it is read only after this
        // tap.
        run.Tap($"{PopupLayout.Screen}/{PopupLayout.CloseBtn}");

        Assert.Equal($"{100 + (2 * reward)}(+{2 * reward})米", view.RoleDistanceText!.Text);
    }

    [Fact]
    public void Quitting_saves_the_coins_resets_the_run_and_puts_the_avatar_back_at_the_start_for_the_next_game_over()
    {
        using var run = new RunEndFixture();
        run.Data.CurGameUseData.KillNormalNum = 10;
        run.Data.CurGameUseData.KillEliteNum = 2;
        run.Data.CurGameUseData.KillBossNum = 1;
        run.Data.SetPlayerMeterDistance(600, false);
        // Music is started so that the later check for silence has something to stop.
        AudioManager.Instance.PlayMusic("Audio/BGM_Scene1");
        // Read before settlement, so the gain of 10 is measured against the balance from before
        // the run.
        var coins = run.Data.gameCoin;
        RunEndFlow.ShowGameOver();
        run.Driver.Step();
        run.Tap(RankMask);
        // Five frames bring the avatar only part of the way, and the assert below confirms it has
        // left the start. Otherwise its return there would prove nothing.
        run.Driver.Step(5);
        var view = run.GameOver;
        var start = view.Point1!.AnchoredPosition.X;
        Assert.True(view.RoleNode!.AnchoredPosition.X > start);

        run.Tap($"{GameOverLayout.Screen}/{GameOverLayout.QuitBtn}");

        Assert.True(RunEndFixture.Shown(UIViewType.UT_TitleUI));
        Assert.False(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        Assert.False(AudioManager.Instance.musicPlayer!.IsPlaying);
        Assert.Equal(coins + 10, run.Data.gameCoin);
        // The manager's balance and the stored value are checked separately, because quitting has
        // to save and not only add.
        Assert.Equal(coins + 10, DataSaveManager.Instance.GetValue<int>("DK_GameCoin"));
        var controller = EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)!;
        Assert.Equal((GameStageFSMType.GAME_OVER, GameStageFSMType.GAME_OVER, false), (controller.mFSMState, controller.ePreviousState, controller.mIsPassAndRanked));
        // The run's state is cleared: life back to its maximum, kills and shown reward to 0.
        Assert.Equal((run.Data.maxLife, 0f, 0), (run.Data.curLife, run.Data.CurGameUseData.KillNormalNum, view.mReawrdMeter));
        Assert.Equal(start, view.RoleNode.AnchoredPosition.X, 2);
        // Two further seconds give a movement that was still running the chance to show itself;
        // the avatar must stay at the start.
        run.Driver.StepSeconds(2);
        Assert.Equal(start, view.RoleNode.AnchoredPosition.X, 2);
        // The run along the track was cut short, but what the 600 m earned is paid at once.
        var earned = view.RewardOne!.CurDressupData!;
        // Guards the fixture data: if the first reward lay beyond 600 m, the ownership check below
        // would fail for the wrong reason.
        Assert.True(earned.RewardOnMeters <= 600, "the fixture's distance earns no reward");
        Assert.Contains(earned.ID, run.Data.GetPlayerSaveData().OwnBulletIDs);
        Assert.True(RunEndFixture.Shown(UIViewType.UT_PopupUI));

        RunEndFlow.ShowGameOver();
        run.Driver.Step();
        run.Tap(RankMask);
        // The second game over has to run from the start again, so right after the touch the
        // avatar may be only a short way along.
        Assert.InRange(view.RoleNode.AnchoredPosition.X, start, start + 150f);
    }
}
