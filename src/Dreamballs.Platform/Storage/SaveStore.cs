using System.Text.Json;
using Dreamballs.Platform.Services;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// Typed values and JSON records by key in one SQLite file. Each set and delete is its own transaction and
/// is durable when the call returns (WAL journal, full sync), so a save survives a kill at any moment.
/// A get of a missing key answers the default. A get of a key stored as another kind answers the default
/// too, except between numbers: int and long read as each other when the value fits, and any int, long,
/// float or double reads as float or double. Records are JSON of public properties and fields; a record
/// that no longer deserializes as the asked type answers the default with a warning. Main thread only.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    private readonly SqliteConnection connection;
    private readonly PlatformLog log;
    private bool disposed;

    private SaveStore(string path, SqliteConnection connection, PlatformLog log)
    {
        Path = path;
        this.connection = connection;
        this.log = log;
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Every stored key in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            using var command = Command($"SELECT key FROM {SaveDatabase.Table} ORDER BY key");
            using var reader = command.ExecuteReader();
            var keys = new List<string>();
            while (reader.Read())
            {
                keys.Add(reader.GetString(0));
            }

            return keys;
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its folder when missing. A file that
    /// is not a readable store (not a database, damaged, or a table of another shape) is moved aside to
    /// <c>path.corrupt-yyyyMMddHHmmss</c> (UTC) with its -wal and -shm files, one warning names both paths,
    /// and the store starts empty.
    /// </summary>
    public static SaveStore Open(string path, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);

        var connection = SaveDatabase.TryOpen(fullPath, out var problem);
        if (connection is null)
        {
            var aside = CorruptSaveFile.MoveAside(fullPath, DateTime.UtcNow);
            log.Warning($"Save file {fullPath} is unreadable ({problem}); moved it to {aside} and started a fresh store.");
            connection = SaveDatabase.TryOpen(fullPath, out problem)
                ?? throw new IOException($"A fresh save file at {fullPath} is unreadable: {problem}");
        }

        return new SaveStore(fullPath, connection, log);
    }

    public bool HasKey(string key)
    {
        using var command = Command($"SELECT 1 FROM {SaveDatabase.Table} WHERE key = $key", key);
        return command.ExecuteScalar() is not null;
    }

    public void DeleteKey(string key)
    {
        using var command = Command($"DELETE FROM {SaveDatabase.Table} WHERE key = $key", key);
        command.ExecuteNonQuery();
    }

    public void SetInt(string key, int value) => Write(key, SaveValueKind.Int, (long)value);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key).TryGetInteger(out var value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public void SetLong(string key, long value) => Write(key, SaveValueKind.Long, value);

    public long GetLong(string key, long defaultValue = 0) => Read(key).TryGetInteger(out var value) ? value : defaultValue;

    public void SetFloat(string key, float value) => Write(key, SaveValueKind.Float, Real(value));

    public float GetFloat(string key, float defaultValue = 0) => Read(key).TryGetReal(out var value) ? (float)value : defaultValue;

    public void SetDouble(string key, double value) => Write(key, SaveValueKind.Double, Real(value));

    public double GetDouble(string key, double defaultValue = 0) => Read(key).TryGetReal(out var value) ? value : defaultValue;

    public void SetBool(string key, bool value) => Write(key, SaveValueKind.Bool, value ? 1L : 0L);

    public bool GetBool(string key, bool defaultValue = false) => Read(key).TryGetBool(out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, SaveValueKind.String, value);
    }

    public string GetString(string key, string defaultValue = "") =>
        Read(key).TryGetText(SaveValueKind.String, out var value) ? value : defaultValue;

    /// <summary>Stores <paramref name="value"/> as JSON (public properties and fields).</summary>
    public void SetRecord<T>(string key, T value) => Write(key, SaveValueKind.Record, JsonSerializer.Serialize(value, RecordJson));

    /// <summary>The record stored at <paramref name="key"/>, or the default when missing, not a record or not a <typeparamref name="T"/>.</summary>
    public T? GetRecord<T>(string key)
    {
        if (!Read(key).TryGetText(SaveValueKind.Record, out var json))
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, RecordJson);
        }
        catch (JsonException e)
        {
            log.Warning($"Save record '{key}' does not read as {typeof(T).Name}: {e.Message}");
            return default;
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            connection.Dispose();
        }
    }

    private StoredValue Read(string key)
    {
        using var command = Command($"SELECT kind, value FROM {SaveDatabase.Table} WHERE key = $key", key);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return StoredValue.Missing;
        }

        var kind = SaveValueKindNames.FromName(reader.GetString(0));
        return new StoredValue(kind, reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    // A single statement outside an explicit transaction commits on its own before returning.
    private void Write(string key, SaveValueKind kind, object value)
    {
        using var command = Command(
            $"INSERT INTO {SaveDatabase.Table} (key, kind, value) VALUES ($key, $kind, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            key);
        command.Parameters.AddWithValue("$kind", kind.ToName());
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    // SQLite has no NaN; a null real reads back as NaN.
    private static object Real(double value) => double.IsNaN(value) ? DBNull.Value : value;

    private SqliteCommand Command(string sql)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    // Keys only ever travel as parameters.
    private SqliteCommand Command(string sql, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var command = Command(sql);
        command.Parameters.AddWithValue("$key", key);
        return command;
    }
}
