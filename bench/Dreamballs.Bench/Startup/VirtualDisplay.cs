using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dreamballs.Bench.Startup;

/// <summary>
/// The X display the measured windows open on: the one in DISPLAY, or else a private Xvfb started
/// here on the first free display number and stopped when disposed.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int Terminate = 15;

    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    /// <exception cref="InvalidOperationException">There is no display and no Xvfb could be started.</exception>
    public static VirtualDisplay Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            return new VirtualDisplay(display, null);
        }

        for (var n = 90; n <= 140; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "1280x2400x24", "-nolisten", "tcp"])
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                })!;
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException($"no DISPLAY and Xvfb could not be started ({e.Message}): install xvfb or run under a display", e);
            }

            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                if (server.HasExited)
                {
                    break;
                }

                Thread.Sleep(50);
            }

            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Console.WriteLine($"startup: no display, using a virtual X server on :{n}");
                return new VirtualDisplay($":{n}", server);
            }

            Stop(server);
        }

        throw new InvalidOperationException("no DISPLAY and no virtual X server could be started on :90 to :140");
    }

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    private static void Stop(Process server)
    {
        // Asked to end, Xvfb removes its socket and lock files; killed outright, it would leave them.
        if (!server.HasExited && (kill(server.Id, Terminate) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(5))))
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);
}
