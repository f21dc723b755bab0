/*
 * Checks the geometry of the evaluation page in three window shapes, and the result values it
 * prints. Evaluation plays a run to its end, touches the rank page away and waits until the avatar
 * has arrived, so positions are measured at rest. Rect, Pivot and CanvasWidth turn scene objects
 * into canvas coordinates, and Inside compares rectangles with a little slack. The canvas is 1920
 * units high throughout, while its width follows the window, so the width is read from the scene.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.GameOver;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.GameOver;

/// <summary>The evaluation page as laid out on a common phone, a tall one and a wide window.</summary>
[Collection(SingletonCollection.Name)]
public sealed class GameOverLayoutTests
{
    private const string Screen = GameOverLayout.Screen;

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 2340 }, { 1200, 1600 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_results_the_remark_the_track_and_the_buttons_lie_inside_the_canvas_and_apart(int width, int height)
    {
        using var run = Evaluation(width, height, meters: 500);
        string[] parts =
        [
            $"{GameOverLayout.Entity}/Title", "Entity/Evaluate", GameOverLayout.Results, GameOverLayout.RoleText, GameOverLayout.Role,
            GameOverLayout.RewardOne, GameOverLayout.RewardTwo, $"{GameOverLayout.RewardOne}/Text", $"{GameOverLayout.RewardTwo}/Text",
            GameOverLayout.ExpirationText, GameOverLayout.GotRewardBtn, GameOverLayout.QuitBtn,
        ];
        // Path and rectangle are kept together so that a failure can name the element at fault.
        var rects = parts.Select(p => (Path: p, Rect: Rect(run, p))).ToList();
        var canvas = new RectF(0f, 0f, CanvasWidth(run), 1920f);

        Assert.All(rects, r => Assert.True(Inside(r.Rect, canvas), $"{r.Path} {r.Rect} leaves the canvas {canvas}"));
        // The ordinal comparison keeps each pair once and drops an element paired with itself. A
        // parent and its own child are skipped because the child lies within it, and so are two
        // paths that both start with the Role path. Any pair left over is reported with both
        // rectangles.
        var overlaps = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.Path, b.Path) < 0 && !b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal) && !a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal)
                       where !(a.Path.StartsWith(GameOverLayout.Role, StringComparison.Ordinal) && b.Path.StartsWith(GameOverLayout.Role, StringComparison.Ordinal))
                       where a.Rect.Overlaps(b.Rect)
                       select $"{a.Path} {a.Rect} / {b.Path} {b.Rect}";
        Assert.Empty(overlaps);
        var cells = new[] { GameOverLayout.ResultScore, GameOverLayout.ResultStage, GameOverLayout.ResultKills, GameOverLayout.ResultCoins }.Select(c => Rect(run, c)).ToList();
        Assert.All(cells, c => Assert.True(Inside(c, Rect(run, GameOverLayout.Results)), $"a result cell {c} leaves its row"));
        // Zipping the list with itself shifted by one gives the neighbours: four cells make three
        // pairs.
        Assert.All(cells.Zip(cells.Skip(1)), pair => Assert.False(pair.First.Overlaps(pair.Second), "two result cells overlap"));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_start_the_rewards_and_the_goal_stand_in_proportion_to_their_distances_where_the_avatar_stands_at_them(int width, int height)
    {
        using var run = Evaluation(width, height, meters: 0);
        var view = run.GameOver;
        var canvas = CanvasWidth(run);

        // The start is measured at its pivot but the goal at its right edge, because the goal has
        // to end flush with the canvas.
        Assert.Equal(0f, Pivot(view.Point1!), 1);
        Assert.Equal(canvas, view.Point2!.CanvasRect.XMax, 1);
        foreach (var reward in new[] { view.RewardOne!, view.RewardTwo! })
        {
            var meters = reward.CurDressupData!.RewardOnMeters;
            var x = Pivot(reward.transform.SceneObject.GetComponent<RectTransform>()!);
            // Compares fractions, so it holds at any width: a reward at half of TrackMeters must
            // stand at half of the canvas.
            Assert.Equal(meters / GameOverUIView.TrackMeters, x / canvas, 3);
            // The avatar's position is clamped near both ends of the track, so this match also
            // requires the rewards to stand outside those margins.
            Assert.Equal(view.GetRunRoleMoveDistance(meters), x, 1);
        }
    }

    [Fact]
    public void The_results_show_the_settled_score_the_stage_reached_the_kills_and_the_coins_earned()
    {
        using var run = new RunEndFixture();
        // A ref local, so the assignment below changes the run's own counters and not a copy.
        ref var use = ref run.Data.CurGameUseData;
        (use.KillNormalNum, use.KillEliteNum, use.KillBossNum) = (10f, 2f, 1f);
        // Stage and kills have to be set before ShowGameOver, which settles the run from them.
        run.Data.GAMESTAGE = 3;
        RunEndFlow.ShowGameOver();
        run.Driver.Step();

        run.Tap($"{Screen}/{GameOverLayout.MaskBtn}");

        var values = new[] { GameOverLayout.ResultScore, GameOverLayout.ResultStage, GameOverLayout.ResultKills, GameOverLayout.ResultCoins }
            .Select(c => run.Driver.FindRequired<Platform.UI.Graphics.Label>($"{Screen}/{c}/{GameOverLayout.ResultValue}").Text);
        // The kills cell is the sum of the three kinds, 10 + 2 + 1 = 13, and the score shown must
        // equal the settled GameScore.
        Assert.Equal(["106", "第3关", "13", "10"], values);
        Assert.Equal(106, run.Data.GameScore);
    }

    /// <summary>The evaluation page after a run, the avatar arrived at <paramref name="meters"/>.</summary>
    private static RunEndFixture Evaluation(int width, int height, int meters)
    {
        // Ownership passes to the caller, which has to dispose the fixture.
        var run = new RunEndFixture(screen: new ScreenSize(width, height));
        // The saved total before the run. Settlement adds the band's reward to it, so the avatar
        // stops somewhat beyond this distance.
        run.Data.SetPlayerMeterDistance(meters, false);
        RunEndFlow.ShowGameOver();
        run.Driver.Step();
        run.Tap($"{Screen}/{GameOverLayout.MaskBtn}");
        // The extra tenth of a second makes sure the avatar's run is over before anything is
        // measured.
        run.Driver.StepSeconds(GameOverUIView.RunSeconds + 0.1);
        return run;
    }

    /// <summary>
    /// The width depends on the window's aspect: 1080×2340 gives 1080 × 1920 / 2340, about 886.
    /// </summary>
    private static float CanvasWidth(RunEndFixture run) => run.Driver.Scene.Find("UI/Canvas")!.GetComponent<Canvas>()!.Size.X;

    /// <summary>
    /// A RectTransform's local origin is its pivot, so transforming zero yields the pivot in canvas
    /// coordinates.
    /// </summary>
    private static float Pivot(RectTransform rect) => Vector2.Transform(Vector2.Zero, rect.LocalToCanvas).X;

    private static RectF Rect(RunEndFixture run, string path) => run.Driver.FindRequired<RectTransform>($"{Screen}/{path}").CanvasRect;

    /// <summary>
    /// Tests all four edges, with 0.01 units of slack for float rounding.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
