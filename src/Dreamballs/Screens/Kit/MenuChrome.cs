using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// What the menu screens share: the moonlit night sky behind them, the content kept on it, the round
/// back button and caption of the top bar, and a scroll list on a night panel.
/// </summary>
internal static class MenuChrome
{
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
        screen.SceneObject.AddComponent(new Image { Color = Palette.NightSky });
        var sky = UiNodes.Centred(NodeNames.Sky, screen.Transform, new Vector2(0.5f, 0.5f), SkySize);
        sky.SceneObject.AddComponent(new Image
        {
            Sprite = resources.Load<Sprite>("Sprites/Backdrops/scene1_bg") ?? throw new InvalidOperationException("The menus need the picture \"Sprites/Backdrops/scene1_bg\"."),
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// The screen's content (<see cref="NodeNames.Entity"/>) over the whole screen, but never wider than
    /// the sky, so on a wide window nothing hangs off the picture into the plain night beside it.
    /// </summary>
    public static RectTransform Content(Transform screen)
    {
        var entity = UiNodes.Fill(NodeNames.Entity, screen);
        entity.SceneObject.AddComponent(new WidthLimit { MaxWidth = SkySize.X });
        return entity;
    }

    /// <summary>The screen's name in the top bar, under <see cref="NodeNames.Entity"/>.</summary>
    public const string TitleText = NodeNames.Entity + "/TitleText";

    /// <summary>The round back button in the top-left corner, under <see cref="NodeNames.Entity"/>.</summary>
    public const string BackBtn = NodeNames.Entity + "/" + NodeNames.BackBtn;

    /// <summary>The round back button in the top-left corner.</summary>
    public static RectTransform BackButton(ResourceRegistry resources, Transform screen) =>
        Buttons.Icon(resources, screen, BackBtn, "ui_icon_back", new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(100f, TopBarY));

    /// <summary>The screen's name in the middle of the top bar.</summary>
    public static RectTransform Caption(Transform screen, string text)
    {
        var caption = UiNodes.Centred(TitleText, screen, new Vector2(0.5f, 1f), new Vector2(260f, 120f), new Vector2(0f, TopBarY));
        var label = UiNodes.Text(caption, text, 84f, Palette.Cream);
        label.OutlineWidth = 5f;
        return caption;
    }

    /// <summary>
    /// A scroll list (<see cref="NodeNames.ScrollContent"/>) on a night panel between the top bar and the
    /// bottom edge of <paramref name="entity"/>; answers the content.
    /// </summary>
    public static RectTransform ScrollPanel(ResourceRegistry resources, Transform entity, float top, float bottom)
    {
        var view = UiNodes.Fill(NodeNames.ScrollView, entity);
        view.OffsetMin = new Vector2(36f, bottom);
        view.OffsetMax = new Vector2(-36f, -top);
        UiNodes.Sliced(resources, view, "ui_panel", raycastTarget: true);
        return ScrollList.Build(view, new Vector2(24f, 30f));
    }
}
