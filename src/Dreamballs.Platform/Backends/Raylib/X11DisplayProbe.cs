using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Checks that the X server named by DISPLAY answers and offers OpenGL (GLX), by opening and closing a
/// connection through libX11 as the window library will. Without this check a DISPLAY naming no server,
/// or a server without GLX, crashes the native window set-up. libX11 parses every form of the name
/// (":N", ":N.S", "host:N", a socket path).
/// </summary>
internal static unsafe class X11DisplayProbe
{
    private const string Library = "libX11.so.6";

    /// <summary>Why no window can be opened on <paramref name="display"/>, or null when its server answers.</summary>
    public static string? Problem(string display)
    {
        // The library stays loaded: the window library loads it next anyway.
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return $"Could not open a window: the X client library ({Library}) is not installed";
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var hasExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = open((byte*)name);
            if (connection == 0)
            {
                return $"Could not open a window: no X server answers on DISPLAY \"{display}\"";
            }

            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                var withGlx = hasExtension(connection, glx, &opcode, &firstEvent, &firstError) != 0;
                close(connection);
                return withGlx ? null : $"Could not open a window: the X server on DISPLAY \"{display}\" offers no OpenGL (GLX)";
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
