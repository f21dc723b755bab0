namespace Dreamballs.Platform.UI.Graphics;

/// <summary>How a filled image is cut.</summary>
public enum FillMethod
{
    /// <summary>A horizontal strip grows from the left or right edge.</summary>
    Horizontal,

    /// <summary>A vertical strip grows from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A wedge sweeps around the centre.</summary>
    Radial360,
}
