using System.Globalization;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Content.Templates;

/// <summary>The field's pictures from the generated sheets, and the colour of each ball number.</summary>
internal static class FieldArt
{
    private static readonly Dictionary<int, string> ColorByNumber = new()
    {
        [2] = "#9AD8FF",
        [4] = "#8FEAB8",
        [8] = "#FFE08A",
        [16] = "#FFB37A",
        [32] = "#FF8FA3",
        [64] = "#E58CFF",
        [128] = "#A99BFF",
        [256] = "#6FC3FF",
        [512] = "#4FDCC8",
        [1024] = "#C2EE6A",
        [2048] = "#FFC94D",
        [4096] = "#FF7070",
        [8192] = "#F1EEFF",
    };

    public static Sprite Ball(ResourceRegistry resources, string name) => Picture(resources, "Sprites/Balls/" + name);

    public static Sprite Effect(ResourceRegistry resources, string name) => Picture(resources, "Sprites/Effects/" + name);

    public static Sprite Bullet(ResourceRegistry resources, int style, int number) =>
        Ball(resources, string.Create(CultureInfo.InvariantCulture, $"bullet_{style}_{number}"));

    public static Color ColorOf(int number) => Color.FromHex(ColorByNumber.GetValueOrDefault(number, "#FFFFFF"));

    public static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    public static Sprite Picture(ResourceRegistry resources, string key) =>
        resources.Load<Sprite>(key) ?? throw new InvalidOperationException($"The field needs the picture \"{key}\".");
}
