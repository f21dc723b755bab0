/*
 * Drives the autoplay bot against a headless game and checks the game state and the bot's report
 * afterwards. Each test builds a FieldFixture, gives the bot that fixture's driver, and hands both
 * to Play, which alternates one bot action with one frame until a condition holds or a frame limit
 * is spent. Running into the limit raises nothing by itself, so the assertions after a Play call
 * decide whether the wait succeeded. Game state lives in process-wide singletons such as
 * EntityManager.Instance, which is why the class belongs to the collection that runs without
 * parallelism.
 */
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Launch.Autoplay;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Launch;

[Collection(SingletonCollection.Name)]
public sealed class AutoplayBotTests
{
    /// <summary>
    /// Path without the canvas prefix: the scene lookup puts GameDriver.CanvasPath in front of it,
    /// while the bot's report names buttons without that prefix.
    /// </summary>
    private const string Viewport = $"{CultivateLayout.Screen}/{CultivateLayout.Viewport}";

    [Theory]
    [InlineData(SteeringControl.Keyboard)]
    [InlineData(SteeringControl.Slide)]
    [InlineData(SteeringControl.Touch)]
    public void The_bot_starts_from_the_title_and_clears_the_first_stage_with_each_steering(SteeringControl controls)
    {
        using var field = new FieldFixture(adjust: game => SteeringSwitches.Apply(game, controls));
        var bot = new AutoplayBot(field.Harness.Driver, TextWriter.Null);

        // The clear is recognised by its log text, colour tags included, so rewording that log
        // line makes this wait run to its limit. Play does not test the condition after the last
        // permitted frame, so a clear on frame 2700 itself counts as a failure.
        var frames = Play(field, bot, () => field.Info.Contains("<color=#0000ff>FSM</color>: -> 进入BUY_ABILITY"), limit: 2700);

        Assert.True(frames < 2700, $"stage 1 was not cleared in {frames} frames; the run is in {field.Controller.GetFSMState()}");
        Assert.Equal(1, FieldFixture.Data.GAMESTAGE);
        Assert.Empty(bot.EndedRuns);
        Assert.True(FieldFixture.Data.curLife > 0);
        Assert.True(bot.CurrentRun!.Kills >= FieldFixture.Data.GetGameLevelData()[1].RefreshNum);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_ball_falling_on_the_player_costs_a_life_unless_the_bot_steps_aside(bool withBot, int livesLost)
    {
        using var field = new FieldFixture();
        // Play is switched on by hand because this test skips the title screen.
        EntityManager.Instance.bPlaying = true;
        // The ball starts at the player's own x, so a player that stays put is hit.
        var ball = field.Monster("monster_4096", new Vector3(field.Player.Transform.Position.X, -1f, 0f));
        var bot = new AutoplayBot(field.Harness.Driver, TextWriter.Null);
        var life = FieldFixture.Data.curLife;

        Play(field, bot, () => false, limit: 180, act: withBot);

        // Without this check, "no life lost" could also mean that the ball was still in the air
        // after the 180 frames.
        Assert.False(ball.bDrop, "the ball has reached the floor");
        Assert.Equal(livesLost, life - FieldFixture.Data.curLife);
    }

    [Fact]
    public void A_run_revived_once_ends_at_its_game_over_and_is_reported_with_its_stage_kills_lives_lost_and_coins()
    {
        using var field = new FieldFixture();
        var report = new StringWriter();
        var bot = new AutoplayBot(field.Harness.Driver, report);
        Play(field, bot, () => field.Controller.GetFSMState() == GameStageFSMType.PLAY, limit: 300);
        // Gives the kill count a known minimum of 2; the bot may add more while it plays, so the
        // report is checked with "at least".
        FieldFixture.Data.CurGameUseData.KillNormalNum = 2f;
        FieldFixture.Data.ChangeLife(-1);
        // Two frames with the bot acting keep the single lost life and the loss of the rest apart,
        // as two changes rather than one.
        Play(field, bot, () => false, limit: 2);
        FieldFixture.Data.ChangeLife(-FieldFixture.Data.curLife);
        // Lives are at zero here, so the condition can hold only once the revive has given some
        // back and play has resumed.
        Play(field, bot, () => FieldFixture.Data.curLife > 0 && EntityManager.Instance.bPlaying, limit: 600);
        Play(field, bot, () => false, limit: 2);
        // A revive continues the same run, so nothing may be reported yet.
        Assert.Empty(bot.EndedRuns);
        FieldFixture.Data.ChangeLife(-FieldFixture.Data.curLife);
        Play(field, bot, () => bot.EndedRuns.Count > 0, limit: 600);

        var run = Assert.Single(bot.EndedRuns);
        // The 6 covers lives lost both before and after the revive, as the two halves belong to
        // one run.
        Assert.Equal((1, 1, 6, true), (run.Number, run.StageReached, run.LivesLostByStage[1], run.Revived));
        Assert.True(run.Kills >= 2, "the kills set before the revive are kept");
        Assert.StartsWith($"autoplay run 1: reached stage 1, {run.Kills} kills, lives lost by stage 1:6, revived, bought 0, ", report.ToString(), StringComparison.Ordinal);
        Assert.Contains($", {run.Coins} coins, 0:", report.ToString(), StringComparison.Ordinal);

        Play(field, bot, () => bot.CurrentRun is not null, limit: 600);
        Assert.Equal(2, bot.CurrentRun!.Number);
    }

    [Fact]
    public void With_coins_for_upgrades_the_bot_buys_levels_until_none_is_affordable_before_it_starts_a_run()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        data.ChangGameCoin(25);
        var report = new StringWriter();
        var bot = new AutoplayBot(field.Harness.Driver, report);

        Play(field, bot, () => EntityManager.Instance.bPlaying, limit: 600);

        // A row's next price is CostCoin[Level]: at level 0 that is the first entry. A row whose
        // level equals the array's length has no next price and is left out.
        var cheapestNext = CultivateUIView.RowAbilities
            .Select(t => (Prices: Util.GetAbilityData(t)!.CostCoin, Util.GetAbilitySaveData(t)!.Level))
            .Where(row => row.Level < row.Prices.Length)
            .Min(row => row.Prices[row.Level]);
        // A balance equal to the cheapest next price would still buy a level, so the upper bound
        // is one coin less.
        Assert.InRange(data.GameCoin, 0, cheapestNext - 1);
        Assert.StartsWith("autoplay upgrade: ", report.ToString(), StringComparison.Ordinal);
        Assert.Contains(CultivateUIView.RowAbilities, t => Util.GetAbilitySaveData(t)!.Level == 1);
    }

