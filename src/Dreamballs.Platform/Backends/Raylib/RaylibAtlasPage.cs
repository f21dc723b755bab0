using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// One grey-alpha texture of the font atlas. It is made without pixels and cleared to blank band by
/// band, as glyph cells reach further down, so a new page costs no page-sized upload; a cell's
/// neighbouring texels, which bilinear sampling at its edge touches, are always blank.
/// </summary>
internal sealed unsafe class RaylibAtlasPage : IDisposable
{
    /// <summary>White with no coverage, as in raylib's own atlases, so glyph edges do not darken.</summary>
    public const ushort BlankTexel = 0x00FF;

    private readonly ushort[] blankRow;
    private int clearedRows;

    /// <exception cref="InvalidOperationException">The texture could not be made.</exception>
    public RaylibAtlasPage(int size)
    {
        Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayAlpha, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        if (Texture.Id == 0)
        {
            throw new InvalidOperationException($"A {size}×{size} font atlas page could not be made.");
        }

        SetTextureFilter(Texture, TextureFilter.Bilinear);
        blankRow = new ushort[size];
        blankRow.AsSpan().Fill(BlankTexel);
    }

    public Texture2D Texture { get; }

    /// <summary>Uploads one cell's texels (row by row, <see cref="GlyphSlot.Width"/> each), after clearing the rows down to just below it.</summary>
    public void Write(GlyphSlot slot, ReadOnlySpan<ushort> texels)
    {
        ClearRowsBelow(Math.Min(Texture.Height, slot.Y + slot.Height + 1));
        fixed (ushort* data = texels)
        {
            UpdateTextureRec(Texture, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), data);
        }
    }

    public void Dispose() => UnloadTexture(Texture);

    private void ClearRowsBelow(int rows)
    {
        fixed (ushort* blank = blankRow)
        {
            for (; clearedRows < rows; clearedRows++)
            {
                UpdateTextureRec(Texture, new Rectangle(0, clearedRows, Texture.Width, 1), blank);
            }
        }
    }
}
