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
/// The platform log: every line to an optional <see cref="LogFile"/>, and lines from a chosen level up
/// to standard error as well. Thread-safe; <see cref="LineWritten"/> observers run on the writing thread.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    private readonly Lock gate = new();
    private readonly TextWriter? console;
    private readonly LogLevel consoleFrom;
    private LogFile? file;

    /// <param name="toStandardError">Write every line to standard error too.</param>
    public PlatformLog(bool toStandardError = false)
        : this(toStandardError ? LogLevel.Information : null, null)
    {
    }

    /// <param name="standardErrorFrom">Lowest level also written to standard error; null writes none there.</param>
    /// <param name="file">Takes every line; disposed with this log.</param>
    public PlatformLog(LogLevel? standardErrorFrom, LogFile? file)
    {
        console = standardErrorFrom is null ? null : Console.Error;
        consoleFrom = standardErrorFrom ?? LogLevel.Error;
        this.file = file;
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
            if (level >= consoleFrom)
            {
                console?.WriteLine(line);
            }

            file?.WriteLine(level, line);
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

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
