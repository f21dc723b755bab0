using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// The HUD over the playing field: a top bar with the pause button, the life row and the money
/// counter, the wave bar below it, a caption across the upper middle, and two faint touch zones over
/// the halves of the screen. The middle stays clear, and only the pause button takes the pointer, so a
/// press anywhere else still steers the player. Fits a canvas 886 units wide.
/// </summary>
internal static class GameHudLayout
{
    /// <summary>Distance of the top bar's centre line below the top edge.</summary>
    private const float TopRow = -92f;

    private static readonly Color BarBack = Color.FromHex("#1A1240CC");
    private static readonly Color Gold = Color.FromHex("#FFD36B");

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        var entity = UiNodes.Fill("Entity", screen.Transform);
        TouchArea(scene, entity);

        var pause = UiNodes.Centred("PauseBtn", entity.Transform, new Vector2(0f, 1f), new Vector2(124f, 124f), new Vector2(90f, TopRow));
        var face = UiNodes.Picture(resources, pause, "ui_icon_pause", raycastTarget: true);
        pause.SceneObject.AddComponent(new Button { TargetGraphic = face });

        var life = LifeGroup(entity);
        var money = InGameMoney(scene, entity);
        var wave = TimeProgress(scene, entity);
        NextLevelGroup(entity);
        LevelProgress(scene, entity);
        AbilityGroup(entity);

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([pause.SceneObject, life.SceneObject, money.SceneObject, wave.SceneObject]);
    }

    /// <summary>The halves of the screen in white, lit by the view on the side being pressed; they never take the pointer.</summary>
    private static void TouchArea(Scene scene, RectTransform entity)
    {
        var area = UiNodes.Fill("TouchArea", entity.Transform);
        var zone = UiNodes.Sprite(scene.Resources, "ui_touch_zone");
        foreach (var (name, from, to) in new[] { ("Left", 0f, 0.5f), ("Right", 0.5f, 1f) })
        {
            var half = UiNodes.Fill(name, area.Transform);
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
    private static RectTransform LifeGroup(RectTransform entity)
    {
        var group = UiNodes.Centred("LifeGroup", entity.Transform, new Vector2(0f, 1f), new Vector2(440f, 100f), new Vector2(390f, TopRow));
        var bottom = UiNodes.Fill("Bottom", group.Transform);
        bottom.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleLeft });
        return group;
    }

    /// <summary>The run's money on a dark pill in the top right corner, the ingot bouncing on each change.</summary>
    private static RectTransform InGameMoney(Scene scene, RectTransform entity)
    {
        var money = UiNodes.Centred("InGameMoney", entity.Transform, new Vector2(1f, 1f), new Vector2(230f, 84f), new Vector2(-141f, TopRow));
        UiNodes.Sliced(scene.Resources, money, "ui_progress_bg").Color = BarBack;
        var icon = UiNodes.Centred("MoneyIcon", money.Transform, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(30f, 4f));
        UiNodes.Picture(scene.Resources, icon, "ui_money");
        var text = UiNodes.Fill("Text", money.Transform);
        text.OffsetMin = new Vector2(86f, 0f);
        text.OffsetMax = new Vector2(-22f, 0f);
        UiNodes.Text(text, "0", 50f, Gold).Alignment = TextAnchor.MiddleRight;
        return money;
    }

    /// <summary>The countdown to the next wave: a bar that fills towards the spawn with its caption on it.</summary>
    private static RectTransform TimeProgress(Scene scene, RectTransform entity)
    {
        var wave = UiNodes.Centred("TimeProgress", entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 76f), new Vector2(0f, -212f));
        Bar(scene, wave, "下个怪物出现剩余：0秒", 42f);
        return wave;
    }

    /// <summary>One label across the upper middle, above the field's action, for stage names and waiting notices.</summary>
    private static void NextLevelGroup(RectTransform entity)
    {
        var group = UiNodes.Centred("NextLevelGroup", entity.Transform, new Vector2(0.5f, 0.64f), new Vector2(860f, 180f));
        var label = UiNodes.Text(UiNodes.Fill("Text", group.Transform), "", 84f, Gold);
        label.OutlineWidth = 5f;
        label.ShadowColor = UiNodes.DeepViolet.WithOpacity(0.6f);
    }

    /// <summary>The experience bar; the view hides it, but it is kept current.</summary>
    private static void LevelProgress(Scene scene, RectTransform entity)
    {
        var level = UiNodes.Centred("LevelProgress", entity.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 48f), new Vector2(0f, -290f));
        Bar(scene, level, "经验值:0/0", 30f);
    }

    /// <summary>The owned-ability icons in a row above the floor; the view hides it, but it is kept current.</summary>
    private static void AbilityGroup(RectTransform entity)
    {
        var group = UiNodes.Centred("AbilityGroup", entity.Transform, new Vector2(0.5f, 0f), new Vector2(840f, 140f), new Vector2(0f, 110f));
        var bottom = UiNodes.Fill("Bottom", group.Transform);
        bottom.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = TextAnchor.MiddleCenter });
    }

    /// <summary>A dark track with a violet fill ("Bar", filled from the left) and a caption ("Text") over both.</summary>
    private static void Bar(Scene scene, RectTransform root, string caption, float fontSize)
    {
        UiNodes.Sliced(scene.Resources, root, "ui_progress_bg").Color = BarBack;
        var bar = UiNodes.Fill("Bar", root.Transform);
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
        UiNodes.Text(UiNodes.Fill("Text", root.Transform), caption, fontSize, UiNodes.Cream);
    }
}
