using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Pause;

/// <summary>
/// The pause screen: a night veil over the frozen field and a moonlit panel with the headline, the music
/// and sound switches, a grid of the run's owned-ability slots, and the resume and quit buttons. The
/// panel shrinks with the screen height on tall windows, keeping its share of the narrower canvas.
/// </summary>
internal static class PauseLayout
{
    public static readonly Vector2 PanelSize = new(820f, 1360f);

    /// <summary>Owned-ability slots: two rows of five, enough for a long run without scrolling.</summary>
    public const int SlotCount = 10;

    private static readonly Vector2 ButtonSize = new(520f, 130f);

    private const int SlotColumns = 5;
    private const float SlotSpacing = 16f;

    /// <summary>Slots a little smaller than the HUD's icons, so five fit the panel with their counts.</summary>
    private const float SlotSize = 120f;

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        screen.SceneObject.AddComponent(new Image { Color = UiNodes.NightVeil });
        var entity = UiNodes.Centred("Entity", screen.Transform, new Vector2(0.5f, 0.5f), PanelSize);
        UiNodes.Sliced(resources, entity, "ui_panel", raycastTarget: true);

        var title = UiNodes.Centred("Title", entity.Transform, new Vector2(0.5f, 1f), new Vector2(600f, 130f), new Vector2(0f, -110f));
        UiNodes.Text(title, "暂停", 96f, RunEndNodes.Gold);

        var option = UiNodes.Centred("Option", entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 300f), new Vector2(0f, -360f));
        SwitchRow(resources, option, "BGMOption", "音乐", "BGMOpenBtn", "BGMCloseBtn", "ui_music", 75f);
        SwitchRow(resources, option, "AudioOption", "音效", "AudioOpenBtn", "AudioCloseBtn", "ui_sound", -75f);

        var heading = UiNodes.Centred("AbilityTitle", entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -590f));
        UiNodes.Text(heading, "本局能力", 52f, UiNodes.Cream);
        AbilitySlots(resources, entity);

        var bottom = new Vector2(0.5f, 0f);
        RunEndNodes.Button(resources, entity, "ResumeBtn", "继续", "ui_button_gold", bottom, ButtonSize, new Vector2(0f, 250f));
        RunEndNodes.Button(resources, entity, "QuitBtn", "结束本局", "ui_button_violet", bottom, ButtonSize, new Vector2(0f, 100f));

        screen.SceneObject.AddComponent(new UIAdaptiveTool()).AutoScaleList.Add(entity.SceneObject);
    }

    /// <summary>A switch row: its caption on the left, the on and off looks of its button in one place on the right.</summary>
    private static void SwitchRow(ResourceRegistry resources, RectTransform option, string name, string caption, string openName, string closeName, string icon, float y)
    {
        var row = UiNodes.Centred(name, option.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 130f), new Vector2(0f, y));
        UiNodes.Sliced(resources, row, "ui_panel_light").Color = UiNodes.Cream.WithOpacity(0.16f);
        var label = UiNodes.Centred("Text", row.Transform, new Vector2(0f, 0.5f), new Vector2(300f, 100f), new Vector2(200f, 0f));
        UiNodes.Text(label, caption, 58f, UiNodes.Cream).Alignment = TextAnchor.MiddleLeft;
        SwitchButton(resources, row, openName, icon + "_on", "开");
        // Authored in the "on" look of the default settings, so the first frame shown matches them
        // before the view sets the looks from the current values.
        SwitchButton(resources, row, closeName, icon + "_off", "关").SetActive(false);
    }

    private static SceneObject SwitchButton(ResourceRegistry resources, RectTransform row, string name, string icon, string state)
    {
        var button = UiNodes.Centred(name, row.Transform, new Vector2(1f, 0.5f), new Vector2(230f, 110f), new Vector2(-140f, 0f));
        button.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var face = UiNodes.Picture(resources, UiNodes.Centred("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(55f, 0f)), icon);
        button.SceneObject.AddComponent(new Button { TargetGraphic = face });
        var text = UiNodes.Centred("Text", button.Transform, new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-50f, 0f));
        UiNodes.Text(text, state, 54f, UiNodes.Cream);
        return button.SceneObject;
    }

    /// <summary>The scroll view with its grid of pre-placed slots, each an owned-ability icon.</summary>
    private static void AbilitySlots(ResourceRegistry resources, RectTransform entity)
    {
        var gridWidth = (SlotColumns * SlotSize) + ((SlotColumns - 1) * SlotSpacing);
        var view = UiNodes.Centred("ScrollView", entity.Transform, new Vector2(0.5f, 1f), new Vector2(gridWidth + 70f, 320f), new Vector2(0f, -815f));
        UiNodes.Sliced(resources, view, "ui_panel_light", raycastTarget: true).Color = UiNodes.DeepViolet.WithOpacity(0.55f);
        var viewport = UiNodes.Fill("Viewport", view.Transform);
        viewport.OffsetMin = new Vector2(20f, 20f);
        viewport.OffsetMax = new Vector2(-20f, -20f);
        // The content hangs from the viewport's top and grows downwards with its rows, so more slots scroll.
        var content = UiNodes.Fill("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(SlotSize),
            Spacing = new Vector2(SlotSpacing),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = SlotColumns,
            Padding = new Padding(10, 0, 16, 0),
        });
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = ScreenTemplates.AbilityIcon(resources);
            slot.SceneObject.AddComponent(new GameUIAbilityItem());
            slot.Transform.SetParent(content.Transform, false);
        }

        view.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Horizontal = false, Vertical = true });
    }
}
