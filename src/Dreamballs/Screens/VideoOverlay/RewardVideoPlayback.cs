using System.Globalization;
using System.Numerics;
using Dreamballs.Bridges.Ads;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Screens.VideoOverlay;

/// <summary>
/// Plays one stand-in video on its overlay: counts down <see cref="VideoSeconds"/>, offers a skip while
/// it plays and a close once it has ended (watched or failed), and reports each step to the video's
/// interaction listener. The mode makes the video fail or be skipped part-way.
/// </summary>
public sealed class RewardVideoPlayback : Component, IRewardVideoPlayback
{
    public const float VideoSeconds = 5f;

    /// <summary>Seconds into the video at which a failing or skipping mode acts.</summary>
    public const float InterruptSeconds = 1.5f;

    public const string PlayingText = "看完视频即可领取奖励";
    public const string RewardedText = "奖励已到账，点击关闭返回游戏";
    public const string FailedText = "视频播放失败，本次没有奖励";

    private RewardVideoAd ad = null!;
    private RewardVideoOverlayView view = null!;
    private AdPlaybackMode mode;
    private float elapsed;
    private bool ended;
    private bool closed;
    private float shownFor;

    /// <summary>Builds the overlay in <paramref name="scene"/> and starts playing <paramref name="ad"/>'s video on it.</summary>
    public static RewardVideoPlayback Open(Scene scene, RewardVideoAd ad, AdPlaybackMode mode)
    {
        var view = RewardVideoOverlayLayout.Build(scene);
        var playback = view.Root.AddComponent(new RewardVideoPlayback { ad = ad, view = view, mode = mode });
        view.SkipBtn.OnClick.AddListener(playback.Skip);
        view.CloseBtn.OnClick.AddListener(playback.Close);
        view.CloseBtn.SceneObject.SetActive(false);
        view.Status.Text = PlayingText;
        playback.ShowProgress();
        return playback;
    }

    public void Remove() => Scene.Destroy(view.Root);

    protected override void OnUpdate(float deltaTime)
    {
        shownFor += deltaTime;
        var t = shownFor;
        view.Floater.AnchoredPosition = new Vector2(MathF.Sin(t * 0.9f) * 180f, 60f + (MathF.Sin(t * 2.1f) * 50f));
        if (ended)
        {
            return;
        }

        elapsed = Math.Min(VideoSeconds, elapsed + deltaTime);
        ShowProgress();
        if (mode == AdPlaybackMode.FailPlay && elapsed >= InterruptSeconds)
        {
            End(FailedText, "失败");
            ad.Notify(l => l.OnVideoError());
        }
        else if (mode == AdPlaybackMode.Skip && elapsed >= InterruptSeconds)
        {
            Skip();
        }
        else if (elapsed >= VideoSeconds)
        {
            End(RewardedText, "已看完");
            ad.Notify(l => l.OnVideoComplete());
            ad.Notify(l => l.OnRewardVerify(true, 1, "金币", 0, 0f));
            ad.Notify(l => l.OnRewardArrived(true, 0, new Dictionary<string, object>(StringComparer.Ordinal) { ["reward_name"] = "金币", ["reward_amount"] = 1 }));
            ad.AskPlayAgain(1);
        }
    }

    private void ShowProgress()
    {
        view.ProgressFill.FillAmount = elapsed / VideoSeconds;
        view.Countdown.Text = string.Format(CultureInfo.InvariantCulture, "{0} 秒", (int)MathF.Ceiling(VideoSeconds - elapsed));
    }

    private void End(string status, string countdown)
    {
        ended = true;
        view.Status.Text = status;
        view.Countdown.Text = countdown;
        view.SkipBtn.SceneObject.SetActive(false);
        view.CloseBtn.SceneObject.SetActive(true);
    }

    /// <summary>Skipping ends the viewing at once: skipped, then closed, without a reward.</summary>
    private void Skip()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        ad.Notify(l => l.OnSkippedVideo());
        Close();
    }

    private void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        ad.Notify(l => l.OnAdClose());
        ad.OnOverlayClosed();
        Scene.Destroy(view.Root);
    }
}
