/*
 * Checks that a font atlas can grow by hundreds of characters without spoiling the glyphs it
 * already holds. Render draws texts into a grid on the real window, reads the screen back and
 * returns one block of grey levels per cell. The test draws one character alone, then the whole
 * set, then the first one again, and compares the blocks. The order matters, because the atlas
 * keeps its glyphs between calls.
 */
using System.Numerics;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Scenes;
using Raylib_cs;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Tests.Backends;

/// <summary>Draws straight into a real window; needs an X server (DISPLAY), such as Xvfb, and reports a skip without one.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RaylibFontAtlasWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The grid has to fit the 540 by 960 window: 24 columns of 22 pixels take 528, and the 40 rows
    /// the test uses at most take 880.
    /// </summary>
    private const int Cell = 22;
    private const int Columns = 24;
    private const float FontSize = 20f;

    [Fact]
    public void Hundreds_of_new_characters_are_added_in_place_and_each_is_drawn_as_its_own_glyph()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("SKIPPED: DISPLAY is not set, so no window can be opened (run under Xvfb to check the font atlas).");
            return;
        }

        // Not used by name again, but raylib needs its open window to draw. Being declared first,
        // it is disposed after the atlas.
        using var backend = new RaylibBackend("Dreamballs font atlas test", new ScreenSize(540, 960), RepositoryFiles.FontPath, paced: false);
        using var atlas = new RaylibFontAtlas(RepositoryFiles.FontPath);
        // Takes distinct characters from U+4E00 upwards out of the text file beside the font, at
        // most 24 * 40 = 960, so that none falls outside the grid.
        var characters = File.ReadAllText(Path.ChangeExtension(RepositoryFiles.FontPath, ".txt"))
            .EnumerateRunes().Where(r => r.Value >= 0x4E00).Distinct().Take(Columns * 40).Select(r => r.ToString()).ToArray();
        Assert.Equal((0, 0), (atlas.GlyphCount, atlas.PageCount));
        var first = Render(atlas, [characters[0]]);

        var grid = Render(atlas, characters);

        Assert.True(atlas.PageCount >= 2, $"{characters.Length} glyphs should fill the first page, but {atlas.PageCount} page(s) were used");
        Assert.Equal(characters.Length, atlas.GlyphCount);
        // The pixels must match byte for byte the ones drawn when this was the atlas's only glyph.
        Assert.Equal(first[0], Render(atlas, [characters[0]])[0]);
        // Asks for at least one pixel above half brightness, so faint edges alone do not count as
        // a drawn glyph.
        Assert.All(grid, (ink, i) => Assert.True(ink.Any(v => v > 128), $"{characters[i]} drew nothing"));
        // Arrays compare by reference, so the pixels are turned into hex strings to group cells
        // with equal content.
        var duplicates = grid.Select((ink, i) => (Key: Convert.ToHexString(ink), Text: characters[i]))
            .GroupBy(c => c.Key).Where(g => g.Count() > 1).Select(g => string.Concat(g.Select(c => c.Text))).ToArray();
        Assert.True(duplicates.Length == 0, $"characters drawn alike (a box in place of glyphs?): {string.Join(", ", duplicates)}");
        output.WriteLine($"{atlas.GlyphCount} glyphs on {atlas.PageCount} pages");
    }

    /// <summary>Draws the texts into a grid of cells, one frame, and returns each cell's grey levels.</summary>
    private static List<byte[]> Render(RaylibFontAtlas atlas, string[] texts)
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        for (var i = 0; i < texts.Length; i++)
        {
            // Column first, then row: index 25 lands at column 1, row 1, which is pixel (22, 22).
            atlas.Draw(texts[i], new Vector2(i % Columns * Cell, i / Columns * Cell), FontSize, Color.White);
        }

        // raylib batches draw calls, so they are flushed before the screen is read. The read also
        // comes before EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var screen = LoadImageFromScreen();
        EndDrawing();
        try
        {
            var cells = new List<byte[]>();
            for (var i = 0; i < texts.Length; i++)
            {
                var ink = new byte[Cell * Cell];
                for (var y = 0; y < Cell; y++)
                {
                    for (var x = 0; x < Cell; x++)
                    {
                        // White text on black has equal colour channels, so green alone gives the
                        // grey level.
                        ink[(y * Cell) + x] = GetImageColor(screen, (i % Columns * Cell) + x, (i / Columns * Cell) + y).G;
                    }
                }

                cells.Add(ink);
            }

            return cells;
        }
        finally
        {
            // The image holds unmanaged memory that the garbage collector does not free, so it is
            // released even if reading a pixel throws.
            UnloadImage(screen);
        }
    }
}
