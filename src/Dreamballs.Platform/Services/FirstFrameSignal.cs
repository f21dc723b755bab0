using System.Globalization;
using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Services;

/// <summary>
/// Tells a watching process the moment the first frame is on screen, so that it can time start-up
/// without also timing shutdown. With the environment variable <see cref="VariableName"/> naming an
/// open file descriptor (a pipe the watcher handed down), <see cref="Send"/> writes one line,
/// <c>first-frame</c>, to it once; without it, a call costs one branch. The write goes straight to
/// the C library, so the signal loads next to nothing of its own. Unix only; the variable is not
/// looked for elsewhere.
/// </summary>
public static unsafe partial class FirstFrameSignal
{
    public const string VariableName = "DREAMBALLS_FIRST_FRAME_FD";

    private static int descriptor = Descriptor();

    /// <summary>Writes the marker the first time it is called in the process; later calls do nothing.</summary>
    public static void Send()
    {
        if (descriptor < 0)
        {
            return;
        }

        var target = descriptor;
        descriptor = -1;
        var marker = "first-frame\n"u8;
        fixed (byte* text = marker)
        {
            _ = write(target, text, (nuint)marker.Length);
        }
    }

    private static int Descriptor() =>
        !OperatingSystem.IsWindows()
        && int.TryParse(Environment.GetEnvironmentVariable(VariableName), NumberStyles.None, CultureInfo.InvariantCulture, out var fd)
            ? fd
            : -1;

    [LibraryImport("libc")]
    private static partial nint write(int descriptor, byte* buffer, nuint count);
}
