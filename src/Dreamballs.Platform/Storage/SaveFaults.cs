using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Storage;

/// <summary>Tells the failures of a save file that a player can meet (a lock, a full disk, no access) from programming faults.</summary>
internal static class SaveFaults
{
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    /// <summary>The file cannot be read or written right now; the cause lies outside the game.</summary>
    public static bool IsFileFault(Exception e) =>
        e is IOException or UnauthorizedAccessException
        || e is SqliteException { SqliteErrorCode: Permission or Busy or Locked or ReadOnly or InputOutput or Full or CannotOpen };

    /// <summary>Another program holds the file's lock.</summary>
    public static bool IsLock(Exception e) => e is SqliteException { SqliteErrorCode: Busy or Locked };

    /// <summary>A short plain-English cause for a log line or message.</summary>
    public static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: Busy or Locked } => "it is locked by another program",
        SqliteException { SqliteErrorCode: Full } => "the disk is full",
        SqliteException { SqliteErrorCode: ReadOnly } => "the file is read-only",
        SqliteException { SqliteErrorCode: InputOutput } => "disk I/O error; is the disk full?",
        SqliteException { SqliteErrorCode: Permission or CannotOpen } => "the file cannot be opened; check its permissions",
        _ => e.Message,
    };
}
