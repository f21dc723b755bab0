using System.Globalization;
using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Dressup;

/// <summary>
/// The dress-up screen: back button and caption along the top, the bullet and avatar tabs (one lit at a
/// time), and a three-column grid of item slots, each a card with a framed icon or question mark, the
/// item's name (or, locked, how it is earned) and an in-use badge. On a canvas wider than the sky the
/// panel stays on the sky.
/// </summary>
internal static class DressupLayout
{
    public const string Screen = "DressupUI";

    public const int SlotCount = 6;

    public const string BackBtn = MenuChrome.BackBtn;

    /// <summary>The tabs' group; one tab is on at a time.</summary>
    public const string TabToggle = NodeNames.Entity + "/TabToggle";
    public const string BulletTab = TabToggle + "/BulletTG";
    public const string AvatarTab = TabToggle + "/AvatarTG";

    public const string ScrollView = NodeNames.Entity + "/" + NodeNames.ScrollView;

    /// <summary>The grid of item slots, <see cref="SlotCount"/> of them in child order, named by <see cref="Slot"/>.</summary>
    public const string Slots = NodeNames.Entity + "/" + NodeNames.ScrollContent;

    public const string Hint = NodeNames.Entity + "/" + NodeNames.Hint;

    private const string SlotName = "DressupItem";

    public static readonly Vector2 CellSize = new(220f, 290f);

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        MenuChrome.Sky(resources, screen);
        var entity = MenuChrome.Content(screen.Transform);
        var back = MenuChrome.BackButton(resources, screen.Transform);
        var caption = MenuChrome.Caption(screen.Transform, "装扮");

        var tabs = UiNodes.Centred(TabToggle, screen.Transform, new Vector2(0.5f, 1f), new Vector2(620f, 120f), new Vector2(0f, -270f));
        var group = tabs.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        Tab(resources, screen, group, BulletTab, "子弹", new Vector2(0f, 0.5f), 152f, on: true);
        Tab(resources, screen, group, AvatarTab, "角色", new Vector2(1f, 0.5f), -152f, on: false);

        var content = MenuChrome.ScrollPanel(resources, entity.Transform, top: 440f, bottom: 600f);
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = CellSize,
            Spacing = new Vector2(24f, 28f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = TextAnchor.UpperCenter,
            Padding = new Padding(0f, 0f, 16f, 16f),
        });
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            BuildSlot(resources, screen, Slot(slot));
        }

        var hint = UiNodes.Centred(Hint, screen.Transform, new Vector2(0.5f, 0f), new Vector2(800f, 70f), new Vector2(0f, 520f));
        UiNodes.Text(hint, "在梦里走得越远，解锁的装扮越多", 44f, Palette.Cream);

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([back.SceneObject, caption.SceneObject, tabs.SceneObject]);
    }

    /// <summary>A tab: its dim face takes the tap, its lit face shows while it is on.</summary>
    /// <summary>The path below the screen of item slot <paramref name="index"/>, 1 to <see cref="SlotCount"/>.</summary>
    public static string Slot(int index) => string.Create(CultureInfo.InvariantCulture, $"{Slots}/{SlotName}{index}");

    private static void Tab(ResourceRegistry resources, RectTransform screen, ToggleGroup group, string path, string text, Vector2 anchor, float x, bool on)
    {
        var rect = UiNodes.Centred(path, screen.Transform, anchor, new Vector2(300f, 110f), new Vector2(x, 0f));
        var off = UiNodes.Sliced(resources, rect, "ui_tab_off", raycastTarget: true);
        var lit = UiNodes.Fill("On", rect.Transform);
        var litFace = UiNodes.Sliced(resources, lit, "ui_tab_on");
        var label = UiNodes.Fill("Label", rect.Transform);
        UiNodes.Text(label, text, 52f, Palette.Cream);
        var toggle = rect.SceneObject.AddComponent(new Toggle { TargetGraphic = off, Checkmark = litFace });
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(on);
    }

    /// <summary>A slot: the card (<see cref="ItemSlot.Btn"/>) lies below everything else and takes every tap on the slot.</summary>
    private static void BuildSlot(ResourceRegistry resources, RectTransform screen, string path)
    {
        var slot = UiNodes.Centred(path, screen.Transform, new Vector2(0f, 1f), CellSize);
        var card = UiNodes.Fill(ItemSlot.Btn, slot.Transform);
        var face = UiNodes.Sliced(resources, card, "ui_panel_light", raycastTarget: true);
        face.Color = Palette.Lilac.WithOpacity(0.3f);
        card.SceneObject.AddComponent(new Button { TargetGraphic = face });

        var frame = UiNodes.Centred(NodeNames.Frame, slot.Transform, new Vector2(0.5f, 1f), new Vector2(190f, 190f), new Vector2(0f, -110f));
        UiNodes.Sliced(resources, frame, "ui_frame");
        var icon = UiNodes.Fill(ItemSlot.Icon, slot.Transform);
        icon.OffsetMin = new Vector2(18f, 18f);
        icon.OffsetMax = new Vector2(-18f, -18f);
        icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var question = UiNodes.Centred(ItemSlot.QuestionMark, slot.Transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
        UiNodes.Picture(resources, question, "ui_icon_question");

        var name = UiNodes.Centred(ItemSlot.Name, slot.Transform, new Vector2(0.5f, 0f), new Vector2(210f, 60f), new Vector2(0f, 44f));
        UiNodes.Text(name, "", 38f, Palette.Cream);
        var unlock = UiNodes.Centred(ItemSlot.Unlock, slot.Transform, new Vector2(0.5f, 0f), new Vector2(210f, 60f), new Vector2(0f, 44f));
        UiNodes.Text(unlock, "", 34f, Palette.Gold);
        unlock.SceneObject.SetActive(false);

        var worn = UiNodes.Centred(ItemSlot.PutOn, slot.Transform, new Vector2(1f, 1f), new Vector2(124f, 50f), new Vector2(-56f, -22f));
        UiNodes.Sliced(resources, worn, "ui_button_mint");
        var badge = UiNodes.Fill(NodeNames.Text, worn.Transform);
        UiNodes.Text(badge, "使用中", 30f, Palette.Cream).OutlineWidth = 2f;
        worn.SceneObject.SetActive(false);

        slot.SceneObject.AddComponent(new DressupUIItem());
    }

    /// <summary>Paths below an item slot.</summary>
    public static class ItemSlot
    {
        /// <summary>The card that takes every tap on the slot.</summary>
        public const string Btn = "Btn";

        public const string Icon = NodeNames.Frame + "/" + NodeNames.Icon;

        /// <summary>Shown for an item not owned.</summary>
        public const string QuestionMark = NodeNames.Frame + "/QuestionMark";

        public const string Name = NodeNames.Text;

        /// <summary>In the name's place while the item is locked: how it is earned.</summary>
        public const string Unlock = "Unlock";

        /// <summary>The in-use badge.</summary>
        public const string PutOn = "PutOn";
    }
}
