using Dreamballs.Platform.Rendering;

namespace Dreamballs.Content.Demo;

/// <summary>Soft shaded ball textures made in code, coloured by number.</summary>
public static class BallArt
{
    private static readonly Color[] Palette =
    [
        Color.FromHex("#8EC5FF"), Color.FromHex("#A98BFF"), Color.FromHex("#FF9BD2"), Color.FromHex("#FFD36E"),
        Color.FromHex("#7EE0C3"), Color.FromHex("#FF8F70"), Color.FromHex("#C6A6FF"), Color.FromHex("#6FB7FF"),
    ];

    /// <summary>The colour of a ball number: each power of two gets the next palette entry.</summary>
    public static Color ColorOf(int number) => Palette[(int)Math.Log2(Math.Max(2, number)) % Palette.Length];

    /// <summary>A ball of <paramref name="diameter"/> pixels lit from the upper left, with an anti-aliased rim.</summary>
    public static Texture CreateBall(string name, int diameter, Color color)
    {
        var pixels = new byte[diameter * diameter * 4];
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var coverage = Math.Clamp((1f - d) * r, 0f, 1f);
                var light = 1f - (0.35f * Math.Clamp(MathF.Sqrt(((dx + 0.4f) * (dx + 0.4f)) + ((dy + 0.4f) * (dy + 0.4f))), 0f, 1.4f));
                var highlight = MathF.Max(0f, 1f - (MathF.Sqrt(((dx + 0.35f) * (dx + 0.35f)) + ((dy + 0.45f) * (dy + 0.45f))) * 3.2f));
                var i = ((y * diameter) + x) * 4;
                pixels[i] = Channel(color.R, light, highlight);
                pixels[i + 1] = Channel(color.G, light, highlight);
                pixels[i + 2] = Channel(color.B, light, highlight);
                pixels[i + 3] = (byte)(255 * coverage);
            }
        }

        return new Texture(name, diameter, diameter, pixels);
    }

    private static byte Channel(byte c, float light, float highlight) =>
        (byte)Math.Clamp((c * light) + (255 * highlight * 0.6f), 0f, 255f);
}
