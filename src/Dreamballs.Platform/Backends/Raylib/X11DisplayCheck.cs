using System.Runtime.InteropServices;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// A connection to the X server named by DISPLAY, opened through libX11 to check, before the window
/// library tries, that the server answers and offers OpenGL (GLX): without the check either fault
/// crashes the native window set-up. libX11 parses every form of the name (":N", ":N.S", "host:N", a
/// socket path). Keep it open until the window is up: an X server may drop a connection that arrives
/// just as another closes, and closing this one right before the window connects invites that.
/// </summary>
internal sealed unsafe class X11DisplayCheck : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int Attempts = 5;

    private readonly delegate* unmanaged[Cdecl]<nint, int> close;
    private nint connection;

    private X11DisplayCheck(nint connection, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <exception cref="BackendUnavailableException">libX11 is missing, no server answers, or it has no GLX.</exception>
    public static X11DisplayCheck Open(string display)
    {
        // The library stays loaded: the window library loads it next anyway.
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            throw new BackendUnavailableException($"Could not open a window: the X client library ({Library}) is not installed");
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var hasExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
        var connection = Connect(open, display);
        if (connection == 0)
        {
            throw new BackendUnavailableException($"Could not open a window: no X server answers on DISPLAY \"{display}\"");
        }

        int opcode, firstEvent, firstError;
        fixed (byte* glx = "GLX\0"u8)
        {
            if (hasExtension(connection, glx, &opcode, &firstEvent, &firstError) == 0)
            {
                close(connection);
                throw new BackendUnavailableException($"Could not open a window: the X server on DISPLAY \"{display}\" offers no OpenGL (GLX)");
            }
        }

        return new X11DisplayCheck(connection, close);
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }

    // A busy server can drop a connection now and then, so a refusal is tried again a few times
    // (a fraction of a second in all) before it counts.
    private static nint Connect(delegate* unmanaged[Cdecl]<byte*, nint> open, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var connection = open((byte*)name);
                if (connection != 0 || attempt == Attempts)
                {
                    return connection;
                }

                Thread.Sleep(10 << attempt);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
