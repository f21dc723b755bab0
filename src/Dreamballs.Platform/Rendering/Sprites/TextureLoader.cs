using System.Numerics;

namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>
/// Builds textures and sprites from PNG files with their true sizes, reading only the file header; the
/// window backend uploads the pixels on first draw.
/// </summary>
public static class TextureLoader
{
    /// <summary>A texture named after the file (no folder, no extension).</summary>
    public static Texture LoadTexture(string path)
    {
        var (width, height) = PngHeader.ReadSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), path, width, height);
    }

    /// <summary>A sprite over the whole file, <paramref name="pixelsPerUnit"/> pixels to a world unit, centred unless a pivot is given.</summary>
    public static Sprite LoadSprite(string path, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        Sprite.Whole(LoadTexture(path), pixelsPerUnit) with { Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
}
