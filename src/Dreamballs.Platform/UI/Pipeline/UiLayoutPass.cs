using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>
/// Applies layouts to a subtree: content size fitters bottom-up (children's sizes are known before their
/// parent fits them), then width limits and layout groups top-down (a parent is sized and places its
/// children before they place theirs), writing every rectangle's placement into its transform on the way down.
/// </summary>
internal static class UiLayoutPass
{
    public static void Apply(SceneObject root, bool stopAtCanvases)
    {
        Fit(root, root, stopAtCanvases);
        Arrange(root, root, stopAtCanvases);
    }

    private static bool Skip(SceneObject obj, SceneObject root, bool stopAtCanvases) =>
        !obj.ActiveSelf || obj.IsDestroyed || (stopAtCanvases && obj != root && UiSpace.OwnCanvas(obj) is not null);

    private static void Fit(SceneObject obj, SceneObject root, bool stopAtCanvases)
    {
        if (Skip(obj, root, stopAtCanvases))
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Fit(children[i].SceneObject, root, stopAtCanvases);
        }

        if (obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
        {
            fitter.Fit();
        }
    }

    private static void Arrange(SceneObject obj, SceneObject root, bool stopAtCanvases)
    {
        if (Skip(obj, root, stopAtCanvases))
        {
            return;
        }

        if (obj.GetComponent<WidthLimit>() is { Enabled: true } limit)
        {
            limit.Apply();
        }

        obj.GetComponent<RectTransform>()?.Sync();
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            group.Arrange();
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i].SceneObject, root, stopAtCanvases);
        }
    }
}
