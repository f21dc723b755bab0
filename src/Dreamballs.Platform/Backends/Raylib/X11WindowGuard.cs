using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Keeps another X client from destroying the window while the GL driver looks it up. At the first
/// drawing after each buffer swap the driver asks the X server for the window's size and, when the
/// window is gone, carries on with whatever its memory held (a fault of the driver, not of ours): a
/// wild frame size that corrupts memory and crashes the process soon after. So that lookup is made
/// to happen while this guard holds the X server (other clients' requests wait a fraction of a
/// millisecond) and only after the guard has seen the window still there. Main thread only, on the
/// connection of the GL context; <see cref="Find"/> after the window has opened.
/// </summary>
internal sealed unsafe class X11WindowGuard
{
    private const int MaxSearchDepth = 3;
    private const nint CardinalAtom = 6;

    private readonly X11 x;
    private readonly nint display;
    private readonly nuint window;

    private X11WindowGuard(X11 x, nint display, nuint window)
    {
        this.x = x;
        this.display = display;
        this.window = window;
    }

    /// <summary>The guard of this process's window; null where the GL context is not on X11 or the window carries no process id.</summary>
    public static X11WindowGuard? Find()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || CurrentGlDisplay() is not (var display and not 0))
        {
            return null;
        }

        var x = new X11(x11);
        x.GrabServer(display);
        try
        {
            var pidAtom = x.InternAtom(display, "_NET_WM_PID", true);
            var window = pidAtom == 0 ? 0 : Search(x, display, x.DefaultRootWindow(display), pidAtom, 0);
            return window == 0 ? null : new X11WindowGuard(x, display, window);
        }
        finally
        {
            x.UngrabServer(display);
            x.Flush(display);
        }
    }

    /// <summary>
    /// Runs <paramref name="driverLookup"/>, a GL call that makes the driver look the window up,
    /// while no other client can touch the window, if the window is still there; false, with nothing
    /// run, once it is gone.
    /// </summary>
    public bool WhileWindowStands(Action driverLookup)
    {
        if (X11ErrorTrap.WindowLost)
        {
            return false;
        }

        x.GrabServer(display);
        bool stands;
        try
        {
            stands = x.WindowExists(display, window) && !X11ErrorTrap.WindowLost;
            if (stands)
            {
                driverLookup();
            }
        }
        finally
        {
            x.UngrabServer(display);
            x.Flush(display);
        }

        if (!stands)
        {
            X11ErrorTrap.NoteWindowLost();
        }

        return stands;
    }

    // The connection the GL context was made current on: the window library's own.
    private static nint CurrentGlDisplay()
    {
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1"])
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var current))
            {
                return ((delegate* unmanaged[Cdecl]<nint>)current)();
            }
        }

        return 0;
    }

    // The top of the stacking order first: a window just opened is there. A window manager may have
    // put it into a frame of its own, a level or two down.
    private static nuint Search(X11 x, nint display, nuint parent, nint pidAtom, int depth)
    {
        var children = x.Children(display, parent);
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (x.ProcessId(display, children[i], pidAtom) == Environment.ProcessId)
            {
                return children[i];
            }
        }

        if (depth + 1 < MaxSearchDepth)
        {
            for (var i = children.Length - 1; i >= 0; i--)
            {
                var found = Search(x, display, children[i], pidAtom, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }
        }

        return 0;
    }

    /// <summary>The few libX11 calls the guard makes.</summary>
    private sealed class X11(nint library)
    {
        private readonly delegate* unmanaged[Cdecl]<nint, int> grabServer = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XGrabServer");
        private readonly delegate* unmanaged[Cdecl]<nint, int> ungrabServer = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XUngrabServer");
        private readonly delegate* unmanaged[Cdecl]<nint, int> flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XFlush");
        private readonly delegate* unmanaged[Cdecl]<nint, nuint> defaultRootWindow = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
        private readonly delegate* unmanaged[Cdecl]<nint, byte*, int, nint> internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint>)NativeLibrary.GetExport(library, "XInternAtom");
        private readonly delegate* unmanaged[Cdecl]<void*, int> free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(library, "XFree");
        private readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> getGeometry =
            (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)NativeLibrary.GetExport(library, "XGetGeometry");
        private readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int> queryTree =
            (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(library, "XQueryTree");
        private readonly delegate* unmanaged[Cdecl]<nint, nuint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int> getWindowProperty =
            (delegate* unmanaged[Cdecl]<nint, nuint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(library, "XGetWindowProperty");

        public void GrabServer(nint display) => grabServer(display);

        public void UngrabServer(nint display) => ungrabServer(display);

        public void Flush(nint display) => flush(display);

        public nuint DefaultRootWindow(nint display) => defaultRootWindow(display);

        public nint InternAtom(nint display, string name, bool onlyIfExists)
        {
            var text = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                return internAtom(display, (byte*)text, onlyIfExists ? 1 : 0);
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
            }
        }

        /// <summary>A round trip: the server answers only for a window that still exists.</summary>
        public bool WindowExists(nint display, nuint window)
        {
            nuint root;
            int left, top;
            uint width, height, border, depth;
            return getGeometry(display, window, &root, &left, &top, &width, &height, &border, &depth) != 0;
        }

        public nuint[] Children(nint display, nuint parent)
        {
            nuint root, above;
            nuint* children = null;
            uint count = 0;
            if (queryTree(display, parent, &root, &above, &children, &count) == 0 || children is null)
            {
                return [];
            }

            try
            {
                return new ReadOnlySpan<nuint>(children, (int)count).ToArray();
            }
            finally
            {
                free(children);
            }
        }

        /// <summary>The window's _NET_WM_PID, or -1 without one.</summary>
        public long ProcessId(nint display, nuint window, nint pidAtom)
        {
            nint type;
            int format;
            nuint items, after;
            byte* value = null;
            if (getWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &items, &after, &value) != 0 || value is null)
            {
                return -1;
            }

            try
            {
                // Format-32 items come as C longs.
                return format == 32 && items == 1 ? *(long*)value : -1;
            }
            finally
            {
                free(value);
            }
        }
    }
}
