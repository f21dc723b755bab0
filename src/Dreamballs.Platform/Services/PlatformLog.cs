namespace Dreamballs.Platform.Services;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>One log line as written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The platform log: information, warning and error lines to standard error (when enabled) and to an
/// optional log file, each line flushed as written. Thread-safe; <see cref="LineWritten"/> observers run
/// on the writing thread.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    private readonly Lock gate = new();
    private readonly TextWriter? console;
    private StreamWriter? file;

    /// <param name="toStandardError">Write every line to standard error too.</param>
    /// <param name="filePath">Append lines to this file; its folder is created when missing.</param>
    public PlatformLog(bool toStandardError = false, string? filePath = null)
    {
        console = toStandardError ? Console.Error : null;
        if (filePath is not null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public event Action<LogEntry>? LineWritten;

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        var line = $"{entry.Time:HH:mm:ss.fff} [{Tag(level)}] {message}";
        lock (gate)
        {
            console?.WriteLine(line);
            WriteToFile(line);
        }

        LineWritten?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    // A log file that stops taking lines (a full disk) is dropped, so logging never stops the game.
    private void WriteToFile(string line)
    {
        try
        {
            file?.WriteLine(line);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"The log file cannot be written ({e.Message}); logging goes to standard error only.");
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The lines still buffered cannot be written either.
            }

            file = null;
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
