using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>Runs layouts now instead of at the next UI pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Sizes and places everything at and below <paramref name="root"/>, as the per-frame pass does.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => UiLayoutPass.Apply(root.SceneObject, stopAtCanvases: false);
}
