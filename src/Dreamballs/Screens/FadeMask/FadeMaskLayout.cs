using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.FadeMask;

/// <summary>
/// The fade mask: a deep-night veil over the whole field with a glowing band that carries the caption.
/// It lets the pointer through, so the HUD stays usable while it fades.
/// </summary>
internal static class FadeMaskLayout
{
    public const string Screen = "FadeMaskUI";

    /// <summary>Everything the mask shows, fading together.</summary>
    public const string Entity = NodeNames.Entity;

    /// <summary>The caption.</summary>
    public const string ContentText = Band + "/" + NodeNames.ContentText;

    /// <summary>The glowing band that carries the caption.</summary>
    private const string Band = Entity + "/" + NodeNames.Bottom;

    public static void Build(Scene scene, RectTransform screen)
    {
        var entity = UiNodes.Fill(Entity, screen.Transform);
        entity.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        entity.SceneObject.AddComponent(new Image { Color = Palette.FadeVeil, RaycastTarget = false });

        var bottom = UiNodes.Fill(Band, screen.Transform);
        // On the HUD's next-stage caption, which shows the same name under the veil.
        bottom.AnchorMin = new Vector2(0f, 0.64f);
        bottom.AnchorMax = new Vector2(1f, 0.64f);
        bottom.OffsetMin = new Vector2(40f, -120f);
        bottom.OffsetMax = new Vector2(-40f, 120f);
        UiNodes.Sliced(scene.Resources, bottom, "ui_panel_light").Color = Palette.Lilac.WithOpacity(0.35f);

        var content = UiNodes.Fill(ContentText, screen.Transform);
        content.OffsetMin = new Vector2(40f, 20f);
        content.OffsetMax = new Vector2(-40f, -20f);
        UiNodes.Text(content, "", 76f, Palette.Cream);
    }
}
