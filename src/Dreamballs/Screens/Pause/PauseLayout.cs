using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;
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
    public const string Screen = "PauseUI";

    public const string ResumeBtn = NodeNames.Entity + "/ResumeBtn";
    public const string QuitBtn = NodeNames.Entity + "/" + NodeNames.QuitBtn;

    /// <summary>Shown while music is on; tapped, it switches music off.</summary>
    public const string BgmOpenBtn = BgmOption + "/BGMOpenBtn";

    /// <summary>Shown while music is off; tapped, it switches music on.</summary>
    public const string BgmCloseBtn = BgmOption + "/BGMCloseBtn";

    /// <summary>Shown while sound effects are on; tapped, it switches them off.</summary>
    public const string AudioOpenBtn = AudioOption + "/AudioOpenBtn";

    /// <summary>Shown while sound effects are off; tapped, it switches them on.</summary>
    public const string AudioCloseBtn = AudioOption + "/AudioCloseBtn";

    /// <summary>The scroll view of the owned-ability slots.</summary>
    public const string ScrollView = NodeNames.Entity + "/" + NodeNames.ScrollView;

    /// <summary>The owned-ability slots, in child order.</summary>
    public const string Slots = NodeNames.Entity + "/" + NodeNames.ScrollContent;

    private const string Option = NodeNames.Entity + "/Option";
    private const string BgmOption = Option + "/BGMOption";
    private const string AudioOption = Option + "/AudioOption";

    public static readonly Vector2 PanelSize = new(820f, 1360f);

    /// <summary>Owned-ability slots: two rows of five, enough for a long run without scrolling.</summary>
    public const int SlotCount = 10;

    private static readonly Vector2 ButtonSize = new(520f, 130f);

    private const int SlotColumns = 5;
    private const float SlotSpacing = 16f;

    /// <summary>Slots a little smaller than the HUD's icons, so five fit the panel with their counts.</summary>
    private const float SlotSize = 120f;

    public static void Build(Scene scene, RectTransform screen) =>
        DialogPanel.Build(scene, screen, PanelSize, new DialogTitle("暂停", 600f, -110f, 96f), entity => Content(scene.Resources, screen, entity));

    private static void Content(ResourceRegistry resources, RectTransform screen, RectTransform entity)
    {
        UiNodes.Centred(Option, screen.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 300f), new Vector2(0f, -360f));
        SwitchRow(resources, screen, BgmOption, "音乐", BgmOpenBtn, BgmCloseBtn, "ui_music", 75f);
        SwitchRow(resources, screen, AudioOption, "音效", AudioOpenBtn, AudioCloseBtn, "ui_sound", -75f);

        var heading = UiNodes.Centred("AbilityTitle", entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -590f));
        UiNodes.Text(heading, "本局能力", 52f, Palette.Cream);
        AbilitySlots(resources, screen);

        var bottom = new Vector2(0.5f, 0f);
        PauseKeys.Add(Buttons.Caption(resources, screen.Transform, ResumeBtn, "ui_button_gold", "继续", 60f, bottom, ButtonSize, new Vector2(0f, 250f)));
        Buttons.Caption(resources, screen.Transform, QuitBtn, "ui_button_violet", "结束本局", 60f, bottom, ButtonSize, new Vector2(0f, 100f));
    }

    /// <summary>A switch row: its caption on the left, the on and off looks of its button in one place on the right.</summary>
    private static void SwitchRow(ResourceRegistry resources, RectTransform screen, string path, string caption, string openPath, string closePath, string icon, float y)
    {
        var row = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 130f), new Vector2(0f, y));
        UiNodes.Sliced(resources, row, "ui_panel_light").Color = Palette.Cream.WithOpacity(0.16f);
        var label = UiNodes.Centred(NodeNames.Text, row.Transform, new Vector2(0f, 0.5f), new Vector2(300f, 100f), new Vector2(200f, 0f));
        UiNodes.Text(label, caption, 58f, Palette.Cream).Alignment = TextAnchor.MiddleLeft;
        SwitchButton(resources, screen, openPath, icon + "_on", "开");
        // Authored in the "on" look of the default settings, so the first frame shown matches them
        // before the view sets the looks from the current values.
        SwitchButton(resources, screen, closePath, icon + "_off", "关").SetActive(false);
    }

    private static SceneObject SwitchButton(ResourceRegistry resources, RectTransform screen, string path, string icon, string state)
    {
        var button = UiNodes.Centred(path, screen.Transform, new Vector2(1f, 0.5f), new Vector2(230f, 110f), new Vector2(-140f, 0f));
        button.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var face = UiNodes.Picture(resources, UiNodes.Centred(NodeNames.Icon, button.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(55f, 0f)), icon);
        button.SceneObject.AddComponent(new Button { TargetGraphic = face });
        var text = UiNodes.Centred(NodeNames.Text, button.Transform, new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-50f, 0f));
        UiNodes.Text(text, state, 54f, Palette.Cream);
        return button.SceneObject;
    }

    /// <summary>The scroll view with its grid of pre-placed slots, each an owned-ability icon.</summary>
    private static void AbilitySlots(ResourceRegistry resources, RectTransform screen)
    {
        var gridWidth = (SlotColumns * SlotSize) + ((SlotColumns - 1) * SlotSpacing);
        var view = UiNodes.Centred(ScrollView, screen.Transform, new Vector2(0.5f, 1f), new Vector2(gridWidth + 70f, 320f), new Vector2(0f, -815f));
        UiNodes.Sliced(resources, view, "ui_panel_light", raycastTarget: true).Color = Palette.DeepViolet.WithOpacity(0.55f);
        // The content grows downwards with its rows, so more slots scroll.
        var content = ScrollList.Build(view, new Vector2(20f, 20f));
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
    }
}
