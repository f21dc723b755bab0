/*
 * Times the first use of each character in a font atlas and sets the spread of those costs against
 * one full bake of the same characters by Raylib. Run rejects options, locates the game build for
 * its font, then measures directly if DISPLAY is set, or starts this executable again under a
 * virtual display and returns the child's exit code. Measuring needs an open window first, since
 * both ways of baking upload textures.
 */
using System.Diagnostics;
using System.Globalization;
using Dreamballs.Bench.Startup;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Dreamballs.Bench.FontAtlas;

/// <summary>
/// The "fontatlas" benchmark, in a real window: what the first text with a new character costs now
/// (that glyph rasterised and uploaded into its page cell), one character at a time over the game's
/// character list, against one full bake of the same list (the cost every new character used to have).
/// Without a display it runs itself again on a private Xvfb.
/// </summary>
internal static class GlyphAddBenchmark
{
    /// <summary>
    /// 1,000,000 / 30 is about 33,333 us; it is only printed beside the results as a yardstick, and
    /// no result is checked against it.
    /// </summary>
    private const double FrameMicroseconds = 1_000_000.0 / 30;

    public static int Run(string[] options)
    {
        if (options.Length > 0)
        {
            Console.Error.WriteLine("fontatlas: takes no options");
            return 2;
        }

        var game = GameBuild.Locate();
        if (game is null)
        {
            Console.Error.WriteLine($"fontatlas: the game build was not found at {GameBuild.ExpectedPath}");
            return 1;
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? RunOnVirtualDisplay() : Measure(game.Font);
    }

    private static int RunOnVirtualDisplay()
    {
        try
        {
            using var display = VirtualDisplay.Open();
            var self = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Dreamballs.Bench"), ["fontatlas"]);
            // With DISPLAY set, the child's own Run goes straight to Measure instead of starting
            // yet another process.
            self.Environment["DISPLAY"] = display.Name;
            using var child = Process.Start(self)!;
            // Waiting inside the block keeps the virtual display open until the child has exited.
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"fontatlas: {e.Message}");
            return 1;
        }
    }

    private static int Measure(string font)
    {
        // ASCII is left out because the first bake below already adds it, and duplicates because a
        // second use would time only a lookup. Each rune becomes a string, as one beyond U+FFFF
        // needs two chars.
        var characters = File.ReadAllText(Path.ChangeExtension(font, ".txt")).EnumerateRunes()
            .Where(r => r.Value > 127 && !System.Text.Rune.IsControl(r)).Distinct().Select(r => r.ToString()).ToArray();
        using var window = new RaylibBackend("fontatlas benchmark", new ScreenSize(540, 960), font);

        var atlas = new RaylibFontAtlas(font);
        var started = Stopwatch.GetTimestamp();
        // Codes 32 to 126. This call takes the cost of reading the font file, which would
        // otherwise land on the first timed character.
        atlas.Measure(string.Concat(Enumerable.Range(32, 95).Select(c => (char)c)), 32f);
        var firstBake = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var costs = new double[characters.Length];
        for (var i = 0; i < characters.Length; i++)
        {
            var before = Stopwatch.GetTimestamp();
            atlas.Measure(characters[i], 32f);
            costs[i] = Stopwatch.GetElapsedTime(before).TotalMicroseconds;
        }

        var pages = atlas.PageCount;
        var glyphs = atlas.GlyphCount;
        atlas.Dispose();

        // ConvertToUtf32 joins a surrogate pair back into one code point, so the bake covers the
        // same glyphs as the atlas.
        var codepoints = Enumerable.Range(32, 95).Concat(characters.Select(c => char.ConvertToUtf32(c, 0))).ToArray();
        started = Stopwatch.GetTimestamp();
        var full = LoadFontEx(font, RaylibFontAtlas.BaseSize, codepoints, codepoints.Length);
        var fullBake = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // Copied out before the font is unloaded, for the report below.
        var fullSize = (full.Texture.Width, full.Texture.Height);
        UnloadFont(full);

        Array.Sort(costs);
        // Sorting makes percentiles plain indexes: with 200 costs the median is entry 100, p99
        // entry 198 and the maximum the last.
        var median = costs[costs.Length / 2];
        var p99 = costs[(int)(costs.Length * 0.99)];
        Console.WriteLine(Invariant($"font-atlas: a first text of all ASCII in {firstBake:F1} ms (the font file read, 95 glyphs added); {glyphs} glyphs on {pages} pages after adding {characters.Length} one by one"));
        Console.WriteLine(Invariant($"font-glyph-add: median {median:F0} us, p99 {p99:F0} us, max {costs[^1]:F0} us per new character; a frame is {FrameMicroseconds:F0} us"));
        Console.WriteLine(Invariant($"font-full-bake: {codepoints.Length} glyphs in {fullBake:F0} ms into one {fullSize.Width}x{fullSize.Height} texture"));
        return 0;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
