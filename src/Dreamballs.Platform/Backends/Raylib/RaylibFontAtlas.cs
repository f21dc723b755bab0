using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// The bundled font rasterised at <see cref="BaseSize"/> pixels for a known set of codepoints (ASCII
/// plus the character list beside the font) and drawn scaled with bilinear filtering. Text with a
/// codepoint the atlas lacks rebuilds it with that codepoint added before drawing, so no glyph is
/// ever drawn as a box. Lines break at '\n' and advance by <see cref="LineHeight"/> times the size.
/// </summary>
internal sealed unsafe class RaylibFontAtlas : IDisposable
{
    public const int BaseSize = 64;
    public const float LineHeight = 1.25f;

    private readonly string fontPath;
    private readonly HashSet<int> codepoints = [];
    private readonly List<int> ordered = [];
    private byte[] utf8 = new byte[512];
    private Font font;
    private bool loaded;

    /// <param name="characterListPath">Text file of the codepoints to bake up front; null for ASCII only.</param>
    public RaylibFontAtlas(string fontPath, string? characterListPath)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"Font not found: {fontPath}", fontPath);
        }

        this.fontPath = fontPath;
        for (var c = 32; c < 127; c++)
        {
            Add(c);
        }

        if (characterListPath is not null && File.Exists(characterListPath))
        {
            foreach (var rune in File.ReadAllText(characterListPath).EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    Add(rune.Value);
                }
            }
        }

        Build();
    }

    public int GlyphCount => ordered.Count;

    /// <summary>Times the atlas was baked, the first time included.</summary>
    public int BuildCount { get; private set; }

    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        EnsureGlyphs(text);
        var y = position.Y;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            if (!line.IsEmpty)
            {
                Encode(line);
                fixed (byte* p = utf8)
                {
                    DrawTextEx(font, (sbyte*)p, new Vector2(position.X, y), fontSize, 0f, color);
                }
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
            if (!line.IsEmpty)
            {
                Encode(line);
                fixed (byte* p = utf8)
                {
                    width = MathF.Max(width, MeasureTextEx(font, (sbyte*)p, fontSize, 0f).X);
                }
            }
        }

        return new Vector2(width, lines == 0 ? 0f : fontSize * (1f + ((lines - 1) * LineHeight)));
    }

    public void Dispose()
    {
        if (loaded)
        {
            UnloadFont(font);
            loaded = false;
        }
    }

    private void EnsureGlyphs(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !codepoints.Contains(rune.Value))
            {
                Add(rune.Value);
                added = true;
            }
        }

        if (added)
        {
            Build();
        }
    }

    private void Add(int codepoint)
    {
        if (codepoints.Add(codepoint))
        {
            ordered.Add(codepoint);
        }
    }

    private void Build()
    {
        if (loaded)
        {
            UnloadFont(font);
        }

        var set = ordered.ToArray();
        font = LoadFontEx(fontPath, BaseSize, set, set.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded = true;
        BuildCount++;
    }

    /// <summary>Writes <paramref name="text"/> zero-terminated into the reused buffer.</summary>
    private void Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[needed];
        }

        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
    }
}
