namespace Dreamballs.Platform.UI.Graphics;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only FillAmount of the sprite, cut by FillMethod from FillOrigin.</summary>
    Filled,
}
