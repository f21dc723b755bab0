/*
 * Drives the title screen through a MenuScreens fixture that boots the menus, taps widgets by path
 * and reports the shown screens, the click count and the bound views. A test first brings the
 * title up, usually waiting out the logo that covers it, then taps or steps frames and compares
 * what is left shown. Login and dress-up data live in the ClientDataManager singleton, so a test
 * that depends on them sets them before the launch or showing that reads them.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Title;

/// <summary>
/// These tests write to process-wide singletons. xUnit does not run classes of the same collection
/// in parallel, so they cannot change each other's state midway.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class TitleTests
{
    /// <summary>Each title button, the screens it leaves shown, and the back button that returns (none for a run: the HUD raises the tutorial).</summary>
    public static TheoryData<string, string[], string?> Navigation => new()
    {
        { $"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}", [GameHudLayout.Screen, GuideLayout.Screen], null },
        { $"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}", [CultivateLayout.Screen], $"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}" },
        { $"{TitleLayout.Screen}/{TitleLayout.DressupBtn}", [DressupLayout.Screen], $"{DressupLayout.Screen}/{DressupLayout.BackBtn}" },
        { $"{TitleLayout.Screen}/{TitleLayout.RankBtn}", [RankLayout.Screen], $"{RankLayout.Screen}/{RankLayout.BackBtn}" },
    };

    [Theory]
    [MemberData(nameof(Navigation))]
    public void Each_button_clicks_closes_every_screen_and_shows_its_own_and_its_back_button_returns_to_the_title(string button, string[] screens, string? back)
    {
        using var menus = new MenuScreens();
        menus.ShowTitle();
        // Raising a second screen by hand makes the exact comparison below depend on the button
        // closing more than the title.
        MenuScreens.UI.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);

        menus.Tap(button);

        Assert.Equal(screens, menus.Shown);
        Assert.Equal(1, menus.Clicks);
        if (back is not null)
        {
            menus.Tap(back);
            Assert.Equal([TitleLayout.Screen], menus.Shown);
            // The counter runs on from the first tap, so 2 means the back button made its own
            // single click.
            Assert.Equal(2, menus.Clicks);
        }
    }

    [Fact]
    public void The_menu_buttons_refresh_the_screens_they_open()
    {
        using var menus = new MenuScreens();
        menus.ShowTitle();
        menus.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}");
        // The name text is filled when the screen refreshes, so finding the first ability's name
        // shows that the tap did more than reveal the screen.
        Assert.Equal("金箍加重", menus.View<CultivateUIView>(UIViewType.UT_CultivateUI).AbilityItemArray[0].AbiNameText!.Text);

        menus.Tap($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}");
        menus.Tap($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}");
        var dressup = menus.View<DressupUIView>(UIViewType.UI_DressupUI);
        Assert.Equal(DressupTopType.Bullet, dressup.ToggleType);
        Assert.Equal("月光泡泡", dressup.UIItems[0].NameText!.Text);
    }

    [Fact]
    public void The_logo_covers_the_menu_for_a_second_fades_linearly_for_one_and_never_comes_back()
    {
        using var menus = new MenuScreens();
        var title = menus.View<TItleUIVIew>(UIViewType.UT_TitleUI);
        var logo = title.LogoPage!;
        Assert.True(logo.SceneObject.ActiveSelf);

        // The explicit steps add up to 27, 42, 56 and 58 frames: full cover, about half faded,
        // still active, then gone. Changing one count moves every later checkpoint.
        menus.Harness.Step(27);
        Assert.Equal(1f, logo.Alpha);
        // At full alpha the logo swallows the tap, so the title remains the one screen shown.
        menus.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}");
        Assert.Equal([TitleLayout.Screen], menus.Shown);

        menus.Harness.Step(15);
        Assert.InRange(logo.Alpha, 0.4f, 0.6f);
        menus.Harness.Step(14);
        Assert.True(logo.SceneObject.ActiveSelf, "hidden before the fade ended");
        menus.Harness.Step(2);
        Assert.False(logo.SceneObject.ActiveSelf);

        // Leaving for another screen and coming back shows the title again; waiting a whole logo's
        // length then proves that the animation did not restart.
        menus.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}");
        menus.Tap($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}");
        menus.Harness.Step(MenuScreens.LogoFrames);
        Assert.False(logo.SceneObject.ActiveSelf);
        Assert.Equal(TItleUIVIew.GameVersion, menus.Find<Label>($"{TitleLayout.Screen}/{TitleLayout.VersionText}").Text);
    }

    [Fact]
    public void A_tap_during_the_logos_fade_ends_it_and_reaches_the_menu_beneath()
    {
        using var menus = new MenuScreens();
        var logo = menus.View<TItleUIVIew>(UIViewType.UT_TitleUI).LogoPage!;
        // 35 frames lands inside the fade, past the full cover that would block the tap and before
        // the logo ends by itself.
        menus.Harness.Step(35);
        Assert.InRange(logo.Alpha, 0.5f, 0.99f);

        menus.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}");

        Assert.False(logo.SceneObject.ActiveSelf);
        Assert.Equal([CultivateLayout.Screen], menus.Shown);
        menus.Tap($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}");
        menus.Harness.Step(MenuScreens.LogoFrames);
        Assert.False(logo.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(42, "您是第42位入梦者")]
    public void The_join_order_line_shows_the_server_number_once_assigned(int number, string? line)
    {
        using var menus = new MenuScreens();
        // -1 stands for no number: that row passes false as the login flag, while 42 passes true.
        ClientDataManager.Instance.SetAccountLogin(number != -1, number);

        // The number is read at the first showing after a launch, so the login set above needs a
        // relaunch to reach the title.
        menus.Relaunch();
        var title = menus.View<TItleUIVIew>(UIViewType.UT_TitleUI);

        Assert.Equal(line is not null, title.ServerNumNode!.ActiveSelf);
        if (line is not null)
        {
            Assert.Equal(line, menus.Find<Label>($"{TitleLayout.Screen}/{TitleLayout.ServerNumText}").Text);
        }
    }

    [Fact]
    public void A_number_that_arrives_after_the_first_showing_waits_for_the_next_launch()
    {
        using var menus = new MenuScreens();
        var title = menus.ShowTitle(waitForLogo: false);
        ClientDataManager.Instance.SetAccountLogin(true, 7);

        // Hiding first makes the next call a real second showing, which still must not pick up the
        // 7.
        MenuScreens.UI.SetUIEntityAppear(UIViewType.UT_TitleUI, false);
        menus.ShowTitle(waitForLogo: false);

        Assert.False(title.ServerNumNode!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, TItleUIVIew.SleepState)]
    [InlineData(2, TItleUIVIew.SleepStateDovric)]
    [InlineData(3, "as before")]
    public void Every_showing_plays_the_sleep_of_the_worn_avatar_and_another_avatar_leaves_the_animator_as_it_was(int avatar, string state)
    {
        using var menus = new MenuScreens();
        var title = menus.ShowTitle(waitForLogo: false);
        // The starting state is chosen to differ from the expected one. Avatar 1 starts in
        // SleepStateDovric and must move to SleepState, avatar 2 the reverse, and avatar 3 starts
        // in SleepState and must stay there.
        var before = avatar == 1 ? TItleUIVIew.SleepStateDovric : TItleUIVIew.SleepState;
        title.AnimGroup!.Play(before);
        ClientDataManager.Instance.AddPlayerDressupID(DressupTopType.Avatar, avatar);
        ClientDataManager.Instance.SetPlayerPutOnID(DressupTopType.Avatar, avatar);

        MenuScreens.UI.SetUIEntityAppear(UIViewType.UT_TitleUI, false);
        menus.ShowTitle(waitForLogo: false);

        // The text "as before" is a marker in the test data, not a state name, and resolves to
        // whichever state was played by hand.
        Assert.Equal(state == "as before" ? before : state, title.AnimGroup.CurrentStateName);
        Assert.NotNull(menus.Find<Image>($"{TitleLayout.Screen}/{TitleLayout.AnimGroup}").Sprite);
    }
}
