using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Tutorial;

/// <summary>
/// The tutorial overlay: a night veil with a rounded window over the player character at the bottom,
/// arrows on either side of it, the instruction on a moonlit panel above, and an invisible full-screen
/// button that takes the touch that starts the run.
/// </summary>
internal static class GuideLayout
{
    public const string Screen = "GuideUI";

    /// <summary>The invisible full-screen button that takes the touch.</summary>
    public const string Mask = NodeNames.Entity + "/" + NodeNames.Mask;

    /// <summary>The window over the player character.</summary>
    public const string Window = NodeNames.Entity + "/Window";

    public const string Veil = NodeNames.Entity + "/" + NodeNames.Veil;
    public const string ArrowLeft = NodeNames.Entity + "/ArrowLeft";
    public const string ArrowRight = NodeNames.Entity + "/ArrowRight";

    /// <summary>The instruction's panel.</summary>
    public const string Tips = NodeNames.Entity + "/" + NodeNames.Tips;

    /// <summary>How to steer, in the words of the active controls.</summary>
    public const string How = Tips + "/How";

    /// <summary>What the bullets do, under every way of steering.</summary>
    public const string FiringLine = "子弹会自动发射，击破数字球";

    /// <summary>Steering with the arrow keys.</summary>
    public const string KeyboardHow = "按住 ← → 方向键左右移动\n" + FiringLine;

    /// <summary>Slide steering: the finger's slide, and the mouse dragged on the desktop.</summary>
    public const string SlideHow = "按住屏幕左右滑动（或按住鼠标拖动）\n" + FiringLine;

    /// <summary>Touch steering: holding a half of the screen, with the finger or the mouse.</summary>
    public const string TouchHow = "按住屏幕左右两侧（或用鼠标按住）\n" + FiringLine;

    /// <summary>The window over the player character, centred above the bottom edge; tall enough for where the field puts the character on either camera size.</summary>
    public static readonly Vector2 WindowSize = new(460f, 500f);

    private const float WindowCentreY = 400f;

    public static void Build(Scene scene, RectTransform screen)
    {
        UiNodes.Fill(NodeNames.Entity, screen.Transform);
        var mask = UiNodes.Fill(Mask, screen.Transform);
        var catcher = mask.SceneObject.AddComponent(new Image { Color = Color.Clear });
        mask.SceneObject.AddComponent(new Button { TargetGraphic = catcher });

        var window = UiNodes.Centred(Window, screen.Transform, new Vector2(0.5f, 0f), WindowSize, new Vector2(0f, WindowCentreY));
        var veil = UiNodes.Fill(Veil, screen.Transform);
        veil.SceneObject.AddComponent(new HollowOutTool
        {
            Color = Palette.GuideVeil,
            inner_trans = window,
            Radius = 5f,
            TriangleNum = 8,
            realtimeRefresh = true,
            RaycastTarget = false,
        });

        Arrow(screen, ArrowLeft, "←", -1f);
        Arrow(screen, ArrowRight, "→", 1f);
        Instruction(scene, screen);
    }

    /// <summary>A gold arrow beside the window, over the veil, pointing the way the character goes.</summary>
    private static void Arrow(RectTransform screen, string path, string glyph, float side)
    {
        var offset = new Vector2(side * ((WindowSize.X / 2f) + 90f), WindowCentreY - 30f);
        var arrow = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 0f), new Vector2(150f, 150f), offset);
        var label = UiNodes.Text(arrow, glyph, 120f, Palette.Gold);
        label.OutlineWidth = 5f;
    }

    private static void Instruction(Scene scene, RectTransform screen)
    {
        var panel = UiNodes.Centred(Tips, screen.Transform, new Vector2(0.5f, 0.6f), new Vector2(820f, 420f));
        UiNodes.Sliced(scene.Resources, panel, "ui_panel");

        var title = UiNodes.Centred(NodeNames.Title, panel.Transform, new Vector2(0.5f, 1f), new Vector2(740f, 110f), new Vector2(0f, -95f));
        UiNodes.Text(title, "左右移动，躲开梦魇球！", 62f, Palette.Gold);

        var how = UiNodes.Centred(How, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(740f, 130f), new Vector2(0f, 0f));
        UiNodes.Text(how, KeyboardHow, 40f, Palette.Cream);

        var start = UiNodes.Centred("Start", panel.Transform, new Vector2(0.5f, 0f), new Vector2(560f, 100f), new Vector2(0f, 90f));
        UiNodes.Sliced(scene.Resources, start, "ui_button_gold");
        UiNodes.Text(UiNodes.Fill(NodeNames.Text, start.Transform), "点击任意处开始", 50f, Palette.Cream);
    }
}
