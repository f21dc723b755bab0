using System.Globalization;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// An X display number no server runs on, held for as long as the claim lives: its lock file names
/// this process, so an X server started meanwhile (by another test run on the same machine, say) takes
/// another number instead of this one.
/// </summary>
public sealed class DisplayNumberClaim : IDisposable
{
    private readonly string lockPath;

    private DisplayNumberClaim(int number, string lockPath)
    {
        Number = number;
        this.lockPath = lockPath;
    }

    public int Number { get; }

    /// <summary>Claims the first free number from 4200 on.</summary>
    public static DisplayNumberClaim Take()
    {
        for (var n = 4200; n < 4400; n++)
        {
            var lockPath = $"/tmp/.X{n}-lock";
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            try
            {
                // X servers write their lock file the same way: the process number, right-aligned in 10 places.
                using var file = new FileStream(lockPath, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(file);
                writer.Write(string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId,10}\n"));
            }
            catch (IOException)
            {
                continue;
            }

            // A server that took the number between the two looks owns its socket now.
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                File.Delete(lockPath);
                continue;
            }

            return new DisplayNumberClaim(n, lockPath);
        }

        throw new InvalidOperationException("no free X display number from 4200 to 4399");
    }

    public void Dispose() => File.Delete(lockPath);
}
