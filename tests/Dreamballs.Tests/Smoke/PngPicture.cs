/*
 * Loads an image file into managed memory and counts pixels in a rectangle, so that tests can
 * judge a screenshot without matching it exactly. Load decodes through raylib and frees the native
 * memory before it returns. Both counters hand their rectangle to ForEach, which turns fractions
 * into pixel positions, so one set of fractions serves pictures of different sizes.
 */
using Raylib_cs;

namespace Dreamballs.Tests.Smoke;

/// <summary>Pixels of a PNG file, decoded on the CPU (no window needed).</summary>
internal sealed class PngPicture
{
    /// <summary>
    /// Stored row by row from the top, so the pixel at (x, y) has the index y * Width + x.
    /// </summary>
    private readonly Color[] pixels;

    private PngPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngPicture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // raylib reports a failed load by returning an empty image, not by throwing, so the
            // width is what reveals a missing or unreadable file.
            if (image.Width == 0)
            {
                throw new InvalidDataException($"{path} is not a readable PNG");
            }

            var colors = Raylib.LoadImageColors(image);
            try
            {
                var copy = new Color[image.Width * image.Height];
                // The copy lets the picture outlive the native buffer, which is freed in the
                // finally block below.
                new ReadOnlySpan<Color>(colors, copy.Length).CopyTo(copy);
                return new PngPicture(image.Width, image.Height, copy);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels inside the rectangle (given as fractions of the picture) that differ from <paramref name="other"/>.</summary>
    public int CountDifferences(PngPicture other, float x0, float y0, float x1, float y1)
    {
        var count = 0;
        ForEach(x0, y0, x1, y1, (x, y) =>
        {
            var a = pixels[(y * Width) + x];
            // Indexed with this picture's width, so the other must be equally wide and reach at
            // least as far down; otherwise the pixels would not line up or the index would leave
            // the array.
            var b = other.pixels[(y * Width) + x];
            // The three channel differences are added and alpha is ignored. A change of 20 in each
            // channel gives 60 and does not count; 21, 20 and 20 give 61 and do.
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
            {
                count++;
            }
        });
        return count;
    }

    /// <summary>Pixels inside the rectangle brighter than <paramref name="threshold"/> in every channel (text strokes).</summary>
    public int CountBright(float x0, float y0, float x1, float y1, int threshold = 200)
    {
        var count = 0;
        ForEach(x0, y0, x1, y1, (x, y) =>
        {
            var c = pixels[(y * Width) + x];
            // All three channels must pass, so a strong colour such as pure yellow (255, 255, 0)
            // is not bright.
            if (c.R > threshold && c.G > threshold && c.B > threshold)
            {
                count++;
            }
        });
        return count;
    }

    /// <summary>
    /// Bounds are cut to whole pixels and the end is exclusive: 0.25 to 0.5 of a height of 960
    /// visits rows 240 to 479. Fractions must stay within 0 to 1, and equal bounds visit nothing.
    /// </summary>
    private void ForEach(float x0, float y0, float x1, float y1, Action<int, int> visit)
    {
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        {
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                visit(x, y);
            }
        }
    }
}
