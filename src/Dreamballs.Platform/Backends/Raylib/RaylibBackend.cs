using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// A real window through raylib: fixed size, no vsync, paced to the scene's target frame rate by our own
/// wait, which polls input all through it so clicks shorter than a frame are not lost; the mouse's
/// left button (or the first touch) is the pointer; closing the window asks to quit. Sound
/// falls back to silence without a device. Text uses the font at <c>fontPath</c>; its glyphs are
/// rasterised as texts first need them.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibGraphics graphics;
    private readonly RaylibInput input = new();
    private readonly SceneRenderer renderer = new();
    private readonly FramePacer pacer = new();
    private Scene? lastPresented;
    private bool disposed;

    /// <exception cref="BackendUnavailableException">No window could be opened (no display).</exception>
    public RaylibBackend(string title, ScreenSize size, string fontPath, PlatformLog? log = null)
    {
        // Without a display the native window set-up fails hard instead of reporting it, so check first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new BackendUnavailableException("Could not open a window: no display (DISPLAY is not set).");
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(size.Width, size.Height, title);
        if (!IsWindowReady())
        {
            throw new BackendUnavailableException("Could not open a window: is a display available (DISPLAY set)?");
        }

        SetExitKey(KeyboardKey.Null);

        // raylib would wait inside EndDrawing and poll input once after; Present paces instead.
        SetTargetFPS(0);
        try
        {
            graphics = new RaylibGraphics(size, new RaylibFontAtlas(fontPath));
        }
        catch
        {
            CloseWindow();
            throw;
        }

        ScreenSize = size;
        Audio = RaylibAudioDevice.Open(log);
    }

    public bool IsHeadless => false;

    public ScreenSize ScreenSize { get; }

    public IAudioDevice Audio { get; }

    /// <summary>The world renderer; its sorting layers can be replaced.</summary>
    public SceneRenderer Renderer => renderer;

    /// <summary>Glyphs baked into the font atlas so far.</summary>
    public int FontGlyphCount => graphics.Font.GlyphCount;

    public FrameInput PollInput() => input.Poll();

    /// <summary>Draws the frame, then waits out the rest of it, polling and harvesting input as it goes.</summary>
    public void Present(Scene scene)
    {
        BeginDrawing();
        DrawFrame(scene);
        EndDrawing();
        lastPresented = scene;

        // EndDrawing has just polled once itself.
        input.Harvest();
        pacer.WaitForFrameEnd(scene.TargetFrameRate, PollAndHarvest);
    }

    /// <summary>
    /// Draws the last presented scene again into the back buffer and writes it to exactly
    /// <paramref name="path"/> (its folder is created); false before the first frame or on failure.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastPresented is null)
        {
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        BeginDrawing();
        DrawFrame(lastPresented);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        graphics.Dispose();
        (Audio as IDisposable)?.Dispose();
        CloseWindow();
    }

    private void PollAndHarvest()
    {
        PollInputEvents();
        input.Harvest();
    }

    private void DrawFrame(Scene scene)
    {
        graphics.ResetClips();
        renderer.Draw(scene, graphics);
        graphics.ResetClips();
    }
}
