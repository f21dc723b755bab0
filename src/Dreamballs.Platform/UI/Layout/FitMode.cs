namespace Dreamballs.Platform.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    Unconstrained,

    /// <summary>The layout group's preferred size on that axis.</summary>
    PreferredSize,
}
