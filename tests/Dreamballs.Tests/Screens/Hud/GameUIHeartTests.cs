/*
 * Checks how the HUD's life row follows the run's life data. StartRun writes maximum and current
 * life into the ClientDataManager singleton, shows the HUD and has it build its hearts; a test
 * then changes life through the data or calls the HUD again. Row and Caption turn the heart items
 * into short strings for comparison. The data has to be set before RefreshGameView, which builds
 * the row from it.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens.Hud;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Hud;

/// <summary>
/// The HUD's life row. A row reads one character per heart item in creation order: "♥" shown with its
/// full heart, "♡" shown without, "_" hidden.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class GameUIHeartTests
{
    /// <summary>
    /// Seven of seven lives give five items with only the first shown and 7/7 beside it. Losing
    /// three leaves four, below the limit of five, so the caption goes and the hearts read one by
    /// one. A maximum of 0 still yields one heart.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 0, "♥____", "7/7")]
    [InlineData(7, 7, -3, "♥♥♥♥♡", "")]
    [InlineData(5, 5, 0, "♥____", "5/5")]
    [InlineData(3, 3, -1, "♥♥♡", "")]
    [InlineData(0, 1, 0, "♥", "")]
    public void A_run_starts_with_one_heart_per_maximum_life_up_to_five_and_shows_them_compact_from_five_lives(int maxLife, int life, int change, string row, string caption)
    {
        using var screens = new ScreensFixture();
        var hud = StartRun(screens, maxLife, life);

        if (change != 0)
        {
            ClientDataManager.Instance.ChangeLife(change);
        }

        Assert.Equal(row, Row(hud));
        Assert.Equal(caption, Caption(hud));
        Assert.Equal(Enumerable.Range(1, row.Length), hud.lHeartItemList.Select(h => h.Index));
        Assert.Equal(hud.lHeartItemList.Select(h => h.SceneObject), hud.HeartRoot!.Transform.Children.Select(c => c.SceneObject));
    }

    [Theory]
    [InlineData(2, 2, "1,2,3,4", "♥♥♥♥", "")]
    [InlineData(3, 1, "1,2,3,4", "♥♥♥♥", "")]
    [InlineData(4, 2, "1,2,3,4", "♥___", "6/6")]
    public void Gaining_maximum_life_adds_the_new_hearts_unless_the_compact_display_is_up(int maxLife, int addNum, string indices, string row, string caption)
    {
        using var screens = new ScreensFixture();
        var hud = StartRun(screens, maxLife, maxLife);
        var data = ClientDataManager.Instance;

        // ChangeLife is passed the whole new maximum, yet life stops at that maximum: 4 + 6 reads
        // 6/6, not 10/6. The compact display is therefore up before AddHeart runs, and hearts 5
        // and 6 are not added.
        data.maxLife += addNum;
        data.ChangeLife(data.maxLife);
        hud.AddHeart(data.maxLife, addNum);

        Assert.Equal(indices, string.Join(",", hud.lHeartItemList.Select(h => h.Index)));
        Assert.Equal(row, Row(hud));
        Assert.Equal(caption, Caption(hud));
    }

    [Fact]
    public void At_life_zero_the_revive_screen_shows_play_stops_and_every_heart_is_empty()
    {
        using var screens = new ScreensFixture();
        var hud = StartRun(screens, 3, 1);
        // Set by hand so that the False below shows play was stopped by life reaching zero.
        EntityManager.Instance.bPlaying = true;

        ClientDataManager.Instance.ChangeLife(-1);

        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_ReviveUI));
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.Equal("♡♡♡", Row(hud));
        Assert.Contains("生命值发生变化！当前为：0", screens.Boot.Info);
    }

    [Fact]
    public void A_new_run_replaces_the_hearts_of_the_last_one()
    {
        using var screens = new ScreensFixture();
        var hud = StartRun(screens, 5, 2);
        screens.Boot.Harness.Step();
        // Copied, since the HUD's list holds the new hearts after the refresh.
        var first = hud.lHeartItemList.ToList();

        ClientDataManager.Instance.maxLife = 3;
        ClientDataManager.Instance.curLife = 3;
        hud.RefreshGameView();
        screens.Boot.Harness.Step();

        Assert.All(first, h => Assert.True(h.IsDestroyed));
        Assert.Equal(3, hud.HeartRoot!.Transform.ChildCount);
        Assert.Equal("♥♥♥", Row(hud));
    }

    /// <summary>Shows the HUD and starts a run on it with the given life, as the title's start button does.</summary>
    private static GameUIView StartRun(ScreensFixture screens, int maxLife, int life)
    {
        var data = ClientDataManager.Instance;
        data.maxLife = maxLife;
        data.curLife = life;
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        var hud = ScreensFixture.UI.View<GameUIView>(UIViewType.UT_GameUI);
        hud.RefreshGameView();
        // This frame runs the HUD's first-activation step, where it subscribes; later life changes
        // depend on it to reach the row.
        screens.Boot.Harness.Step();
        return hud;
    }

    /// <summary>
    /// Hidden is tested first, so a hidden item reads _ whatever the state of its icon.
    /// </summary>
    private static string Row(GameUIView hud) =>
        string.Concat(hud.lHeartItemList.Select(h => !h.SceneObject.ActiveSelf ? '_' : h.Icon!.SceneObject.ActiveSelf ? '♥' : '♡'));

    /// <summary>The text shown beside heart 1, empty when hidden.</summary>
    private static string Caption(GameUIView hud)
    {
        var text = hud.lHeartItemList[0].Text!;
        return text.SceneObject.ActiveSelf ? text.Text : "";
    }
}
