using System.Text;

namespace Dreamballs.Platform.Services;

/// <summary>
/// The log file of one run. Opening it keeps the previous run's file as "&lt;name&gt;.1" (replacing the
/// run before that), so at most two runs are on disk; once a run has written its size limit, one last
/// line says so and later lines are left out. Each line is flushed as written. Not thread-safe: the
/// <see cref="PlatformLog"/> that owns it serialises the writes.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 4 * 1024 * 1024;

    private readonly long limitBytes;
    private StreamWriter? writer;
    private long written;
    private bool full;

    /// <param name="path">The current run's file; its folder is created when missing.</param>
    /// <param name="limitBytes">Bytes this run may write before later lines are left out.</param>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be created.</exception>
    public LogFile(string path, long limitBytes = DefaultLimitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitBytes);
        Path = System.IO.Path.GetFullPath(path);
        this.limitBytes = limitBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        KeepPreviousRun();
        writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    private string PreviousPath => Path + ".1";

    public void WriteLine(string line)
    {
        if (writer is null || full)
        {
            return;
        }

        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (written + bytes > limitBytes)
        {
            full = true;
            writer.WriteLine($"[log file limit of {limitBytes} bytes reached: later lines of this run are left out]");
            return;
        }

        written += bytes;
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException e)
        {
            Drop(e);
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    // A file that stops taking lines (a full disk) is dropped, so logging never stops the game.
    private void Drop(IOException cause)
    {
        Console.Error.WriteLine($"The log file cannot be written ({cause.Message}); later lines are not kept in it.");
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The lines still buffered cannot be written either.
        }

        writer = null;
    }

    // A previous file that cannot be moved is overwritten: this run's lines matter more.
    private void KeepPreviousRun()
    {
        try
        {
            if (File.Exists(Path))
            {
                File.Move(Path, PreviousPath, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
