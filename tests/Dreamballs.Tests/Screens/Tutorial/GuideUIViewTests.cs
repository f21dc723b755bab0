/*
 * Checks the tutorial overlay that holds a new run until the player touches it. StartRun shows the
 * HUD and has it prepare a run, which raises the overlay; Tap then presses the overlay's mask and
 * lets two frames pass. The tests compare EntityManager's playing flag, the HUD and the stage
 * controller on either side of that touch. These are singletons shared with other tests, so the
 * class belongs to the singleton collection and every test boots a fresh fixture.
 */
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Tutorial;

[Collection(SingletonCollection.Name)]
public sealed class GuideUIViewTests
{
    private const string MaskPath = $"{GuideLayout.Screen}/{GuideLayout.Mask}";

    [Fact]
    public void A_run_waits_under_the_overlay_and_its_touch_starts_play_firing_and_the_stage_flow()
    {
        using var screens = new ScreensFixture();
        var main = screens.Boot.Main;
        // Checked before the run so that the later true shows that StartRun turned the background
        // on.
        Assert.False(main.Scene01_Bg!.ActiveSelf);
        var hud = StartRun();

        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_GuideUI));
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.False(hud.InGameMoneyRoot!.ActiveSelf);
        Assert.False(hud.TimeProgress!.SceneObject.ActiveSelf);
        Assert.True(main.Scene01_Bg.ActiveSelf);
        // No clip whose name starts with BGM_ may have played yet; the wait under the overlay is
        // free of music.
        Assert.DoesNotContain(screens.Boot.Harness.Audio.Played, p => p.ClipName.StartsWith("BGM_", StringComparison.Ordinal));

        var controller = Controller();
        // A finished state is forced in so that the touch has something to replace. Ending in
        // PASS_STAGE_PERFORM with INIT as the previous state proves that the flow restarted from
        // the beginning.
        controller.mFSMState = GameStageFSMType.GAME_OVER;
        Tap(screens);

        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(screens.Boot.Harness.Driver.Scene.Find("player")!.GetComponent<PlayerMove>()!.IsShoot);
        Assert.Equal(GameStageFSMType.INIT, controller.ePreviousState);
        Assert.Equal(GameStageFSMType.PASS_STAGE_PERFORM, controller.mFSMState);
        Assert.False(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_GuideUI));
        Assert.True(hud.InGameMoneyRoot.ActiveSelf);
        Assert.True(hud.TimeProgress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_second_run_shows_the_overlay_twice_over_and_it_still_holds_play_until_one_touch_starts_it()
    {
        using var screens = new ScreensFixture();
        StartRun();
        Tap(screens);
        // Some frames of real play separate the runs, so the second StartRun has to stop play that
        // is already going.
        screens.Boot.Harness.Step(5);

        var hud = StartRun();

        Assert.False(EntityManager.Instance.bPlaying);
        Assert.False(hud.InGameMoneyRoot!.ActiveSelf);
        Assert.True(screens.Boot.Main.Scene01_Bg!.ActiveSelf);
        // Frames passing without a touch must not release the run.
        screens.Boot.Harness.Step(3);
        Assert.False(EntityManager.Instance.bPlaying);

        Tap(screens);
        Assert.True(EntityManager.Instance.bPlaying);
    }

    [Fact]
    public void A_touch_while_play_is_already_running_does_not_pause_it()
    {
        using var screens = new ScreensFixture();
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GuideUI, true);
        // Set after both screens are up, so play is running when the touch lands. A handler that
        // toggled the flag would turn it to false here.
        EntityManager.Instance.bPlaying = true;

        Tap(screens);

        Assert.True(EntityManager.Instance.bPlaying);
        Assert.False(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_GuideUI));
    }

    [Theory]
    [InlineData(true, false, false, "← →")]
    [InlineData(false, true, false, "鼠标拖动")]
    [InlineData(false, false, true, "按住屏幕左右两侧")]
    [InlineData(true, false, true, "← →")]
    public void The_instruction_names_the_controls_the_hero_steers_with(bool keyboard, bool slide, bool touch, string expected)
    {
        using var screens = new ScreensFixture();
        // The switches are set before the run starts, so the overlay composes its text from them.
        // In the row with both keyboard and touch on, the keyboard's arrows win.
        var switches = GlobalManager.Instance;
        (switches.IsKeyBoardMoveControl, switches.IsSlideMoveControl, switches.IsTouchMoveControl) = (keyboard, slide, touch);

        StartRun();
        screens.Boot.Harness.Step();

        var how = screens.Boot.Harness.Driver.FindRequired<Label>($"{GuideLayout.Screen}/{GuideLayout.How}").Text;
        Assert.Contains(expected, how, StringComparison.Ordinal);
        Assert.EndsWith(GuideLayout.FiringLine, how, StringComparison.Ordinal);
        // The arrow-key wording is expected when the keyboard is on or when neither other control
        // is: true for the first and last rows, false for the slide and touch rows.
        Assert.Equal(keyboard || !(slide || touch), how.Contains("方向键", StringComparison.Ordinal));
    }

    /// <summary>The title's start button: the HUD shows and prepares a run, which raises the overlay.</summary>
    private static GameUIView StartRun()
    {
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        var hud = ScreensFixture.UI.View<GameUIView>(UIViewType.UT_GameUI);
        hud.RefreshGameView();
        return hud;
    }

    private static void Tap(ScreensFixture screens)
    {
        var driver = screens.Boot.Harness.Driver;
        driver.Tap(MaskPath);
        // The extra frames let the effects of the touch run before the caller asserts.
        driver.Step(2);
    }

    private static GameLevelController Controller() =>
        EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)!;
}
