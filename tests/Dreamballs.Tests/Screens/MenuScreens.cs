using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

/// <summary>The booted scene with the menu screens reachable as a player reaches them: title first, taps by path.</summary>
internal sealed class MenuScreens : IDisposable
{
    /// <summary>The logo's hold and fade, and a frame for its hiding.</summary>
    public const int LogoFrames = 61;

    public MenuScreens(ScreenSize? screen = null)
    {
        Screens = new ScreensFixture(screen);
    }

    public ScreensFixture Screens { get; }

    public GameHarness Harness => Screens.Boot.Harness;

    public static UIManager UI => UIManager.Instance;

    /// <summary>Names of the screens shown, in registry order.</summary>
    public List<string> Shown => ScreenTable.InRegistrationOrder.Where(r => UI.CheckUIEntityAppearOrDisappear(r.Type)).Select(r => r.ChildName).ToList();

    public int Clicks => Harness.Audio.Starts("NormalBtnClickAudio");

    public T View<T>(UIViewType type)
        where T : UIViewBase => Screens.View<T>(type);

    /// <summary>Every screen closed and the title shown, as the boot does; optionally waits for the logo to go.</summary>
    public TItleUIVIew ShowTitle(bool waitForLogo = true)
    {
        UI.CloseAllUIEntity();
        UI.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
        Harness.Step(waitForLogo ? LogoFrames : 1);
        return View<TItleUIVIew>(UIViewType.UT_TitleUI);
    }

    /// <summary>Ends the game and boots it again on the same save, as the next launch does.</summary>
    public void Relaunch()
    {
        Harness.Relaunch();
        Screens.Boot.Build();
        Harness.Step();
    }

    /// <summary>A player's tap on the element at <paramref name="path"/> below the canvas: down, then up on the next frame.</summary>
    public void Tap(string path)
    {
        Harness.Driver.Tap(path);
        Harness.Step(2);
    }

    public T Find<T>(string path)
        where T : Component => Harness.Driver.FindRequired<T>(path);

    public void Dispose() => Screens.Dispose();
}
