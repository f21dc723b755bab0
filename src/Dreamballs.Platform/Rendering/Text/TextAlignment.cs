namespace Dreamballs.Platform.Rendering.Text;

/// <summary>Where text lines sit against their anchor point.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the anchor.</summary>
    Left,

    /// <summary>Each line is centred on the anchor.</summary>
    Center,

    /// <summary>Lines end at the anchor.</summary>
    Right,
}