    [Fact]
    public void Taps_that_change_nothing_are_given_up_once_each_and_the_bot_goes_on_to_a_run()
    {
        using var field = new FieldFixture();
        var data = FieldFixture.Data;
        data.ChangGameCoin(25);
        // A transparent image filling the viewport, added above the rows, takes the taps meant for
        // the buttons. The purchases therefore fail although the coins would cover them.
        var glass = new SceneObject("Glass");
        glass.AddComponent(new RectTransform()).FillParent();
        glass.AddComponent(new Image { Color = Color.Clear });
        field.Scene.Add(glass, field.Scene.Find($"{GameDriver.CanvasPath}/{Viewport}")!.Transform);
        var report = new StringWriter();
        var bot = new AutoplayBot(field.Harness.Driver, report);

        Play(field, bot, () => EntityManager.Instance.bPlaying, limit: 3000);

        // Nothing gets bought, so each row stays at its first price, and only rows with a first
        // price of 25 or less are expected to be tried. Row names count from 1 and the list from
        // 0, hence row - 1.
        var affordable = Enumerable.Range(1, CultivateUIView.RowAbilities.Count)
            .Where(row => Util.GetAbilityData(CultivateUIView.RowAbilities[row - 1])!.CostCoin is [var price, ..] && price <= 25)
            .Select(row => $"autoplay gave up on {Viewport}/Content/AbilityItem{row}/LvupBtn: {StallGuard.FruitlessTaps} taps changed nothing");
        Assert.True(EntityManager.Instance.bPlaying, "the bot never left the cultivation screen:\n" + report);
        // Sorting both sides ignores the order in which buttons were given up, yet a button
        // reported twice still fails the comparison.
        Assert.Equal(affordable.Order(StringComparer.Ordinal), Lines(report).Order(StringComparer.Ordinal));
        Assert.Equal(25, data.GameCoin);
    }

    /// <summary>Steps frames, the bot acting before each, until <paramref name="done"/> holds or <paramref name="limit"/> frames have run; returns the frames run.</summary>
    private static int Play(FieldFixture field, AutoplayBot bot, Func<bool> done, int limit, bool act = true)
    {
        // The condition is tested before each frame, so the result is 0 if it already holds and
        // equals the limit if it was never seen to hold.
        var frames = 0;
        for (; frames < limit && !done(); frames++)
        {
            if (act)
            {
                bot.Act();
            }

            field.Harness.Step();
        }

        return frames;
    }

    /// <summary>
    /// Trimming also removes the carriage return where lines end in "\r\n", and dropping empty
    /// entries removes the piece after the last line break.
    /// </summary>
    private static string[] Lines(StringWriter report) => report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
