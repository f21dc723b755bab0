using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// What the menu screens share: the moonlit night sky behind them, the round back button and caption
/// of the top bar, gold text, and a vertical scroll view on a night panel.
/// </summary>
internal static class MenuChrome
{
    public static readonly Color Gold = Color.FromHex("#FFD76A");
    public static readonly Color NightSky = Color.FromHex("#140F33");
    public static readonly Color Lilac = Color.FromHex("#8C6CFF");

    /// <summary>The sky picture is drawn at its own 9:16 size, centred, so a narrower canvas crops its sides instead of squeezing it.</summary>
    public static readonly Vector2 SkySize = new(1080f, 1920f);

    /// <summary>Distance of the top bar's centre from the top edge.</summary>
    public const float TopBarY = -110f;

    /// <summary>
    /// Fills the screen with the night sky. The screen itself takes the pointer, so taps on the menu
    /// never reach the field behind it.
    /// </summary>
    public static void Sky(ResourceRegistry resources, RectTransform screen)
    {
        screen.SceneObject.AddComponent(new Image { Color = NightSky });
        var sky = UiNodes.Centred(NodeNames.Sky, screen.Transform, new Vector2(0.5f, 0.5f), SkySize);
        sky.SceneObject.AddComponent(new Image
        {
            Sprite = resources.Load<Sprite>("Sprites/Backdrops/scene1_bg") ?? throw new InvalidOperationException("The menus need the picture \"Sprites/Backdrops/scene1_bg\"."),
            RaycastTarget = false,
        });
    }

    /// <summary>The screen's name in the top bar, under <see cref="NodeNames.Entity"/>.</summary>
    public const string TitleText = NodeNames.Entity + "/TitleText";

    /// <summary>The round back button in the top-left corner, under <see cref="NodeNames.Entity"/>.</summary>
    public const string BackBtn = NodeNames.Entity + "/" + NodeNames.BackBtn;

    /// <summary>The round back button in the top-left corner.</summary>
    public static RectTransform BackButton(ResourceRegistry resources, Transform screen)
    {
        var back = UiNodes.Centred(BackBtn, screen, new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(100f, TopBarY));
        var face = UiNodes.Picture(resources, back, "ui_icon_back", raycastTarget: true);
        back.SceneObject.AddComponent(new Button { TargetGraphic = face });
        return back;
    }

    /// <summary>The screen's name in the middle of the top bar.</summary>
    public static RectTransform Caption(Transform screen, string text)
    {
        var caption = UiNodes.Centred(TitleText, screen, new Vector2(0.5f, 1f), new Vector2(260f, 120f), new Vector2(0f, TopBarY));
        var label = UiNodes.Text(caption, text, 84f, UiNodes.Cream);
        label.OutlineWidth = 5f;
        return caption;
    }

    /// <summary>A button face of the interface sheet with its caption (<see cref="NodeNames.Text"/>).</summary>
    public static Button CaptionButton(ResourceRegistry resources, RectTransform rect, string sprite, string text, float fontSize)
    {
        var face = UiNodes.Sliced(resources, rect, sprite, raycastTarget: true);
        var button = rect.SceneObject.AddComponent(new Button { TargetGraphic = face });
        var caption = UiNodes.Fill(NodeNames.Text, rect.Transform);
        UiNodes.Text(caption, text, fontSize, UiNodes.Cream);
        return button;
    }

    /// <summary>
    /// A vertical scroll view (<see cref="NodeNames.ScrollContent"/>) on a night panel between the top bar and the
    /// bottom edge; the content grows downwards with what its layout holds.
    /// </summary>
    public static RectTransform ScrollList(ResourceRegistry resources, Transform parent, float top, float bottom)
    {
        var view = UiNodes.Fill(NodeNames.ScrollView, parent);
        view.OffsetMin = new Vector2(36f, bottom);
        view.OffsetMax = new Vector2(-36f, -top);
        UiNodes.Sliced(resources, view, "ui_panel", raycastTarget: true);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Vertical = true, Horizontal = false });

        var viewport = UiNodes.Fill(NodeNames.ScrollViewport, parent);
        viewport.OffsetMin = new Vector2(24f, 30f);
        viewport.OffsetMax = new Vector2(-24f, -30f);

        var content = UiNodes.Fill(NodeNames.ScrollContent, parent);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent(new ContentSizeFitter());
        scroll.Viewport = viewport;
        scroll.Content = content;
        return content;
    }
}
