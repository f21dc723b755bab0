/*
 * Turns names and numbers into the sprites, colours and label text that template builders use; the
 * sprite helpers only compose a key and leave loading to Picture, where a null result throws with
 * the key in its message.
 */
using System.Globalization;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Content.Templates;

/// <summary>The field's pictures from the generated sheets, and the colour of each ball number.</summary>
internal static class FieldArt
{
    public static Sprite Ball(ResourceRegistry resources, string name) => Picture(resources, "Sprites/Balls/" + name);

    public static Sprite Effect(ResourceRegistry resources, string name) => Picture(resources, "Sprites/Effects/" + name);

    /// <summary>
    /// Style 2 with number 8 asks for "Sprites/Balls/bullet_2_8".
    /// </summary>
    public static Sprite Bullet(ResourceRegistry resources, int style, int number) =>
        Ball(resources, string.Create(CultureInfo.InvariantCulture, $"bullet_{style}_{number}"));

    /// <summary>
    /// A number the palette lacks gives white, not an error.
    /// </summary>
    public static Color ColorOf(int number) => Palette.Balls.GetValueOrDefault(number, Color.White);

    public static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    public static Sprite Picture(ResourceRegistry resources, string key) =>
        resources.Load<Sprite>(key) ?? throw new InvalidOperationException($"The field needs the picture \"{key}\".");
}
