namespace Dreamballs.Platform.UI.Layout;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    Unconstrained,

    /// <summary>The preferred size on that axis of the layout group or label on the same object.</summary>
    PreferredSize,
}
