using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Sends raylib's own messages to the platform log at their level, instead of raylib printing them on
/// standard output. raylib's callback is process-wide: <see cref="Route"/> before the window opens,
/// <see cref="Stop"/> after it closes. raylib hands over a printf format and its argument list, which
/// the C library's vsnprintf turns into the text.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    // raylib itself cuts its messages at 256 bytes; the argument list can be read only once.
    private const int BufferBytes = 1024;

    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Format = FindFormatter();
    private static PlatformLog? target;

    /// <summary>From now on raylib's messages from <paramref name="from"/> up go to <paramref name="log"/>; without a log they are dropped.</summary>
    public static void Route(PlatformLog? log, TraceLogLevel from)
    {
        target = log;
        SetTraceLogLevel(from);
        SetTraceLogCallback(&Receive);
    }

    /// <summary>raylib prints its own messages again; only warnings and errors.</summary>
    public static void Stop()
    {
        SetTraceLogCallback(null);
        SetTraceLogLevel(TraceLogLevel.Warning);
        target = null;
    }

    /// <summary>The log level of a raylib message level.</summary>
    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Information,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        try
        {
            target?.Write(LevelOf(level), $"raylib: {Text(format, args)}");
        }
        catch (IOException)
        {
            // A log that can no longer write must not take raylib, which called in, down with it.
        }
    }

    private static string Text(sbyte* format, sbyte* args)
    {
        if (Format is null)
        {
            return new string(format);
        }

        var buffer = stackalloc byte[BufferBytes];
        var length = Format(buffer, BufferBytes, format, args);
        return length < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, BufferBytes - 1));
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["ucrtbase.dll", "msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "vsnprintf", out var function))
            {
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)function;
            }
        }

        return null;
    }
}
