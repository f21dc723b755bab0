using System.Diagnostics;

namespace Dreamballs.Platform.Tests.Storage;

/// <summary>
/// A small tmpfs mounted on a fresh temp folder, for real full-disk and read-only faults. Mounting needs
/// root; <see cref="TryMount"/> says why when it cannot. Unmounted and deleted on dispose.
/// </summary>
internal sealed class SmallFileSystem : IDisposable
{
    private const string FillerName = "filler";

    private SmallFileSystem(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A mounted file system of <paramref name="kilobytes"/>, or null with the reason it cannot be had here.</summary>
    public static SmallFileSystem? TryMount(int kilobytes, out string reason)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            reason = "mounting a small tmpfs needs root";
            return null;
        }

        var path = Directory.CreateTempSubdirectory("dreamballs-tmpfs-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) is { } refused)
        {
            Directory.Delete(path);
            reason = $"mount -t tmpfs was refused: {refused}";
            return null;
        }

        reason = "";
        return new SmallFileSystem(path);
    }

    /// <summary>Takes every free block, so the next write that needs one fails with "no space left".</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var filler = new FileStream(File(FillerName), FileMode.Append);
        try
        {
            while (true)
            {
                filler.Write(chunk);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => System.IO.File.Delete(File(FillerName));

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        // A lazy unmount succeeds even while a file is still open, so the folder is never left mounted.
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private void Remount(string mode)
    {
        if (Run("mount", "-o", $"remount,{mode}", Path) is { } refused)
        {
            throw new InvalidOperationException($"remount {mode} failed: {refused}");
        }
    }

    /// <summary>Runs a command; null when it succeeded, else what it printed.</summary>
    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : errors.Trim();
    }
}
