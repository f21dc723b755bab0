using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Dreamballs.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Bench.Startup;

/// <summary>
/// The start-up peer, run as its own process: the least a Raylib-cs program does to show a first screen
/// of text: open a window, bake the font at the game's size for ASCII and a title line, draw one frame,
/// signal it as the game does (<see cref="FirstFrameSignal"/>, written out here so that this program
/// loads none of the game's code) and close.
/// </summary>
internal static unsafe partial class BareWindow
{
    public const int FontSize = 64;

    /// <summary>A first screen's worth of text: the game's name and a start prompt.</summary>
    public const string Title = "梦境弹球 Dreamballs\n点击开始游戏 2048";

    /// <summary>Arguments: font file, window width, window height.</summary>
    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out var width) || !int.TryParse(args[2], out var height))
        {
            Console.Error.WriteLine("usage: Dreamballs.Bench startup-bare <font file> <width> <height>");
            return 2;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "bare");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("startup-bare: no window could be opened");
            return 1;
        }

        var codepoints = Enumerable.Range(32, 95).Concat(Title.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();
        var font = LoadFontEx(args[0], FontSize, codepoints, codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var text = Encoding.UTF8.GetBytes(Title + "\0");

        BeginDrawing();
        ClearBackground(new Color(18, 22, 54, 255));
        fixed (byte* p = text)
        {
            DrawTextEx(font, (sbyte*)p, new Vector2(40, height / 3f), FontSize * 0.75f, 0f, Color.White);
        }

        EndDrawing();
        SignalFirstFrame();
        UnloadFont(font);
        CloseWindow();
        return 0;
    }

    private static void SignalFirstFrame()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(FirstFrameSignal.VariableName), NumberStyles.None, CultureInfo.InvariantCulture, out var fd))
        {
            var marker = "first-frame\n"u8;
            fixed (byte* text = marker)
            {
                _ = write(fd, text, (nuint)marker.Length);
            }
        }
    }

    [LibraryImport("libc")]
    private static partial nint write(int descriptor, byte* buffer, nuint count);
}
