namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// Where a filled image starts: the edge a horizontal (Left, Right) or vertical (Bottom, Top) fill grows
/// from, or the direction from the centre where a radial fill starts.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
