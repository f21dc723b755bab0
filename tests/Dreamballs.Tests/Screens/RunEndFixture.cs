using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Boot;

namespace Dreamballs.Tests.Screens;

/// <summary>
/// The authored scene booted through its first frame with a run in play, and the HUD's part in the
/// run-end screens played by hand (its pause button, its reaction to life 0) while the HUD is not here.
/// </summary>
internal sealed class RunEndFixture : IDisposable
{
    public RunEndFixture(AdPlaybackMode ads = AdPlaybackMode.Ok, ScreenSize? screen = null)
    {
        Boot = new BootFixture(screen, ads: ads);
        Boot.Build();
        Boot.Harness.Step();
        EntityManager.Instance.bPlaying = true;
    }

    public BootFixture Boot { get; }

    public GameDriver Driver => Boot.Harness.Driver;

    public ClientDataManager Data => ClientDataManager.Instance;

    public UIManager UI => UIManager.Instance;

    public PauseUIView Pause => View<PauseUIView>(UIViewType.UT_PauseUI);

    public ReviveUIView Revive => View<ReviveUIView>(UIViewType.UT_ReviveUI);

    public GameOverUIView GameOver => View<GameOverUIView>(UIViewType.UT_GameOverUI);

    public PopupUIView Popup => View<PopupUIView>(UIViewType.UT_PopupUI);

    /// <summary>Times the button click has sounded.</summary>
    public int Clicks => Boot.Harness.Audio.Starts("NormalBtnClickAudio");

    public static bool Shown(UIViewType type) => UIManager.Instance.CheckUIEntityAppearOrDisappear(type);

    public static T View<T>(UIViewType type)
        where T : UIViewBase => UIManager.Instance.View<T>(type);

    /// <summary>The HUD's pause button: play pauses, the pause screen shows and lists the owned abilities.</summary>
    public PauseUIView OpenPause()
    {
        PlayState.Pause();
        UI.SetUIEntityAppear(UIViewType.UT_PauseUI, true);
        Pause.ShowData();
        Boot.Harness.Step();
        return Pause;
    }

    /// <summary>The HUD at life 0: the revive screen with a fresh countdown, play paused.</summary>
    public ReviveUIView LoseLastLife()
    {
        Data.ChangeLife(-Data.curLife);
        UI.SetUIEntityAppear(UIViewType.UT_ReviveUI, true);
        Revive.SetCountdown(true);
        PlayState.Pause();
        Boot.Harness.Step();
        return Revive;
    }

    /// <summary>Taps the element below the canvas and lets the press and release through.</summary>
    public void Tap(string path)
    {
        Driver.Tap(path);
        Driver.Step(2);
    }

    /// <summary>Steps until the rewarded video has ended and taps its close control.</summary>
    public void WatchVideoToTheEnd()
    {
        var close = $"{RewardVideoOverlayLayout.RootName}/CloseBtn";
        Driver.StepUntil(() => Driver.Scene.Find(close)?.ActiveInHierarchy == true, "the video's close control", maxFrames: 300);
        Driver.Tap(close);
        Driver.Step(3);
    }

    public void Dispose() => Boot.Dispose();
}
