using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Replaces libX11's error handlers while the window is open. libX11's own handlers end the process
/// with an "X Error" report; ours note that the window was destroyed from outside (every later call on
/// it fails with BadWindow or BadDrawable), so the frame loop can quit in order, drawing nothing more
/// into it. A lost connection to the X server cannot be survived: it is logged before libX11 exits.
/// Main thread only: <see cref="WatchConnection"/> before the window opens, so that a connection lost
/// from the window's first moment is told too, <see cref="Install"/> after it opens (opening it sets
/// handlers of its own meanwhile), <see cref="Remove"/> after it closes.
/// </summary>
internal static unsafe class X11ErrorTrap
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static nint library;
    private static nint previousErrorHandler;
    private static nint previousIoErrorHandler;
    private static PlatformLog? log;

    /// <summary>The window is gone: an X call failed on it since <see cref="Install"/>.</summary>
    public static bool WindowLost { get; private set; }

    /// <summary>Takes over the lost-connection handler; does nothing without libX11 (no X11 window).</summary>
    public static void WatchConnection(PlatformLog? target)
    {
        if (library == 0 && !NativeLibrary.TryLoad("libX11.so.6", out library))
        {
            return;
        }

        log = target;
        var setIoError = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XSetIOErrorHandler");
        previousIoErrorHandler = setIoError((nint)(delegate* unmanaged[Cdecl]<nint, int>)&OnIoError);
    }

    /// <summary>Takes over the error handler; after <see cref="WatchConnection"/>, which loads libX11.</summary>
    public static void Install()
    {
        if (library == 0)
        {
            return;
        }

        WindowLost = false;
        var setError = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        previousErrorHandler = setError((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
    }

    /// <summary>Puts libX11's previous handlers back.</summary>
    public static void Remove()
    {
        if (library == 0)
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XSetErrorHandler"))(previousErrorHandler);
        ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XSetIOErrorHandler"))(previousIoErrorHandler);
        log = null;
    }

    /// <summary>Notes that the window is gone, once, however it was learnt.</summary>
    public static void NoteWindowLost()
    {
        if (!WindowLost)
        {
            WindowLost = true;
            Write(LogLevel.Information, "The window was destroyed from outside: the game stops.");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        // Once the window is gone, every call on it fails, closing it included: nothing more to say.
        if (WindowLost)
        {
            return 0;
        }

        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            NoteWindowLost();
        }
        else
        {
            Write(LogLevel.Warning, $"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) ignored.");
        }

        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIoError(nint display)
    {
        Write(LogLevel.Error, "Lost the connection to the X server (the window was killed or the server stopped): the game stops.");
        return 0;
    }

    // An exception must not reach libX11, which called in.
    private static void Write(LogLevel level, string message)
    {
        try
        {
            log?.Write(level, message);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>libX11's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
