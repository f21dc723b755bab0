using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// Typed values and JSON records by key in one SQLite file. Every value is held in memory and read from
/// there; each set and delete is its own transaction and is durable when the call returns (WAL journal,
/// full sync), so a save survives a kill at any moment. Changes that belong together (one player action
/// that changes several values) go through <see cref="WriteTogether"/> and reach the file in one
/// transaction, all or none. While the file cannot be written (a lock held by another program, a full
/// disk, a read-only file) a set or delete still changes the value in memory, one warning marks the
/// outage, and the waiting changes are committed together by the next write or retry.
/// A get of a missing key answers the default. A get of a key stored as another kind answers the default
/// too, except between numbers: int and long read as each other when the value fits, and any int, long,
/// float or double reads as float or double. Records are JSON of public properties and fields; a record
/// that no longer deserializes as the asked type answers the default with a warning. Main thread only.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    private JsonSerializerOptions recordJson = RecordJson;
    private readonly Dictionary<string, StoredValue> values;
    private readonly SaveWriteBack writeBack;
    private readonly PlatformLog log;
    private bool disposed;

    private SaveStore(string path, PlatformLog log, Dictionary<string, StoredValue> values, SaveFile? file, bool valuesAreNew)
    {
        Path = path;
        this.log = log;
        this.values = values;
        writeBack = new SaveWriteBack(path, log, values, file, valuesAreNew);
        RepairNumbers();
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Every stored key in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return [.. values.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Changes made in memory that have not reached the file yet.</summary>
    public int PendingWrites => writeBack.PendingCount;

    /// <summary>The open file; tests inject faults through it.</summary>
    internal SaveFile? File => writeBack.File;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its folder when missing, and reads
    /// every value. A file that is not a readable store (not a database, damaged, or a table of another
    /// shape) is moved aside to <c>path.corrupt-yyyyMMddHHmmss</c> (UTC) with its -wal and -shm files, one
    /// warning names both paths, and the store starts empty. A lock held by another program is waited for
    /// two seconds at most. When the file can be read but not written, or is missing and cannot be created,
    /// the store opens in memory with one warning that progress will not be kept, and keeps retrying.
    /// </summary>
    /// <exception cref="SaveStoreUnavailableException">
    /// The path is a folder, or the file holds data that cannot be read (locked by another program, no access).
    /// </exception>
    public static SaveStore Open(string path, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            throw new SaveStoreUnavailableException($"the save file {fullPath} is a folder");
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
            var file = SaveFile.Open(fullPath, log, SaveFile.StartLockWaitMilliseconds);
            Dictionary<string, StoredValue> saved;
            try
            {
                saved = file.ReadAll();
            }
            catch
            {
                file.Dispose();
                throw;
            }

            return new SaveStore(fullPath, log, saved, file, valuesAreNew: false);
        }
        catch (Exception e) when (SaveFaults.IsFileFault(e))
        {
            return OpenInMemory(fullPath, log, e);
        }
    }

    /// <summary>Writes every change still waiting after a failure; a no-op when the file is up to date.</summary>
    public void RetryPendingWrites()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        writeBack.Flush();
    }

    /// <summary>From now until disposed, retries waiting changes each time <paramref name="seconds"/> of game time pass.</summary>
    public void RetryEvery(Scheduler scheduler, float seconds)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        scheduler.Delay(seconds, () =>
        {
            if (!disposed)
            {
                writeBack.Flush();
                RetryEvery(scheduler, seconds);
            }
        });
    }

    /// <summary>
    /// Runs <paramref name="changes"/> (sets, deletes, copies, nested groups) and commits everything it
    /// changed in one transaction when it returns: a kill leaves the file with all of the changes or none.
    /// Reads inside see the changes at once. When <paramref name="changes"/> throws, the exception
    /// propagates and what it changed waits for the next write or retry, like a change the file refused.
    /// </summary>
    public void WriteTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ObjectDisposedException.ThrowIf(disposed, this);
        writeBack.Together(changes);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    /// <summary>Stores a copy of the value at <paramref name="from"/>, of whatever kind, under <paramref name="to"/>; nothing when missing.</summary>
    public void CopyKey(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var value = Read(from);
        if (values.ContainsKey(from))
        {
            values[to] = value;
            writeBack.Changed(to);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.Remove(key))
        {
            writeBack.Changed(key);
        }
    }

    public void SetInt(string key, int value) => Write(key, SaveValueKind.Int, (long)value);

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var value) ? value : defaultValue;

    /// <summary>Whether <paramref name="key"/> holds an integer that fits an int, and which.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var fits = Read(key).TryGetInteger(out var stored) && stored is >= int.MinValue and <= int.MaxValue;
        value = fits ? (int)stored : 0;
        return fits;
    }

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

    /// <summary>
    /// From now on records of the types <paramref name="recordTypes"/> knows are read and written through
    /// its metadata (made at build time, so their first use inspects no types), any other type through
    /// reflection as before; the metadata must follow the same rules (public properties and fields).
    /// </summary>
    public void UseRecordTypes(IJsonTypeInfoResolver recordTypes) =>
        recordJson = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = JsonTypeInfoResolver.Combine(recordTypes, new DefaultJsonTypeInfoResolver()) };

    /// <summary>Stores <paramref name="value"/> as JSON (public properties and fields).</summary>
    public void SetRecord<T>(string key, T value) => Write(key, SaveValueKind.Record, JsonSerializer.Serialize(value, recordJson));

    /// <summary>The record stored at <paramref name="key"/>, or the default when missing, not a record or not a <typeparamref name="T"/>.</summary>
    public T? GetRecord<T>(string key)
    {
        if (!Read(key).TryGetText(SaveValueKind.Record, out var json))
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, recordJson);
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
            writeBack.Dispose();
        }
    }

    /// <summary>
    /// The store after the file failed to open: empty when there is no file yet, else the file's values read
    /// without locks. A file whose values cannot be read at all is not played over.
    /// </summary>
    private static SaveStore OpenInMemory(string path, PlatformLog log, Exception fault)
    {
        var reason = SaveFaults.Describe(fault);
        if (!System.IO.File.Exists(path) || new FileInfo(path).Length == 0)
        {
            log.Warning($"Save file {path} cannot be created or written ({reason}); progress will not be kept until it can. Retrying.");
            return new SaveStore(path, log, new Dictionary<string, StoredValue>(StringComparer.Ordinal), file: null, valuesAreNew: true);
        }

        if (SaveFaults.IsLock(fault))
        {
            throw new SaveStoreUnavailableException($"the save file {path} is locked by another program; is the game already running?", fault);
        }

        Dictionary<string, StoredValue>? saved;
        string problem;
        try
        {
            saved = SaveFile.ReadSnapshot(path, out problem);
        }
        catch (Exception e) when (SaveFaults.IsFileFault(e))
        {
            throw new SaveStoreUnavailableException($"the save file {path} cannot be read ({SaveFaults.Describe(e)})", e);
        }

        if (saved is null)
        {
            throw new SaveStoreUnavailableException($"the save file {path} cannot be opened ({reason}) and is unreadable ({problem})", fault);
        }

        log.Warning($"Save file {path} cannot be written ({reason}); playing with the saved progress, "
            + "but new progress will not be kept until it can be written. Retrying.");
        return new SaveStore(path, log, saved, file: null, valuesAreNew: false);
    }

    /// <summary>Numbers another program stored as text or as a whole real are read as what they say, with a warning, and stored right again.</summary>
    private void RepairNumbers()
    {
        var repairs = values.Where(entry => entry.Value.Repaired() is not null).Select(entry => entry.Key).Order(StringComparer.Ordinal).ToList();
        if (repairs.Count == 0)
        {
            return;
        }

        writeBack.Together(() =>
        {
            foreach (var key in repairs)
            {
                var stored = values[key];
                var repaired = stored.Repaired()!.Value;
                var form = stored.Raw is string ? "text" : "a real number";
                log.Warning(string.Create(CultureInfo.InvariantCulture, $"Save entry \"{key}\" holds its {stored.KindName} as {form} ({stored.Raw}); read it as {repaired.Raw} and stored it again as {stored.KindName}."));
                values[key] = repaired;
                writeBack.Changed(key);
            }
        });
    }

    private StoredValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var value) ? value : StoredValue.Missing;
    }

    private void Write(string key, SaveValueKind kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        values[key] = new StoredValue(kind, value);
        writeBack.Changed(key);
    }

    // SQLite has no NaN; it is stored as null, which reads back as NaN.
    private static double? Real(double value) => double.IsNaN(value) ? null : value;
}
