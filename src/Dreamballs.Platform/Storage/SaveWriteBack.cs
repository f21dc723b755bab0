using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// Keeps the save file in step with the store's values. Each change is committed at once, or with the
/// others of its group when the group ends; while the file cannot be written (a lock, a full disk, a
/// read-only file) changes wait here in order, one warning marks the outage, and the next change or retry
/// commits every waiting change in one transaction, so a group is never split on the way to the file.
/// </summary>
internal sealed class SaveWriteBack : IDisposable
{
    private readonly string path;
    private readonly PlatformLog log;
    private readonly IReadOnlyDictionary<string, StoredValue> values;
    private readonly List<string> pending = [];

    // True when the values did not come from the file, which must then still be empty when it opens.
    private readonly bool valuesAreNew;
    private bool outage;
    private bool abandoned;

    // Open groups; changes wait for the outermost one to end.
    private int groupDepth;

    /// <param name="file">The open file, or null when it could not be opened at start-up (an outage already warned about).</param>
    public SaveWriteBack(string path, PlatformLog log, IReadOnlyDictionary<string, StoredValue> values, SaveFile? file, bool valuesAreNew)
    {
        this.path = path;
        this.log = log;
        this.values = values;
        this.valuesAreNew = valuesAreNew;
        File = file;
        outage = file is null;
    }

    /// <summary>Changes not yet in the file.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The open file, null while it cannot be opened.</summary>
    internal SaveFile? File { get; private set; }

    /// <summary>Records that <paramref name="key"/> changed (its value now, or its absence) and commits, unless a group is open.</summary>
    public void Changed(string key)
    {
        if (!pending.Contains(key, StringComparer.Ordinal))
        {
            pending.Add(key);
        }

        Flush();
    }

    /// <summary>Runs <paramref name="changes"/> with commits held back, then commits what it changed in one transaction (when outermost).</summary>
    public void Together(Action changes)
    {
        groupDepth++;
        try
        {
            changes();
        }
        finally
        {
            groupDepth--;
        }

        Flush();
    }

    /// <summary>
    /// Commits every waiting change; on a file fault they keep waiting and the first fault of an outage is
    /// logged. Nothing is committed while a group is open, so a retry never takes half of one.
    /// </summary>
    public void Flush()
    {
        if (abandoned || groupDepth > 0 || (pending.Count == 0 && File is not null))
        {
            return;
        }

        try
        {
            var file = File ?? Reopen();
            if (file is null)
            {
                return;
            }

            file.Commit(pending.Select(key => KeyValuePair.Create(key, values.TryGetValue(key, out var value) ? value : (StoredValue?)null)));
            pending.Clear();
            if (outage)
            {
                outage = false;
                log.Info($"Saving to {path} works again; the progress kept in memory is saved.");
            }
        }
        catch (SaveStoreUnavailableException e)
        {
            // The file was replaced by one that must not be written (another program's database).
            abandoned = true;
            log.Warning($"Saving to {path} stopped: {e.Message}; this session's progress will not be kept.");
        }
        catch (Exception e) when (SaveFaults.IsFileFault(e))
        {
            if (!outage)
            {
                outage = true;
                log.Warning($"Saving to {path} failed ({SaveFaults.Describe(e)}); progress is kept in memory, "
                    + "but will not be kept after quitting unless saving works again. Retrying.");
            }
        }
    }

    /// <summary>One last commit; changes that still cannot be written are reported as lost.</summary>
    public void Dispose()
    {
        Flush();
        if (pending.Count > 0 && !abandoned)
        {
            log.Warning($"Quitting with {pending.Count} change(s) that could not be saved to {path}.");
        }

        File?.Dispose();
        File = null;
    }

    /// <summary>The file opened again after an outage at start-up, or null when it must be left alone.</summary>
    private SaveFile? Reopen()
    {
        var file = SaveFile.Open(path, log, SaveFile.PlayLockWaitMilliseconds);
        Dictionary<string, StoredValue> onDisk;
        try
        {
            onDisk = file.ReadAll();
        }
        catch
        {
            file.Dispose();
            throw;
        }

        if (onDisk.Count > 0 && valuesAreNew)
        {
            // Progress saved by someone else meanwhile is worth more than this session's fresh start.
            file.Dispose();
            abandoned = true;
            log.Warning($"Save file {path} can be opened again but holds progress this session did not start from; "
                + "it is left as it is, and this session's progress will not be kept.");
            return null;
        }

        if (onDisk.Count == 0)
        {
            // A fresh file (it was missing, or moved aside as unreadable) gets every value, not only the changes.
            pending.AddRange(values.Keys.Where(key => !pending.Contains(key, StringComparer.Ordinal)).Order(StringComparer.Ordinal));
        }

        File = file;
        return file;
    }
}
