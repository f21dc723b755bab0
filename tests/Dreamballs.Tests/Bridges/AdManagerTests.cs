/*
 * Runs rewarded videos on a booted game, with BootFixture choosing whether playback succeeds,
 * fails or is skipped. A test usually calls Booted, then Request, which stores a message name in
 * GlobalManager and starts a load, and then steps GameDriver until the overlay, its controls or
 * the loaded ad appear. Results are read from the recorded messages, the account counters, the log
 * lines and the stored name, which is cleared only where a reward is paid. The managers are
 * singletons, so the class joins the shared xUnit collection, whose tests do not run in parallel
 * with each other.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Boot;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Bridges;

[Collection(SingletonCollection.Name)]
public sealed class AdManagerTests
{
    private const string Overlay = RewardVideoOverlayLayout.RootName;

    /// <summary>
    /// Holds the names handed to boot.Listen, covering both the reward messages and the server
    /// records. Assertions on boot.Sent can only speak for names in this list, so a new reward
    /// message has to be added here too.
    /// </summary>
    private static readonly string[] Watched =
    [
        MessageType.ServerRecordWatchAdtime, MessageType.ServerRecordSkillupAdtime, MessageType.ServerRecordReviveCount,
        MessageType.AdOverRevive, MessageType.AdOverRefreshAbility, MessageType.AdOverGetDoubleMeterDistance,
    ];

    /// <summary>
    /// Each row gives the stored name, the expected messages in order and the two account counters.
    /// A revive sends the watch record, then the revive message, then the revive record, and leaves
    /// counters 0 and 1. Double distance has no record of its own, and an empty name still counts
    /// as a watched video but sends no reward message.
    /// </summary>
    [Theory]
    [InlineData(MessageType.AdOverRevive, new[] { MessageType.ServerRecordWatchAdtime, MessageType.AdOverRevive, MessageType.ServerRecordReviveCount }, 0, 1)]
    [InlineData(MessageType.AdOverRefreshAbility, new[] { MessageType.ServerRecordWatchAdtime, MessageType.AdOverRefreshAbility, MessageType.ServerRecordSkillupAdtime }, 1, 0)]
    [InlineData(MessageType.AdOverGetDoubleMeterDistance, new[] { MessageType.ServerRecordWatchAdtime, MessageType.AdOverGetDoubleMeterDistance }, 0, 0)]
    [InlineData("", new[] { MessageType.ServerRecordWatchAdtime }, 0, 0)]
    public void A_video_watched_to_the_end_and_closed_pays_the_stored_message_once(string name, string[] sent, int skillupCount, int reviveCount)
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        Request(name);
        var driver = boot.Harness.Driver;
        driver.StepUntil(() => driver.Scene.Find($"{Overlay}/CloseBtn")?.ActiveInHierarchy == true, "the close control after the video", maxFrames: 300);
        // The messages are checked before the close control is tapped, which ties the payment to
        // the end of the video. The same comparison after closing shows that closing adds no
        // second payment.
        Assert.Equal(sent, boot.Sent);
        Assert.Equal("", GlobalManager.Instance.AdMessageTypeName);

        driver.Tap($"{Overlay}/CloseBtn");
        driver.Step(3);
        Assert.Null(driver.Scene.Find(Overlay));
        Assert.Null(AdManager.Instance.rewardAd);
        Assert.Equal(sent, boot.Sent);
        var account = ClientDataManager.Instance.GetAccountSaveData();
        Assert.Equal((1, skillupCount, reviveCount), (account.RecordWatchAdCount, account.RecordSkillupAdtime, account.RecordReviveCount));
        // The filter drops unrelated log lines, so this pins the callback order: show, complete,
        // verify, close.
        Assert.Equal(
            [
                "rewardVideoAd show", "rewardVideoAd show mainThreadId", "rewardVideoAd complete", "rewardVideoAd complete mainThreadId", "广告播放完毕！",
                "rewardVideoAd verify:True amount:1 name:金币", "rewardVideoAd verify mainThreadId:True amount:1 name:金币", "rewardVideoAd close", "rewardVideoAd close mainThreadId",
            ],
            boot.Info.Where(l => l.StartsWith("rewardVideoAd", StringComparison.Ordinal) || l == "广告播放完毕！"));
    }

    /// <summary>
    /// A failed load never opens an overlay, a playback error leaves one with a status text and a
    /// close control, and a skip removes it unaided. closeShown separates the middle case, and
    /// level says where its line is logged, since a skip is information and the other two are
    /// errors.
    /// </summary>
    [Theory]
    [InlineData(AdPlaybackMode.FailLoad, false, "OnRewardError: no rewarded video to show (ads mode fail-load)", LogLevel.Error)]
    [InlineData(AdPlaybackMode.FailPlay, true, "rewardVideoAd error", LogLevel.Error)]
    [InlineData(AdPlaybackMode.Skip, false, "rewardVideoAd skip", LogLevel.Information)]
    public void Failed_loads_playback_errors_and_skips_pay_nothing_and_leave_the_name_set(AdPlaybackMode mode, bool closeShown, string line, LogLevel level)
    {
        using var boot = Booted(mode);
        Request(MessageType.AdOverRevive);
        var driver = boot.Harness.Driver;
        // Covers the load, the point where playback is interrupted and half a second of margin, so
        // that whichever mode is running has reached its outcome.
        driver.StepSeconds(RewardAdSdk.LoadSeconds + RewardVideoPlayback.InterruptSeconds + 0.5);

        Assert.Contains(line, boot.Harness.Messages(level));
        // Find returns null when there is no overlay, and comparing with true turns that into
        // false, so a missing control and an inactive one count alike.
        Assert.Equal(closeShown, driver.Scene.Find($"{Overlay}/CloseBtn")?.ActiveInHierarchy == true);
        if (closeShown)
        {
            Assert.Equal(RewardVideoPlayback.FailedText, driver.FindRequired<Label>($"{Overlay}/Status").Text);
            driver.Tap($"{Overlay}/CloseBtn");
            driver.Step(2);
        }

        // Waits for the length of a whole video, so a completion that was merely late would show
        // up in the checks below.
        driver.StepSeconds(RewardVideoPlayback.VideoSeconds);
        Assert.Null(driver.Scene.Find(Overlay));
        Assert.Empty(boot.Sent);
        Assert.Equal(MessageType.AdOverRevive, GlobalManager.Instance.AdMessageTypeName);
        Assert.Equal(0, ClientDataManager.Instance.GetAccountSaveData().RecordWatchAdCount);
        Assert.DoesNotContain("rewardVideoAd complete", boot.Info);
    }

    [Fact]
    public void The_skip_control_ends_a_playing_video_without_a_reward()
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        Request(MessageType.AdOverGetDoubleMeterDistance);
        var driver = boot.Harness.Driver;
        driver.StepUntil(() => driver.Scene.Find(Overlay) is not null, "the overlay");
        driver.Tap($"{Overlay}/SkipBtn");
        // Steps past the full video length after the skip, to prove that the playback was ended
        // and cannot complete and pay later.
        driver.StepSeconds(RewardVideoPlayback.VideoSeconds + 1);

        Assert.Null(driver.Scene.Find(Overlay));
        Assert.Empty(boot.Sent);
        Assert.Contains("rewardVideoAd skip", boot.Info);
        Assert.Contains("rewardVideoAd close", boot.Info);
        Assert.Equal(MessageType.AdOverGetDoubleMeterDistance, GlobalManager.Instance.AdMessageTypeName);
    }

    [Fact]
    public void Callbacks_arrive_on_the_main_thread_in_a_later_frame_than_the_request()
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        Assert.Contains(new string('`', 17) + "初始化" + new string('`', 6) + "True-----desktop stand-in ready", boot.Info);

        Request(MessageType.AdOverRevive);
        // No frame has been stepped since the request, so a load callback or an ad present here
        // would mean that the answer came synchronously.
        Assert.DoesNotContain(boot.Info, l => l.StartsWith("OnRewardVideoAdLoad", StringComparison.Ordinal));
        Assert.Null(AdManager.Instance.rewardAd);

        boot.Harness.Driver.StepUntil(() => AdManager.Instance.rewardAd is not null, "the loaded video");
        Assert.Contains("OnRewardVideoAdLoad on main thread: True", boot.Info);
        Assert.Contains("OnRewardVideoAdLoad", boot.Info);
        Assert.Contains(boot.Info, l => l.StartsWith("OnRewardVideoAdLoad info:  expireTimestamp=", StringComparison.Ordinal) && l.EndsWith(",materialMetaIsFromPreload=False", StringComparison.Ordinal));
        Assert.Contains("OnRewardVideoCached  on main thread: True", boot.Info);
        var ad = AdManager.Instance.rewardAd!;
        Assert.True(ad.IsShown);
        Assert.IsType<RewardAgainAdInteractionListener>(ad.AgainListener?.Listener);
        Assert.IsType<AppDownloadListener>(ad.DownloadListener?.Listener);
        Assert.True(ad.AgainListener?.OnMainThread == true && ad.DownloadListener?.OnMainThread == true);
        // Two more frames give a repeated show callback the chance to appear, and the exact list
        // below would then fail.
        boot.Harness.Step(2);
        Assert.Equal(["rewardVideoAd show", "rewardVideoAd show mainThreadId"], boot.Info.Where(l => l.StartsWith("rewardVideoAd show", StringComparison.Ordinal)));
        var settings = BuildSettings.Current;
        // The slot code and user id must not appear in any log message other than the load info
        // line, which the filter exempts.
        Assert.DoesNotContain(
            boot.Harness.Lines.Where(l => !l.Message.StartsWith("OnRewardVideoAdLoad info:", StringComparison.Ordinal)),
            l => l.Message.Contains(settings.AdSlotCode, StringComparison.Ordinal) || l.Message.Contains(settings.AdUserId, StringComparison.Ordinal));
    }

    [Fact]
    public void The_overlay_takes_every_tap_so_nothing_below_gets_it()
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        var below = AddFullScreenButton(boot.Harness.Scene);
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var driver = boot.Harness.Driver;
        var centre = new CanvasPoint(270, 960);

        Request(MessageType.AdOverRevive);
        driver.StepUntil(() => driver.Scene.Find(Overlay) is not null, "the overlay");
        driver.Click(centre);
        driver.Step(2);
        // A zero here could also mean that the button was never reachable. The last click, made at
        // the same point once the overlay is gone, rules that out by counting one.
        Assert.Equal(0, clicks);

        driver.StepUntil(() => driver.Scene.Find($"{Overlay}/CloseBtn")?.ActiveInHierarchy == true, "the close control", maxFrames: 300);
        driver.Tap($"{Overlay}/CloseBtn");
        // Stepping after the tap lets the overlay go and shows that the closing tap itself does
        // not fall through to the button.
        driver.Step(3);
        Assert.Equal(0, clicks);
        driver.Click(centre);
        driver.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Loading_again_disposes_the_loaded_video_and_showing_nothing_is_an_error()
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        var manager = AdManager.Instance;
        // Nothing has been loaded yet, so showing logs an error instead of throwing.
        manager.ShowExpressRewardAd();
        Assert.Contains("请先加载广告", boot.Harness.Messages(LogLevel.Error));

        Request(MessageType.AdOverRevive);
        var driver = boot.Harness.Driver;
        driver.StepUntil(() => manager.rewardAd is not null, "the first video");
        var first = manager.rewardAd!;
        // A new load disposes the previous ad and clears rewardAd at once, before the replacement
        // arrives. The reference in first is kept because the manager no longer holds it.
        manager.LoadExpressRewardAd();
        Assert.True(first.IsDisposed);
        Assert.Null(manager.rewardAd);
        driver.StepUntil(() => manager.rewardAd is { IsShown: true }, "the second video");
        Assert.NotSame(first, manager.rewardAd);
        // Counting overlay roots catches a first overlay left behind under the second one.
        Assert.Single(driver.Scene.Roots, r => r.Name == Overlay);
    }

    [Fact]
    public void The_play_again_listener_pays_nothing_and_the_controller_offers_coins()
    {
        using var boot = Booted(AdPlaybackMode.Ok);
        // A reward name is stored so that a payment by this listener would be visible. Its
        // callbacks are called directly, without a video, and must leave both the name and the
        // sent messages untouched.
        GlobalManager.Instance.AdMessageTypeName = MessageType.AdOverRevive;
        var again = new RewardAgainAdInteractionListener(AdManager.Instance);
        again.OnVideoComplete();
        again.OnAdClose();
        again.OnVideoError();

        Assert.Empty(boot.Sent);
        Assert.Equal(MessageType.AdOverRevive, GlobalManager.Instance.AdMessageTypeName);
        Assert.Equal(["again rewardVideoAd complete", "again rewardVideoAd complete mainThreadId", "OnAdClose", "OnAdClose mainThreadId"], boot.Info.TakeLast(4));
        Assert.Equal(["again rewardVideoAd error", "again rewardVideoAd error mainThreadId"], boot.Harness.Messages(LogLevel.Error).TakeLast(2));

        PlayAgainAnswer? answer = null;
        new RewardAdPlayAgainController().GetPlayAgainCondition(3, a => answer = a);
        // The callback has run by the time GetPlayAgainCondition returns, so answer is already
        // set. The argument 3 comes back as the amount text and is also kept in the static
        // mNextPlayAgainCount.
        Assert.Equal(new PlayAgainAnswer(true, "金币", "3个"), answer);
        Assert.Equal(3, AdManager.mNextPlayAgainCount);
        Assert.Contains("Reward GetPlayAgainCondition", boot.Info);
    }

    /// <summary>
    /// Builds the game, runs one frame and only then starts listening for the Watched names. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static BootFixture Booted(AdPlaybackMode mode)
    {
        var boot = new BootFixture(ads: mode);
        boot.Build();
        boot.Harness.Step();
        boot.Listen(Watched);
        return boot;
    }

    /// <summary>
    /// Stores the name before loading, because LoadExpressRewardAd takes no argument and the reward
    /// is looked up in GlobalManager when the video completes. Only the request is made here, so
    /// callers must step frames to see any result.
    /// </summary>
    private static void Request(string name)
    {
        GlobalManager.Instance.AdMessageTypeName = name;
        AdManager.Instance.LoadExpressRewardAd();
    }

    /// <summary>
    /// Puts a button that fills its parent under the game's canvas, while the overlay is a scene
    /// root of its own. Any tap the overlay lets through at the centre would therefore reach this
    /// button.
    /// </summary>
    private static Button AddFullScreenButton(Scene scene)
    {
        var target = new SceneObject("Below");
        target.AddComponent(new RectTransform()).FillParent();
        var image = target.AddComponent(new Image());
        var button = target.AddComponent(new Button { TargetGraphic = image });
        scene.Add(target, scene.Find(GameDriver.CanvasPath)!.Transform);
        return button;
    }
}
