using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// The HUD over the playing field: a top bar with the pause button, the life row and the money
/// counter, the wave bar below it and the run's score under that, a caption across the upper middle,
/// and two faint touch zones over the halves of the screen. The middle stays clear, and only the pause
/// button takes the pointer, so a press anywhere else still steers the player. The top strip lets the
/// field show through where a monster passes beneath it. Fits a canvas 886 units wide.
/// </summary>
internal static class GameHudLayout
{
    public const string Screen = "GameUI";

    public const string PauseBtn = NodeNames.Entity + "/PauseBtn";

    /// <summary>The row the hearts are laid out in.</summary>
    public const string Hearts = LifeGroup + "/" + NodeNames.Bottom;

    public const string InGameMoney = NodeNames.Entity + "/InGameMoney";
    public const string InGameMoneyIcon = InGameMoney + "/MoneyIcon";
    public const string InGameMoneyText = InGameMoney + "/" + NodeNames.Text;

    /// <summary>The countdown to the next wave.</summary>
    public const string TimeProgress = NodeNames.Entity + "/TimeProgress";
    public const string TimeProgressBar = TimeProgress + "/" + BarFill;
    public const string TimeProgressText = TimeProgress + "/" + NodeNames.Text;

    /// <summary>The run's score under the wave bar.</summary>
    public const string Score = NodeNames.Entity + "/Score";
    public const string ScoreText = Score + "/" + NodeNames.Text;

    /// <summary>The caption across the upper middle.</summary>
    public const string NextLevelGroup = NodeNames.Entity + "/NextLevelGroup";
    public const string NextLevelText = NextLevelGroup + "/" + NodeNames.Text;

    /// <summary>The experience bar, kept current but hidden.</summary>
    public const string LevelProgress = NodeNames.Entity + "/LevelProgress";
    public const string LevelProgressBar = LevelProgress + "/" + BarFill;
    public const string LevelProgressText = LevelProgress + "/" + NodeNames.Text;

    /// <summary>The row the owned-ability icons are laid out in, kept current but hidden.</summary>
    public const string Abilities = AbilityGroup + "/" + NodeNames.Bottom;

    public const string TouchArea = NodeNames.Entity + "/TouchArea";
    public const string TouchAreaLeft = TouchArea + "/Left";
    public const string TouchAreaRight = TouchArea + "/Right";

    private const string LifeGroup = NodeNames.Entity + "/LifeGroup";
    private const string BarFill = "Bar";
    private const string AbilityGroup = NodeNames.Entity + "/" + NodeNames.AbilityGroup;

    /// <summary>Distance of the top bar's centre line below the top edge.</summary>
    private const float TopRow = -92f;

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        UiNodes.Fill(NodeNames.Entity, screen.Transform);
        TouchZones(scene, screen);

        var pause = Buttons.Icon(resources, screen.Transform, PauseBtn, "ui_icon_pause", new Vector2(0f, 1f), new Vector2(124f, 124f), new Vector2(90f, TopRow));
        PauseKeys.Add(pause);

        var life = LifeRow(screen);
        var money = MoneyCounter(scene, screen);
        var wave = WaveBar(scene, screen);
        var score = RunScore(scene, screen);
        NextLevelCaption(screen);
        ExperienceBar(scene, screen);
        AbilityRow(screen);

