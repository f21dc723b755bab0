namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>
/// Image data for sprites: from a PNG file or from RGBA pixels made in code. The window backend uploads
/// it on first draw and keeps its handle in <see cref="BackendHandle"/>; headless runs never do.
/// </summary>
public sealed class Texture
{
    public Texture(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>From RGBA pixels, row by row from the top.</summary>
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? FilePath { get; }

    public byte[]? Pixels { get; }

    public object? BackendHandle { get; set; }
}
