/*
 * Checks the effects that answer a kill, a money change and a lost life: the burst and flying +n,
 * the counting ticker, and the shake with its red glow. Each test shows the HUD, changes the run
 * through ClientDataManager, then samples positions, text or opacity frame by frame. Durations
 * come from the effect classes' own constants and are turned into frames by Frames, so the tests
 * follow when a timing is changed.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Content.Templates;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Kit;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Hud;

[Collection(SingletonCollection.Name)]
public sealed class HudFeedbackTests
{
    private const string Flyouts = $"{GameHudLayout.Screen}/{HudFeedbackLayout.Flyouts}";

    [Fact]
    public void A_credited_kill_bursts_at_the_ball_and_its_money_flies_as_plus_n_into_the_counter_which_then_counts_it_in()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var harness = screens.Boot.Harness;
        // Five is counted in first so the stages can be told apart: the counter reads 5 while the
        // +4 flies and 9 once it has been added.
        ClientDataManager.Instance.InGameMoney = 5;
        harness.Step(Frames(NumberTicker.Delay + NumberTicker.Seconds));
        var ball = harness.Scene.Instantiate("prefab/monster_elite_16", new Vector3(1f, 2f, 0f))!.GetComponent<BallMove>()!;
        // BigballDestroy is given only the entity id, so the ball has to be registered first.
        EntityManager.Instance.AddEntity(ball);
        harness.Step();

        ClientDataManager.Instance.BigballDestroy(ball.entityID);
        harness.Step();

        var burst = Assert.Single(harness.Scene.Roots, o => o.Name.StartsWith("KillBurst", StringComparison.Ordinal));
        Assert.Equal(new Vector2(1f, 2f), new Vector2(burst.Transform.Position.X, burst.Transform.Position.Y));
        Assert.Contains(burst.GetComponentsInChildren<ParticleEffect>(), p => p.StartColor == FieldArt.ColorOf(16));
        var flyout = Assert.Single(harness.Driver.FindRequired(Flyouts).Transform.Children);
        Assert.Equal("+4", flyout.SceneObject.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("5", hud.InGameMoneyText!.Text);

        var path = new List<Vector2>();
        // Records the flyout's centre until it has left the scene. The cap of 30 makes a flyout
        // that stays fail the checks below instead of looping forever.
        while (flyout.SceneObject.Scene is not null && path.Count < 30)
        {
            path.Add(flyout.SceneObject.GetComponent<RectTransform>()!.CanvasRect.Center);
            harness.Step();
        }

        var icon = hud.InGameMoneyIconRect!.CanvasRect.Center;
        Assert.InRange(path.Count, Frames(KillFeedback.FlySeconds) - 1, Frames(KillFeedback.FlySeconds) + 1);
        Assert.True(path[3].Y > path[0].Y, "the +4 did not rise first");
        // Leaves out the rise, during which the label may move away from the icon. From then on
        // the distance must not grow, so the list has to equal itself sorted downwards.
        var rest = path.Skip(Frames(KillFeedback.RiseSeconds) + 1).Select(p => Vector2.Distance(p, icon)).ToList();
        Assert.Equal(rest.OrderDescending(), rest);
        Assert.True(rest[^1] < 60f, $"the +4 was last seen at {path[^1]}, the counter is at {icon}");
        Assert.Empty(harness.Driver.FindRequired(Flyouts).Transform.Children);
        // The count started with the credit, not with the landing, so the frames already spent in
        // flight are taken off the ticker's total.
        harness.Step(Frames(NumberTicker.Delay + NumberTicker.Seconds) - path.Count);
        Assert.Equal("9", hud.InGameMoneyText.Text);
    }

    [Fact]
    public void The_counter_counts_up_through_the_numbers_between_and_shows_a_drop_or_a_hidden_change_at_once()
    {
        using var screens = new ScreensFixture();
        var hud = ShowHud(screens);
        var harness = screens.Boot.Harness;
        var data = ClientDataManager.Instance;

        data.InGameMoney = 40;
        var shown = new List<int>();
        for (var frame = 0; frame < Frames(NumberTicker.Delay + NumberTicker.Seconds) + 1; frame++)
        {
            harness.Step();
            shown.Add(int.Parse(hud.InGameMoneyText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        // Entry i is read after i + 1 frames, so this entry lies one frame before the delay ends
        // and must still be 0.
        Assert.Equal(0, shown[Frames(NumberTicker.Delay) - 2]);
        Assert.Contains(shown, n => n is > 0 and < 40);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(40, shown[^1]);

        data.InGameMoney = 12;
        Assert.Equal("12", hud.InGameMoneyText!.Text);
        // A rise would normally wait and count up; hiding the counter ends that at once, so 30 is
        // there without a frame being stepped.
        data.InGameMoney = 30;
        hud.InGameMoneyRoot!.SetActive(false);
        Assert.Equal("30", hud.InGameMoneyText.Text);
    }

    [Fact]
    public void A_lost_life_shakes_the_fields_picture_and_flashes_the_red_edges_and_a_gained_one_shows_nothing()
    {
        using var screens = new ScreensFixture();
        ShowHud(screens);
        var harness = screens.Boot.Harness;
        var camera = harness.Scene.MainCamera!;
        var cameraAt = camera.Transform.Position;
        var glow = harness.Driver.FindRequired<CanvasGroup>($"{GameHudLayout.Screen}/{HudFeedbackLayout.HurtGlow}");
        var data = ClientDataManager.Instance;

        data.ChangeLife(1);
        harness.Step();
        Assert.Equal((0f, Vector2.Zero), (glow.Alpha, camera.DrawOffset));

        data.ChangeLife(-1);
        var offsets = new List<float>();
        // Stops one frame short of the shake's end, so the glow below is read while it is still
        // partly visible.
        for (var frame = 0; frame < Frames(HurtFeedback.ShakeSeconds) - 1; frame++)
        {
            harness.Step();
            offsets.Add(camera.DrawOffset.Length());
        }

        Assert.Contains(offsets, o => o > 0.05f);
        Assert.All(offsets, o => Assert.True(o <= HurtFeedback.ShakeStrength * 1.5f, $"shook {o} world units"));
        Assert.InRange(glow.Alpha, 0.01f, 0.99f);
        Assert.False(glow.BlocksRaycasts);
        harness.Step(Frames(HurtFeedback.GlowSeconds));
        // The shake moves only DrawOffset. The camera's position stays as it was, so nothing
        // computed from it is disturbed.
        Assert.Equal((0f, Vector2.Zero, cameraAt), (glow.Alpha, camera.DrawOffset, camera.Transform.Position));
    }

    /// <summary>
    /// Rounds up so that a partial frame still counts: 0.25 s is 7.5 frames and gives 8.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 30f);

    private static GameUIView ShowHud(ScreensFixture screens)
    {
        // Shown first, then stepped, because the HUD subscribes to the run's events in its first
        // active frame.
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        screens.Boot.Harness.Step();
        return ScreensFixture.UI.View<GameUIView>(UIViewType.UT_GameUI);
    }
}
