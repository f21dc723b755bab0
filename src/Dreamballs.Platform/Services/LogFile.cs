using System.Text;

namespace Dreamballs.Platform.Services;

/// <summary>
/// The log file of one run. Opening it keeps the previous run's file as "&lt;name&gt;.1" (replacing the
/// run before that), so at most two runs are on disk. A run that chatters fills its size limit with
/// informational lines: past it one line says so and only warnings and errors are written, up to a
/// hard limit of twice the size, past which one more line says so and nothing else is written; the
/// number of lines left out is the file's last line. Each line is flushed as written. Not
/// thread-safe: the <see cref="PlatformLog"/> that owns it serialises the writes.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 4 * 1024 * 1024;

    private readonly long limitBytes;
    private StreamWriter? writer;
    private long written;
    private bool informationFull;
    private bool full;
    private long leftOut;

    /// <param name="path">The current run's file; its folder is created when missing.</param>
    /// <param name="limitBytes">Bytes this run may write before informational lines are left out; warnings and errors go on to twice that.</param>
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

    /// <summary>The byte count past which nothing more is written.</summary>
    private long HardLimitBytes => 2 * limitBytes;

    public void WriteLine(LogLevel level, string line)
    {
        if (writer is null)
        {
            return;
        }

        if (full || (informationFull && level == LogLevel.Information))
        {
            leftOut++;
            return;
        }

        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (level == LogLevel.Information && written + bytes > limitBytes)
        {
            informationFull = true;
            leftOut++;
            Write($"[log file limit of {limitBytes} bytes reached: later informational lines of this run are left out, warnings and errors are still written]");
            return;
        }

        if (written + bytes > HardLimitBytes)
        {
            full = true;
            leftOut++;
            Write($"[log file limit of {HardLimitBytes} bytes reached: later lines of this run are left out]");
            return;
        }

        written += bytes;
        Write(line);
    }

    public void Dispose()
    {
        if (leftOut > 0)
        {
            Write($"[{leftOut} lines of this run were left out of the log file]");
        }

        writer?.Dispose();
        writer = null;
    }

    private void Write(string line)
    {
        try
        {
            writer?.WriteLine(line);
        }
        catch (IOException e)
        {
            Drop(e);
        }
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
