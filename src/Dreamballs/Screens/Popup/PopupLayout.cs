using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Popup;

/// <summary>
/// The popup: a night veil that keeps the pointer from the screens below, and a moonlit panel with the
/// message and a gold close button. The panel is narrow enough for the canvas of a tall window.
/// </summary>
internal static class PopupLayout
{
    public const string Screen = "PopupUI";

    /// <summary>The moonlit panel.</summary>
    public const string Panel = NodeNames.Entity + "/" + NodeNames.Bottom;
    public const string ContentText = Panel + "/" + NodeNames.ContentText;
    public const string CloseBtn = Panel + "/" + NodeNames.CloseBtn;

    /// <summary>Panel size in canvas units; a tall 1080×2340 window leaves a canvas about 886 wide.</summary>
    public static readonly Vector2 PanelSize = new(800f, 760f);

    public static void Build(Scene scene, RectTransform screen)
    {
        screen.SceneObject.AddComponent(new Image { Color = Palette.NightVeil });
        UiNodes.Fill(NodeNames.Entity, screen.Transform);
        var bottom = UiNodes.Centred(Panel, screen.Transform, new Vector2(0.5f, 0.5f), PanelSize);
        UiNodes.Sliced(scene.Resources, bottom, "ui_panel", raycastTarget: true);

        var inner = UiNodes.Fill("Inner", bottom.Transform);
        inner.OffsetMin = new Vector2(48f, 210f);
        inner.OffsetMax = new Vector2(-48f, -48f);
        UiNodes.Sliced(scene.Resources, inner, "ui_panel_light").Color = Palette.Cream.WithOpacity(0.18f);

        var content = UiNodes.Fill(ContentText, screen.Transform);
        content.OffsetMin = new Vector2(84f, 230f);
        content.OffsetMax = new Vector2(-84f, -76f);
        UiNodes.Text(content, "", 62f, Palette.Cream);

        Buttons.Caption(scene.Resources, screen.Transform, CloseBtn, "ui_button_gold", "确定", 60f, new Vector2(0.5f, 0f), new Vector2(400f, 140f), new Vector2(0f, 120f));
    }
}
