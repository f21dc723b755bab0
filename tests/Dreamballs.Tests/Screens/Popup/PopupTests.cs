/*
 * Covers how the popup behaves from message to close: SetPopupData stores a text and an optional
 * action and shows the screen, and a tap on the close button clicks, runs the action and hides it.
 * The action stays stored after closing, until another message replaces it. The Tap helper
 * supplies the frames this needs, and the last test checks that the popup also shields the screens
 * beneath it.
 */
using Dreamballs.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Popup;

[Collection(SingletonCollection.Name)]
public sealed class PopupTests
{
    private const string CloseBtnPath = $"{PopupLayout.Screen}/{PopupLayout.CloseBtn}";

    [Fact]
    public void A_tap_on_the_close_button_in_the_frame_after_it_appears_clicks_runs_the_action_once_and_hides_it()
    {
        using var screens = new ScreensFixture();
        var popup = screens.View<PopupUIView>(UIViewType.UT_PopupUI);
        // A counter instead of a flag, so that an action run twice by one tap would fail the test.
        var runs = 0;

        popup.SetPopupData("看看就困了？继续做梦吧！", () => runs++);
        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI));
        Assert.Equal("看看就困了？继续做梦吧！", screens.Boot.Harness.Driver.FindRequired<Label>($"{PopupLayout.Screen}/{PopupLayout.ContentText}").Text);
        Assert.Same(popup.CloseBtn, screens.Boot.Harness.Driver.FindRequired<Button>(CloseBtnPath));

        Tap(screens);

        Assert.Equal(1, runs);
        Assert.False(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI));
        Assert.Contains(screens.Boot.Harness.Audio.Played, p => p.ClipName.EndsWith("NormalBtnClickAudio", StringComparison.Ordinal));
    }

    [Fact]
    public void A_popup_without_an_action_only_clicks_and_hides()
    {
        using var screens = new ScreensFixture();
        var popup = screens.View<PopupUIView>(UIViewType.UT_PopupUI);
        popup.SetPopupData("购买成功!", null);
        // Counted after the popup is up, so the difference of exactly one belongs to the tap.
        var before = screens.Boot.Harness.Audio.StartCount;

        Tap(screens);

        Assert.False(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI));
        Assert.Equal(before + 1, screens.Boot.Harness.Audio.StartCount);
        Assert.Null(popup.ClosePopupAction);
    }

    [Fact]
    public void A_second_message_replaces_the_first_whose_action_never_runs_and_the_kept_action_runs_on_each_close()
    {
        using var screens = new ScreensFixture();
        var popup = screens.View<PopupUIView>(UIViewType.UT_PopupUI);
        var ran = new List<string>();

        popup.SetPopupData("获得子弹奖励！", () => ran.Add("first"));
        screens.Boot.Harness.Step();
        // The second call comes while the first message is still open. It swaps both text and
        // action, so closing adds "second" and the first action is dropped.
        popup.SetPopupData("成功获得双倍距离奖励！", () => ran.Add("second"));
        Assert.Equal("成功获得双倍距离奖励！", popup.TipsContentText!.Text);
        Tap(screens);
        Assert.Equal(["second"], ran);

        // Showing the screen again without SetPopupData leaves the stored action in place, which
        // is why the next close adds "second" once more.
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_PopupUI, true);
        Tap(screens);
        Assert.Equal(["second", "second"], ran);
    }

    [Fact]
    public void The_popup_veil_keeps_taps_from_the_screens_below()
    {
        using var screens = new ScreensFixture();
        var below = screens.Canvas.Transform.Find(TitleLayout.Screen)!.SceneObject;
        below.SetActive(true);
        // An image filling the whole title screen, with a button on it, would catch a tap at any
        // point there, so a count of 0 means that the popup held the tap back.
        var catcher = below.AddComponent(new Image());
        catcher.RectTransform.FillParent();
        var pressed = below.AddComponent(new Button { TargetGraphic = catcher });
        var taps = 0;
        pressed.OnClick.AddListener(() => taps++);
        screens.View<PopupUIView>(UIViewType.UT_PopupUI).SetPopupData("获得角色奖励！", null);
        screens.Boot.Harness.Step();

        // The point must miss the popup's own close button as well; the last assertion, that the
        // popup is still shown, confirms it.
        screens.Boot.Harness.Driver.Click(new(540, 200));
        screens.Boot.Harness.Step(2);

        Assert.Equal(0, taps);
        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI));
    }

    /// <summary>The frame that shows the popup passes, then the tap: down on one frame, up on the next.</summary>
    private static void Tap(ScreensFixture screens)
    {
        var driver = screens.Boot.Harness.Driver;
        // SetPopupData and SetUIEntityAppear show the popup between frames, so this step gives it
        // its first frame before the press arrives.
        driver.Step();
        driver.Tap(CloseBtnPath);
        driver.Step(2);
    }
}
