namespace Dreamballs.Platform.Rendering.Effects;

/// <summary>Colour arithmetic the renderers share.</summary>
internal static class ColorBlend
{
    /// <summary>Channel-wise blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
    }

    private static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