        RectTransform[] strip = [pause, life, money, wave, score];
        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange(strip.Select(part => part.SceneObject));
        screen.SceneObject.AddComponent(new HudSeeThrough()).Parts.AddRange(strip.Select(part => part.SceneObject.AddComponent(new CanvasGroup())));
        HudFeedbackLayout.Build(screen);
    }

    /// <summary>The halves of the screen in white, lit by the view on the side being pressed; they never take the pointer.</summary>
    private static void TouchZones(Scene scene, RectTransform screen)
    {
        var area = UiNodes.Fill(TouchArea, screen.Transform);
        var zone = UiNodes.Sprite(scene.Resources, "ui_touch_zone");
        foreach (var (path, from, to) in new[] { (TouchAreaLeft, 0f, 0.5f), (TouchAreaRight, 0.5f, 1f) })
        {
            var half = UiNodes.Fill(path, screen.Transform);
            half.AnchorMin = new Vector2(from, 0f);
            half.AnchorMax = new Vector2(to, 1f);
            half.OffsetMin = Vector2.Zero;
            half.OffsetMax = Vector2.Zero;
            half.SceneObject.AddComponent(new Image { Sprite = zone, Color = Color.White.WithOpacity(GameUIView.IdleZoneOpacity), RaycastTarget = false });
        }

        // Hidden as for the default keyboard steering until the view shows it for touch steering.
        area.SceneObject.SetActive(false);
    }

    /// <summary>Hearts in a row to the right of the pause button, left-aligned so the compact "7/7" has room beside heart 1.</summary>
    private static RectTransform LifeRow(RectTransform screen)
    {
        var group = UiNodes.Centred(LifeGroup, screen.Transform, new Vector2(0f, 1f), new Vector2(440f, 100f), new Vector2(390f, TopRow));
        var bottom = UiNodes.Fill(Hearts, screen.Transform);
        bottom.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleLeft });
        return group;
    }

    /// <summary>The run's money on a dark pill in the top right corner, the ingot bouncing on each change.</summary>
    private static RectTransform MoneyCounter(Scene scene, RectTransform screen)
    {
        var money = UiNodes.Centred(InGameMoney, screen.Transform, new Vector2(1f, 1f), new Vector2(230f, 84f), new Vector2(-141f, TopRow));
        UiNodes.Sliced(scene.Resources, money, "ui_progress_bg").Color = Palette.BarBack;
        var icon = UiNodes.Centred(InGameMoneyIcon, screen.Transform, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(30f, 4f));
        UiNodes.Picture(scene.Resources, icon, "ui_money");
        var text = UiNodes.Fill(InGameMoneyText, screen.Transform);
        text.OffsetMin = new Vector2(86f, 0f);
        text.OffsetMax = new Vector2(-22f, 0f);
        UiNodes.Text(text, "0", 50f, Palette.Gold).Alignment = TextAnchor.MiddleRight;
        return money;
    }

    /// <summary>The countdown to the next wave: a bar that fills towards the spawn with its caption on it.</summary>
    private static RectTransform WaveBar(Scene scene, RectTransform screen)
    {
        var wave = UiNodes.Centred(TimeProgress, screen.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 76f), new Vector2(0f, -212f));
        Bar(scene, wave, "下个怪物出现剩余：0秒", 42f);
        return wave;
    }

    /// <summary>The run's score on a small dark pill under the wave bar, kept current by itself.</summary>
    private static RectTransform RunScore(Scene scene, RectTransform screen)
    {
        var score = UiNodes.Centred(Score, screen.Transform, new Vector2(0.5f, 1f), new Vector2(320f, 66f), new Vector2(0f, -292f));
        UiNodes.Sliced(scene.Resources, score, "ui_progress_bg").Color = Palette.BarBack;
        UiNodes.Text(UiNodes.Fill(ScoreText, screen.Transform), "", 42f, Palette.Gold);
        score.SceneObject.AddComponent(new LiveScore());
        return score;
    }

    /// <summary>One label across the upper middle, above the field's action, for stage names and waiting notices.</summary>
    private static void NextLevelCaption(RectTransform screen)
    {
        UiNodes.Centred(NextLevelGroup, screen.Transform, new Vector2(0.5f, 0.64f), new Vector2(860f, 180f));
        var label = UiNodes.Text(UiNodes.Fill(NextLevelText, screen.Transform), "", 84f, Palette.Gold);
        label.OutlineWidth = 5f;
        label.ShadowColor = Palette.DeepViolet.WithOpacity(0.6f);
    }

    /// <summary>The experience bar; the view hides it, but it is kept current.</summary>
    private static void ExperienceBar(Scene scene, RectTransform screen)
    {
        var level = UiNodes.Centred(LevelProgress, screen.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 48f), new Vector2(0f, -290f));
        Bar(scene, level, "经验值:0/0", 30f);
    }

    /// <summary>The owned-ability icons in a row above the floor; the view hides it, but it is kept current.</summary>
    private static void AbilityRow(RectTransform screen)
    {
        UiNodes.Centred(AbilityGroup, screen.Transform, new Vector2(0.5f, 0f), new Vector2(840f, 140f), new Vector2(0f, 110f));
        var bottom = UiNodes.Fill(Abilities, screen.Transform);
        bottom.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = TextAnchor.MiddleCenter });
    }

    /// <summary>A dark track with a violet fill (<see cref="BarFill"/>, filled from the left) and a caption (<see cref="NodeNames.Text"/>) over both.</summary>
    private static void Bar(Scene scene, RectTransform root, string caption, float fontSize)
    {
        UiNodes.Sliced(scene.Resources, root, "ui_progress_bg").Color = Palette.BarBack;
        var bar = UiNodes.Fill(BarFill, root.Transform);
        bar.OffsetMin = new Vector2(6f, 6f);
        bar.OffsetMax = new Vector2(-6f, -6f);
        bar.SceneObject.AddComponent(new Image
        {
            Sprite = UiNodes.Sprite(scene.Resources, "ui_progress_fill"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        UiNodes.Text(UiNodes.Fill(NodeNames.Text, root.Transform), caption, fontSize, Palette.Cream);
    }
}
