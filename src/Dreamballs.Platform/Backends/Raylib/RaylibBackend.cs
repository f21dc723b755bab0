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
/// A real window through raylib: resizable (the scene gets the new size from the next frame on), no
/// vsync, paced to the scene's target frame rate by our own wait, which polls input all through it so
/// clicks shorter than a frame are not lost; the mouse's left button (or the first touch) is the
/// pointer; closing the window, or destroying it from outside, asks to quit. raylib's messages go to
/// the platform log. Sound falls back to silence without a device. Text uses the font at
/// <c>fontPath</c>; its glyphs are rasterised as texts first need them.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibGraphics graphics;
    private readonly RaylibInput input = new();
    private readonly SceneRenderer renderer = new();
    private readonly FramePacer pacer = new();
    private readonly PlatformLog? log;
    private readonly FirstFramePictures? pictures;
    private readonly X11WindowGuard? windowGuard;
    private readonly bool paced;
    private Scene? lastPresented;
    private bool disposed;

    /// <param name="startHidden">Open the window off screen, for work that may still end the start; <see cref="Show"/> puts it on screen.</param>
    /// <param name="pictures">Pictures decoded ahead for the first frame, which also learns which they are; the caller disposes it after this backend.</param>
    /// <param name="paced">
    /// False: each frame is drawn as soon as the last is done instead of waiting out its share of a
    /// second, for window tests; a scene's time still steps a fixed 1/30 s per frame.
    /// </param>
    /// <exception cref="BackendUnavailableException">No window could be opened: no display, no X server behind DISPLAY, or one without OpenGL.</exception>
    public RaylibBackend(string title, ScreenSize size, string fontPath, PlatformLog? log = null, bool startHidden = false, FirstFramePictures? pictures = null, bool paced = true)
    {
        this.paced = paced;
        // Held open until the window is up, so the window's own connection does not follow a close.
        using var display = OperatingSystem.IsLinux() ? CheckLinuxDisplay() : null;
        StartupTrace.Mark("display checked");
        this.log = log;
        this.pictures = pictures;
        RaylibTraceLog.Route(log, TraceLogLevel.Info);
        SetConfigFlags(ConfigFlags.ResizableWindow | (startHidden ? ConfigFlags.HiddenWindow : 0));
        if (OperatingSystem.IsLinux())
        {
            X11ErrorTrap.WatchConnection(log);
        }

        InitWindow(size.Width, size.Height, title);
        StartupTrace.Mark("window open");
        if (!IsWindowReady())
        {
            X11ErrorTrap.Remove();
            RaylibTraceLog.Stop();
            throw new BackendUnavailableException("Could not open a window: is a display available (DISPLAY set)?");
        }

        if (OperatingSystem.IsLinux())
        {
            X11ErrorTrap.Install();
            windowGuard = X11WindowGuard.Find();
            if (windowGuard is null)
            {
                log?.Warning("The window was not found on the X server: a window destroyed from outside may crash the game.");
            }
        }

        SetExitKey(KeyboardKey.Null);

        // raylib would wait inside EndDrawing and poll input once after; Present paces instead.
        SetTargetFPS(0);
        try
        {
            graphics = new RaylibGraphics(size, new RaylibFontAtlas(fontPath), pictures);
        }
        catch
        {
            CloseWindow();
            X11ErrorTrap.Remove();
            RaylibTraceLog.Stop();
            throw;
        }

        ScreenSize = size;
        Audio = RaylibAudioDevice.Open(log);
        StartupTrace.Mark("audio open");
    }

    public bool IsHeadless => false;

    /// <summary>The window's size as of the end of the last frame.</summary>
    public ScreenSize ScreenSize { get; private set; }

    public IAudioDevice Audio { get; }

    /// <summary>The world renderer; its sorting layers can be replaced.</summary>
    public SceneRenderer Renderer => renderer;

    /// <summary>Glyphs baked into the font atlas so far.</summary>
    public int FontGlyphCount => graphics.Font.GlyphCount;

    /// <summary>Puts a window opened hidden on screen; a window already shown stays as it is.</summary>
    public void Show()
    {
        if (IsWindowHidden())
        {
            ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>
    /// Gives the window the picture at <paramref name="path"/> (a PNG) as its icon in the title bar,
    /// the task bar and the window switcher. A missing or unreadable picture is logged and the window
    /// keeps the system's default icon. macOS shows the application bundle's icon instead, so there
    /// the call does nothing.
    /// </summary>
    public void SetIcon(string path)
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var image = File.Exists(path) ? LoadImage(path) : default;
        if (!IsImageValid(image))
        {
            log?.Warning($"The window icon \"{path}\" could not be read; the window keeps the default icon.");
            return;
        }

        // The window system takes 8-bit RGBA only.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
        StartupTrace.Mark("window icon");
    }

    /// <summary>The frame's input; a window destroyed from outside asks to quit, as closing it does.</summary>
    public FrameInput PollInput()
    {
        var frame = input.Poll();
        frame.QuitRequested |= X11ErrorTrap.WindowLost;
        return frame;
    }

    /// <summary>Draws the frame, then waits out the rest of it, polling and harvesting input as it goes.</summary>
    public void Present(Scene scene)
    {
        // Drawing into a window that is gone corrupts the renderer's memory: stop at once.
        if (!WindowStands())
        {
            return;
        }

        BeginDrawing();
        DrawFrame(scene);
        EndDrawing();
        if (lastPresented is null)
        {
            pictures?.FirstFrameDrawn();
        }

        lastPresented = scene;

        // EndDrawing has just polled once itself.
        input.Harvest();
        pacer.WaitForFrameEnd(paced ? scene.TargetFrameRate : 0, PollAndHarvest);
        FollowWindowSize();
    }

    /// <summary>
    /// Draws the last presented scene again into the back buffer and writes it as PNG to exactly
    /// <paramref name="path"/> (its folder is created); false before the first frame.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public bool SaveScreenshot(string path)
    {
        if (lastPresented is null)
        {
            return false;
        }

        if (!WindowStands())
        {
            throw new IOException("the window was destroyed from outside");
        }

        BeginDrawing();
        DrawFrame(lastPresented);
        Rlgl.DrawRenderBatchActive();
        var png = ScreenAsPng();
        CreateFolderOf(path);
        File.WriteAllBytes(path, png);
        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        (Audio as IDisposable)?.Dispose();

        // The GL driver's state of a window destroyed from outside is not to be trusted: tearing it
        // down can crash. The process is ending; the system reclaims it all.
        if (!X11ErrorTrap.WindowLost)
        {
            graphics.Dispose();
            CloseWindow();
        }

        X11ErrorTrap.Remove();
        RaylibTraceLog.Stop();
    }

    /// <summary>Checks that a window can open on this Linux machine's display; null where that is not X11.</summary>
    /// <exception cref="BackendUnavailableException">No window can open.</exception>
    private static X11DisplayCheck? CheckLinuxDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return X11DisplayCheck.Open(display);
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? throw new BackendUnavailableException("Could not open a window: no display (DISPLAY is not set)")
            : null;
    }

    private static void CreateFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        for (var above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                throw new IOException($"\"{above}\" is a file, not a folder");
            }
        }

        Directory.CreateDirectory(folder);
    }

    private static unsafe byte[] ScreenAsPng()
    {
        var image = LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8)
            {
                data = (byte*)ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (data is null)
            {
                throw new IOException("the frame could not be encoded as PNG");
            }

            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                MemFree(data);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void FollowWindowSize()
    {
        var now = new ScreenSize(GetScreenWidth(), GetScreenHeight());
        if (now == ScreenSize || now.Width <= 0 || now.Height <= 0)
        {
            return;
        }

        ScreenSize = now;
        graphics.Size = now;
        log?.Info($"window resized to {now.Width}x{now.Height}");
    }

    // The first GL call after a buffer swap makes the driver look the window up: it is made here,
    // where a window destroyed from outside is noticed before that lookup.
    private bool WindowStands() =>
        windowGuard?.WhileWindowStands(Rlgl.ClearScreenBuffers) ?? !X11ErrorTrap.WindowLost;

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
