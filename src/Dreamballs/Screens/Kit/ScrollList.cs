using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// The vertical scroll list of every screen: under a scroll view its viewport, inset from the view's
/// edges, and the content that hangs from the viewport's top and grows downwards with what its layout
/// holds (<see cref="NodeNames.ScrollContent"/>). The view's place and looks, and the content's layout,
/// are the screen's own.
/// </summary>
internal static class ScrollList
{
    /// <summary>The viewport's path below the scroll view.</summary>
    public const string Viewport = "Viewport";

    /// <summary>The content's path below the scroll view.</summary>
    public const string Content = Viewport + "/Content";

    /// <summary>Makes <paramref name="view"/> a scroll list whose viewport is <paramref name="inset"/> in from each edge; answers the content.</summary>
    public static RectTransform Build(RectTransform view, Vector2 inset)
    {
        var viewport = UiNodes.Fill(Viewport, view.Transform);
        viewport.OffsetMin = inset;
        viewport.OffsetMax = -inset;

        var content = UiNodes.Fill(Content, view.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        view.SceneObject.AddComponent(new ScrollRect { Viewport = viewport, Content = content, Vertical = true, Horizontal = false });
        return content;
    }
}
