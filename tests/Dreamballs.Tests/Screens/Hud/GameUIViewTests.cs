/*
 * Drives the in-game HUD through the real singletons and reads back its bars, captions, touch
 * zones, buttons and ability icons. A test shows the HUD with ShowHud, changes run data, the stage
 * controller or the player, steps some frames and compares what the view holds. Some results
 * appear inside the call that changes the data, others only after a frame or a whole animation, so
 * where a test steps matters as much as what it checks. Frame counts assume 30 frames a second.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Kit;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another. These share singletons such as
/// ClientDataManager and EntityManager, and running side by side they would overwrite each other's
/// state.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class GameUIViewTests
{
    /// <summary>0.2 s at 30 frames a second.</summary>
    private const int BounceFrames = 6;

    /// <summary>0.3 s at 30 frames a second.</summary>
    private const int FadeFrames = 9;

    [Fact]
    public void The_experience_and_ability_bars_are_hidden_from_creation_but_kept_current()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var data = ClientDataManager.Instance;
        data.curRoleLevel = 2;
        // The table is indexed by level minus one, so level 2 reads entry 1.
        var need = data.GetLevelExpArray()[1];

        // The half is an integer division: a need of 5 would give 2/5 in the text and a fill of
        // 0.4, which is why the checks repeat the same expression.
        data.ChangeExp(need / 2, false);

        Assert.False(hud.LevelProgress!.SceneObject.ActiveSelf);
        Assert.False(hud.AbilityRoot!.SceneObject.ActiveSelf);
        Assert.Equal($"经验值:{need / 2}/{need}", hud.LevelProgressText!.Text);
        Assert.Equal((need / 2) / (float)need, hud.LevelProgressBarImage!.FillAmount, 4);

        data.curRoleExp = need;
        hud.RefreshExpProgress();
        Assert.Equal($"经验值:{need}/{need}", hud.LevelProgressText.Text);
        Assert.Equal(1f, hud.LevelProgressBarImage.FillAmount);
    }

    [Fact]
    public void A_money_change_counts_the_counter_to_the_total_and_restarts_the_icon_bounce_from_its_small_size()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var icon = hud.InGameMoneyIconRect!.Transform;
        var counter = hud.InGameMoneyText!.SceneObject.GetComponent<NumberTicker>()!;

        // The setter moves the ticker's target and drops the icon to 0.8 within the same call,
        // before a frame has run.
        ClientDataManager.Instance.InGameMoney = 3;
        Assert.Equal(3, counter.Target);
        Assert.Equal(0.8f, icon.LocalScale.X);
        screens.Boot.Harness.Step(BounceFrames / 2);
        Assert.InRange(icon.LocalScale.X, 0.9f, 0.999f);

        ClientDataManager.Instance.InGameMoney += 4;
        Assert.Equal(7, counter.Target);
        Assert.Equal(new Vector3(0.8f), icon.LocalScale);
        // This makes six frames since the first change, when its bounce would have ended at 1, but
        // only three since the second. A scale still below 1 shows that the second bounce replaced
        // the first.
        screens.Boot.Harness.Step(BounceFrames / 2);
        Assert.True(icon.LocalScale.X < 1f, "the first bounce went on and ended early");
        screens.Boot.Harness.Step(BounceFrames / 2);
        Assert.Equal(Vector3.One, icon.LocalScale);
        // The text lags behind the target, so the ticker's delay and count have to run out before
        // it is read.
        screens.Boot.Harness.Driver.StepSeconds(NumberTicker.Delay + NumberTicker.Seconds);
        Assert.Equal("7", hud.InGameMoneyText.Text);
    }

    [Theory]
    [InlineData(1, "消灭全部敌人！！！")]
    [InlineData(4, "BOSS来袭！！！")]
    public void While_the_field_must_be_cleared_the_wave_bar_is_empty_and_names_the_goal(int stage, string caption)
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var controller = Controller();
        ClientDataManager.Instance.currentGameLevelID = stage;
        controller.mFSMState = GameStageFSMType.WAIT_NEXT_STAGE;
        EntityManager.Instance.bPlaying = true;
        // The bar starts half full, so the empty bar below must come from the waiting state.
        hud.SetGameTimeProgress(0.5f);

        screens.Boot.Harness.Step();

        // Confirms that the frame did not move the controller on, since the caption and fill below
        // belong to this state.
        Assert.Equal(GameStageFSMType.WAIT_NEXT_STAGE, controller.mFSMState);
        Assert.Equal(caption, hud.TimeProgressText!.Text);
        Assert.Equal(0f, hud.TimeProgressBarImage!.FillAmount);
    }

    [Fact]
    public void Between_waves_the_bar_fills_towards_the_next_spawn_and_counts_the_seconds_left()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var controller = Controller();
        ClientDataManager.Instance.currentGameLevelID = 1;
        controller.mFSMState = GameStageFSMType.PAUSE;
        // With an interval of 10, a counter of 2 would give 8 seconds left and a fill of 0.2. The
        // interval is asked of the controller, so the test keeps no copy of its value.
        controller.iRefreshMonsterCounter = 2;
        var interval = controller.GetRefreshMonsterTime();

        screens.Boot.Harness.Step();

        Assert.Equal($"下个怪物出现剩余：{interval - 2}秒", hud.TimeProgressText!.Text);
        Assert.Equal(2f / interval, hud.TimeProgressBarImage!.FillAmount, 4);
    }

    /// <param name="stageId">Current stage id; the caption names stage id + 1.</param>
    /// <param name="maskBefore">The fade mask is shown, faded in with "旧", before the call.</param>
    [Theory]
    [InlineData(0, true, false, null, true)]
    [InlineData(20, true, false, "进入下一关", true)]
    [InlineData(3, false, false, null, false)]
    [InlineData(3, false, true, null, false)]
    [InlineData(3, true, true, null, true)]
    public void The_next_stage_caption_shows_with_the_group_and_fades_the_mask_only_across_a_change(int stageId, bool isOn, bool maskBefore, string? expected, bool maskAfter)
    {
        // Turning the group on without a mask brings the mask up with the new caption; turning it
        // off with the mask up fades the mask out. Where mask and group already agree the mask is
        // left alone, as the old text 旧 surviving in the last row shows.
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var ui = ScreensFixture.UI;
        var mask = screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI);
        if (maskBefore)
        {
            ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
            mask.SetViewAppearOrDisappear(true, "旧");
            // The fade-in has to finish first, or the call under test would meet a mask still in
            // transition.
            screens.Boot.Harness.Step(FadeFrames);
        }

        var stages = ClientDataManager.Instance.GetGameLevelData();
        ClientDataManager.Instance.currentGameLevelID = stageId;
        // The row for id 20 brings its own caption, so the table is not indexed at 21 for it.
        var caption = expected ?? stages[stageId + 1].Name;

        hud.SetNextLevelTips(isOn);

        Assert.Equal(isOn, hud.NextLevelGroup!.SceneObject.ActiveSelf);
        // Holds with isOn false too: the caption is written although the group is hidden.
        Assert.Equal(caption, hud.NextLevelGroup.SceneObject.GetComponentInChildren<Label>(true)!.Text);
        Assert.Contains($"{caption}，总关卡数：{stages.Count}，当前id+1：{stageId + 1}", screens.Boot.Info);
        // A mask that is fading out still counts as shown, so the row that turns off a visible
        // mask reads true here and false only after the fade's nine frames.
        Assert.Equal(isOn || maskBefore, ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
        screens.Boot.Harness.Step(FadeFrames);
        Assert.Equal(maskAfter, ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
        if (maskAfter)
        {
            Assert.Equal(maskBefore ? "旧" : caption, mask.NextStageText!.Text);
            Assert.Equal(1f, mask.TextCanvasGroup!.Alpha);
        }
    }

    [Fact]
    public void The_waiting_notice_takes_the_caption_across_the_middle()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);

        // The notice shares its group and label with the next-stage caption, and switching it off
        // hides the whole group.
        hud.SetTipsText(true, "堵车!敌人马上到..");

        Assert.True(hud.NextLevelGroup!.SceneObject.ActiveSelf);
        Assert.Equal("堵车!敌人马上到..", hud.NextLevelGroup.SceneObject.GetComponentInChildren<Label>(true)!.Text);
        hud.SetTipsText(false, "");
        Assert.False(hud.NextLevelGroup.SceneObject.ActiveSelf);
    }

    /// <param name="moving">The player character is moving; <paramref name="left"/> says towards which side.</param>
    [Theory]
    [InlineData(true, true, 0.3f, 0.1f)]
    [InlineData(true, false, 0.1f, 0.3f)]
    [InlineData(false, true, 0.1f, 0.1f)]
    public void Under_touch_control_the_zone_on_the_side_the_player_moves_to_is_lit(bool moving, bool left, float leftOpacity, float rightOpacity)
    {
        using var screens = new ScreensFixture();
        GlobalManager.Instance.IsTouchMoveControl = true;
        var hud = ShowHud(screens);
        var player = screens.Boot.Harness.Driver.Scene.Find("player")!.GetComponent<PlayerMove>()!;
        player.bPlayerMove = moving;
        player.bIsTouchModeLeft = left;

        screens.Boot.Harness.Step();

        Assert.True(hud.TouchAreaRoot!.ActiveSelf);
        // Alpha is stored as a byte, so 0.3 becomes 76 or 77 and reads back as about 0.30;
        // comparing two decimals absorbs that. The side flag counts only while the player moves:
        // in the last row it says left, yet both zones stay at 0.1.
        Assert.Equal(leftOpacity, hud.TouchAreaLeftImg!.Color.A / 255f, 2);
        Assert.Equal(rightOpacity, hud.TouchAreaRightImg!.Color.A / 255f, 2);
        Assert.Equal((255, 255, 255), (hud.TouchAreaLeftImg.Color.R, hud.TouchAreaLeftImg.Color.G, hud.TouchAreaLeftImg.Color.B));
    }

    [Fact]
    public void Without_touch_control_the_zones_are_hidden_from_the_first_activation_and_never_recoloured()
    {
        using var screens = new ScreensFixture();
        GlobalManager.Instance.IsTouchMoveControl = false;
        var hud = ShowHud(screens);
        // Black is a marker. The player is set moving left, which under touch control would light
        // this zone white, so a recolouring would show.
        hud.TouchAreaLeftImg!.Color = Color.Black;
        var player = screens.Boot.Harness.Driver.Scene.Find("player")!.GetComponent<PlayerMove>()!;
        player.bPlayerMove = true;
        player.bIsTouchModeLeft = true;

        screens.Boot.Harness.Step(3);

        Assert.False(hud.TouchAreaRoot!.ActiveSelf);
        Assert.Equal(Color.Black, hud.TouchAreaLeftImg.Color);
    }

    [Fact]
    public void The_pause_button_clicks_stops_play_and_shows_the_pause_screen_and_other_presses_reach_the_field()
    {
        using var screens = new ScreensFixture();
        GlobalManager.Instance.IsTouchMoveControl = true;
        ShowHud(screens);
        var driver = screens.Boot.Harness.Driver;
        EntityManager.Instance.bPlaying = true;
        driver.Step();

        // Touch control is on, so the zones are up while these presses land, and still the pointer
        // must not count as over the UI. Each press gets a frame before it is checked, and each
        // release one more, so the next point starts with the pointer up.
        foreach (var point in new CanvasPoint[] { new(200, 1500), new(880, 1500), new(540, 900) })
        {
            driver.Press(point);
            driver.Step();
            Assert.False(driver.Scene.Input.PointerOverUi, $"the HUD took a press at {point}");
            driver.Release(point);
            driver.Step();
        }

        // Earlier clicks may already be in the count, so only its increase is checked.
        var clicks = screens.Boot.Harness.Audio.Starts("NormalBtnClickAudio");
        driver.Tap($"{GameHudLayout.Screen}/{GameHudLayout.PauseBtn}");
        driver.Step(2);

        Assert.False(EntityManager.Instance.bPlaying);
        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_PauseUI));
        Assert.True(screens.Boot.Harness.Audio.Starts("NormalBtnClickAudio") > clicks);
    }

    [Fact]
    public void Each_ability_message_rebuilds_the_icons_of_the_owned_abilities_in_the_order_taken()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var data = ClientDataManager.Instance;
        data.AddAbilityInGameData(3);
        data.AddAbilityInGameData(1);
        data.AddAbilityInGameData(1);

        // Sending the message twice tells a rebuild from an append: appended icons would number
        // four, not two. Ability 1 was taken twice and still gives one icon, marked x2.
        MessageManager.Instance.SendMessage(MessageType.ShowSelectAbilityToGameView);
        screens.Boot.Harness.Step();
        MessageManager.Instance.SendMessage(MessageType.ShowSelectAbilityToGameView);
        screens.Boot.Harness.Step();

        var icons = hud.AbilityRoot!.Transform.Children.Select(c => c.SceneObject.GetComponent<GameUIAbilityItem>()!).ToList();
        Assert.Equal([Util.GetAbilityData(3)!.Describe, Util.GetAbilityData(1)!.Describe], icons.Select(i => i.CurAbilityDescribe));
        Assert.Equal(["x1", "x2"], icons.Select(i => i.tText!.Text));

        hud.ResetAbility();
        screens.Boot.Harness.Step();
        Assert.Equal(0, hud.AbilityRoot.Transform.ChildCount);
    }

    [Fact]
    public void A_destroyed_hud_takes_its_items_along_and_no_longer_hears_the_run_state()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        ClientDataManager.Instance.maxLife = 3;
        ClientDataManager.Instance.curLife = 3;
        hud.RefreshGameView();
        // Copied because the HUD's own list is empty once it has been destroyed.
        var hearts = hud.lHeartItemList.ToList();

        screens.Boot.Harness.Driver.Scene.Destroy(hud.SceneObject);
        screens.Boot.Harness.Step();
        // A life change with the HUD up writes to this log, so an unchanged line count after the
        // three changes below shows that the destroyed HUD did not react.
        var lines = screens.Boot.Info.Count;
        ClientDataManager.Instance.ChangeLife(-1);
        ClientDataManager.Instance.InGameMoney = 9;
        ClientDataManager.Instance.ChangeExp(1, true);

        Assert.All(hearts, h => Assert.True(h.IsDestroyed));
        Assert.Empty(hud.lHeartItemList);
        Assert.Equal(lines, screens.Boot.Info.Count);
        Assert.NotEqual("9", hud.InGameMoneyText!.Text);
    }

    /// <summary>Shows the HUD and runs the frame of its first-activation step, where it subscribes to the run's events.</summary>
    private static GameUIView ShowHud(ScreensFixture screens)
    {
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        screens.Boot.Harness.Step();
        return ScreensFixture.UI.View<GameUIView>(UIViewType.UT_GameUI);
    }

    /// <summary>
    /// The HUD's wave bar follows this registered entity, so tests stage a wave by writing to its
    /// fields. The ! checks nothing: a missing controller fails at its first use.
    /// </summary>
    private static GameLevelController Controller() =>
        EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)!;
}
