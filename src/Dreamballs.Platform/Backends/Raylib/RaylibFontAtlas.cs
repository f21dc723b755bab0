using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// The bundled font rasterised at <see cref="BaseSize"/> pixels into atlas pages and drawn scaled with
/// bilinear filtering. Nothing is baked up front: each codepoint is rasterised the first time a text with
/// it is measured or drawn (the font file is read then), and only its own cell of a page is uploaded, so
/// no glyph is ever drawn as a box and nothing is rebuilt. Lines break at '\n' and advance by
/// <see cref="LineHeight"/> times the size.
/// </summary>
internal sealed unsafe class RaylibFontAtlas : IDisposable
{
    public const int BaseSize = 64;
    public const float LineHeight = 1.25f;
    public const int FirstPageSize = 1024;

    // Pages of 2048 texels open in about 3 ms with a software renderer; 4096 would take 12 ms, a third of a frame.
    public const int MaxPageSize = 2048;

    // Blank texels around each glyph, so bilinear sampling never bleeds a neighbour in; raylib's own atlases use 4.
    private const int Padding = 4;

    private const ushort BlankTexel = RaylibAtlasPage.BlankTexel;

    private readonly string fontPath;
    private byte[]? fontFile;
    private readonly GlyphPagePacker packer = new(FirstPageSize, MaxPageSize);
    private readonly List<RaylibAtlasPage> pages = [];
    private readonly Dictionary<int, AtlasGlyph> glyphs = [];
    private readonly List<int> pending = [];

    public RaylibFontAtlas(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"Font not found: {fontPath}", fontPath);
        }

        this.fontPath = fontPath;
    }

    public int GlyphCount => glyphs.Count;

    public int PageCount => pages.Count;

    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        EnsureGlyphs(text);
        var scale = fontSize / BaseSize;
        var y = position.Y;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var x = position.X;
            foreach (var rune in line.EnumerateRunes())
            {
                if (!glyphs.TryGetValue(rune.Value, out var glyph))
                {
                    continue;
                }

                if (glyph.Width > 0 && rune.Value != ' ')
                {
                    var source = new Rectangle(glyph.Slot.X, glyph.Slot.Y, glyph.Width + (2 * Padding), glyph.Height + (2 * Padding));
                    var destination = new Rectangle(
                        x + ((glyph.OffsetX - Padding) * scale),
                        y + ((glyph.OffsetY - Padding) * scale),
                        source.Width * scale,
                        source.Height * scale);
                    DrawTexturePro(pages[glyph.Slot.Page].Texture, source, destination, Vector2.Zero, 0f, color);
                }

                x += glyph.Advance * scale;
            }

            y += fontSize * LineHeight;
        }
    }

    /// <summary>Width of the widest line; height from the first line's top to the last line's bottom.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        EnsureGlyphs(text);
        var width = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lines++;
            var advance = 0;
            foreach (var rune in line.EnumerateRunes())
            {
                advance += glyphs.TryGetValue(rune.Value, out var glyph) ? glyph.Advance : 0;
            }

            width = MathF.Max(width, advance * fontSize / BaseSize);
        }

        return new Vector2(width, lines == 0 ? 0f : fontSize * (1f + ((lines - 1) * LineHeight)));
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }

        pages.Clear();
    }

    private void EnsureGlyphs(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !glyphs.ContainsKey(rune.Value) && !pending.Contains(rune.Value))
            {
                pending.Add(rune.Value);
            }
        }

        if (pending.Count > 0)
        {
            AddPending();
        }
    }

    /// <summary>Rasterises the pending codepoints in one pass over the font and uploads each to its own cell.</summary>
    private void AddPending()
    {
        var codepoints = pending.ToArray();
        pending.Clear();
        fontFile ??= File.ReadAllBytes(fontPath);
        GlyphInfo* rasterised;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
        {
            rasterised = LoadFontData(file, fontFile.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (rasterised is null)
        {
            throw new InvalidDataException($"The font file could not be read: {fontPath}");
        }

        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                glyphs[codepoints[i]] = Upload(rasterised[i]);
            }
        }
        finally
        {
            UnloadFontData(rasterised, codepoints.Length);
        }
    }

    private AtlasGlyph Upload(GlyphInfo info)
    {
        var image = info.Image;
        var width = image.Data is null ? 0 : image.Width;
        var height = image.Data is null ? 0 : image.Height;

        // An even cell width keeps every uploaded row on a 4-byte boundary.
        var cellWidth = (width + (2 * Padding) + 1) & ~1;
        var cellHeight = height + (2 * Padding);
        var slot = packer.Place(cellWidth, cellHeight);
        while (pages.Count < packer.PageCount)
        {
            pages.Add(new RaylibAtlasPage(packer.PageSize(pages.Count)));
        }

        var cell = new ushort[cellWidth * cellHeight];
        cell.AsSpan().Fill(BlankTexel);
        var coverage = (byte*)image.Data;
        for (var row = 0; row < height; row++)
        {
            var target = ((row + Padding) * cellWidth) + Padding;
            for (var column = 0; column < width; column++)
            {
                cell[target + column] = (ushort)(BlankTexel | (coverage[(row * width) + column] << 8));
            }
        }

        pages[slot.Page].Write(slot, cell);

        var advance = info.AdvanceX != 0 ? info.AdvanceX : width;
        return new AtlasGlyph(slot, width, height, info.OffsetX, info.OffsetY, advance);
    }

    /// <summary>A glyph's cell in the atlas and its metrics at the base size, in pixels.</summary>
    private readonly record struct AtlasGlyph(GlyphSlot Slot, int Width, int Height, int OffsetX, int OffsetY, int Advance);
}
