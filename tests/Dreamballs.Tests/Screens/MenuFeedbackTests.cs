/*
 * Drives the menus as a player would, by taps and the mouse wheel, and checks the answer frame by
 * frame. MenuScreens boots the scene and offers the tap and lookup helpers; Open puts a coin
 * balance in place and takes the title to the cultivation screen. The tests then sample alpha or
 * position while stepping, so the number of frames between an action and its check is part of what
 * is tested.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

/// <summary>How the menu screens answer: their fade in, the refusal of a tap the coins do not cover, the mouse wheel.</summary>
[Collection(SingletonCollection.Name)]
public sealed class MenuFeedbackTests
{
    /// <summary>
    /// The upgrade button in the row with layout number 1, the same button as AbilityItemArray[0]
    /// in the view.
    /// </summary>
    private static readonly string FirstLevelUp = $"{CultivateLayout.Screen}/{CultivateLayout.Row(1)}/{CultivateLayout.AbilityRow.LvupBtn}";

    /// <summary>Each title button, the menu it opens and a button of that menu.</summary>
    public static TheoryData<string, string, string> Menus => new()
    {
        { TitleLayout.CultivateBtn, CultivateLayout.Screen, CultivateLayout.BackBtn },
        { TitleLayout.DressupBtn, DressupLayout.Screen, DressupLayout.BackBtn },
        { TitleLayout.RankBtn, RankLayout.Screen, RankLayout.BackBtn },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_menu_fades_its_content_in_within_a_quarter_second_and_takes_a_tap_from_its_first_frame(string titleButton, string menu, string back)
    {
        using var menus = new MenuScreens();
        menus.ShowTitle();
        menus.Tap($"{TitleLayout.Screen}/{titleButton}");
        var content = menus.Find<CanvasGroup>($"{menu}/{NodeNames.Entity}");
        // Both ends are excluded: the content must already be visible but not yet opaque, so the
        // next tap lands during the fade.
        Assert.InRange(content.Alpha, 0.01f, 0.99f);

        menus.Tap($"{menu}/{back}");
        Assert.Equal([TitleLayout.Screen], menus.Shown);
        var title = menus.Find<CanvasGroup>($"{TitleLayout.Screen}/{NodeNames.Entity}");
        Assert.True(title.Alpha < 1f, "the title came back without its fade");
        // One frame fewer than the fade's length at 30 frames a second, rounded up: a fade of 0.25
        // seconds gives 8 − 1 = 7 frames.
        menus.Harness.Step((int)MathF.Ceiling(MenuFadeIn.Seconds * 30f) - 1);
        Assert.Equal(1f, title.Alpha);
    }

    [Fact]
    public void A_level_the_coins_do_not_cover_shakes_its_button_and_sounds_the_refusal_and_a_bought_one_does_not()
    {
        using var menus = new MenuScreens();
        // Fixes the first price at 10, so that 9 coins fall short by one and the single coin added
        // later is just enough.
        Util.GetAbilityData(AbilityType.AT_BulletAtkUp)!.CostCoin = [10, 20];
        var view = Open(menus, coins: 9);
        var button = view.AbilityItemArray[0].LvupBtn!.SceneObject.GetComponent<RectTransform>()!;
        // The resting position is taken before the tap, because the shake is measured from it and
        // must end on it exactly.
        var rest = button.AnchoredPosition;

        menus.Tap(FirstLevelUp);
        var xs = new List<float>();
        for (var frame = 0; frame < 8; frame++)
        {
            menus.Harness.Step();
            xs.Add(button.AnchoredPosition.X - rest.X);
        }

        Assert.Equal(1, menus.Harness.Audio.Starts("TapRefused"));
        // At least one sampled frame has to be more than 3 units off, while the next check keeps
        // all eight within the shake's strength.
        Assert.Contains(xs, x => MathF.Abs(x) > 3f);
        Assert.All(xs, x => Assert.InRange(x, -RefusedTap.Strength - 0.01f, RefusedTap.Strength + 0.01f));
        Assert.Equal(9, ClientDataManager.Instance.GameCoin);
        menus.Harness.Step(3);
        Assert.Equal(rest, button.AnchoredPosition);

        ClientDataManager.Instance.ChangGameCoin(1);
        menus.Tap(FirstLevelUp);
        // Still one start in total: the paid tap added no refusal sound, and the level rose to 1.
        Assert.Equal(1, menus.Harness.Audio.Starts("TapRefused"));
        Assert.Equal(1, Util.GetAbilitySaveData(AbilityType.AT_BulletAtkUp)!.Level);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_cultivation_list_down_and_back_up()
    {
        using var menus = new MenuScreens();
        var view = Open(menus, coins: 0);
        var content = menus.Find<RectTransform>($"{CultivateLayout.Screen}/{CultivateLayout.Rows}");
        var viewport = menus.Find<RectTransform>($"{CultivateLayout.Screen}/{CultivateLayout.Viewport}").SceneObject;
        // The viewport's centre is found in screen coordinates, while the wheel call takes
        // reference coordinates, so it is converted first.
        var over = menus.Harness.Driver.ToReference(menus.Harness.Scene.Ui.FindScreenCenter(viewport)!.Value);
        var top = content.AnchoredPosition.Y;

        menus.Harness.Driver.Wheel(over, -2f);
        menus.Harness.Step(10);
        var down = content.AnchoredPosition.Y;
        // Scrolls back further than it went down, 5 against 2, so ending at the old position also
        // shows that the list stops at its top.
        menus.Harness.Driver.Wheel(over, 5f);
        menus.Harness.Step(10);

        Assert.True(down > top + 50f, $"the list moved from {top} to {down}");
        Assert.Equal(top, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0, view.AbilityItemArray.Count(r => r.LvupBtn!.Interactable));
    }

    private static CultivateUIView Open(MenuScreens menus, int coins)
    {
        // The balance is written before the screen opens, so the rows are first shown with it. The
        // title's handler is called directly here, without a tap.
        ClientDataManager.Instance.gameCoin = coins;
        menus.ShowTitle(waitForLogo: false).OnClickCultivateBC();
        menus.Harness.Step();
        return menus.View<CultivateUIView>(UIViewType.UT_CultivateUI);
    }
}
