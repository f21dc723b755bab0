/*
 * Checks that the score shown during play equals the one the run is given at settlement. The kill
 * counts are written straight into the run's data, the label is read after one frame, and
 * GameSettlement must then store the same number and leave the label as it was.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens.Hud;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Hud;

[Collection(SingletonCollection.Name)]
public sealed class LiveScoreTests
{
    /// <summary>Normal, elite and boss kills, and the score they settle to (none: 0; else 0.1 a + 1 + 0.5 b + 3 c + 100, floored).</summary>
    public static TheoryData<float, float, float, int> Kills => new()
    {
        { 0f, 0f, 0f, 0 },
        { 1f, 0f, 0f, 101 },
        { 10f, 2f, 1f, 106 },
        { 35f, 4f, 2f, 112 },
    };

    /// <summary>
    /// Flooring shows in the last row: 3.5 + 1 + 2 + 6 + 100 is 112.5 and settles to 112.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kills))]
    public void The_hud_shows_the_score_the_kills_so_far_settle_to_and_the_settlement_gives_the_run_that_score(float normal, float elite, float boss, int score)
    {
        using var screens = new ScreensFixture();
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        screens.Boot.Harness.Step();
        var label = screens.Boot.Harness.Driver.FindRequired<Platform.UI.Graphics.Label>($"{GameHudLayout.Screen}/{GameHudLayout.ScoreText}");
        Assert.Equal("得分 0", label.Text);
        // The ref local writes into the manager's own data, where the HUD and the settlement find
        // the counts.
        ref var use = ref ClientDataManager.Instance.CurGameUseData;
        (use.KillNormalNum, use.KillEliteNum, use.KillBossNum) = (normal, elite, boss);

        screens.Boot.Harness.Step();
        Assert.Equal($"得分 {score}", label.Text);

        GlobalManager.Instance.GameSettlement();
        screens.Boot.Harness.Step();
        Assert.Equal((score, $"得分 {score}"), (ClientDataManager.Instance.GameScore, label.Text));
    }
}
