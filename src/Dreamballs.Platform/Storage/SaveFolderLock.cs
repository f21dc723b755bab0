namespace Dreamballs.Platform.Storage;

/// <summary>
/// Claims a save folder for one process: an exclusive lock on a lock file in it, held until disposed.
/// The operating system drops the lock when the process ends in any way, a kill included, so a
/// crashed game never keeps the next one out. The file itself stays; only its lock counts.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "dreamballs.lock";

    private readonly FileStream file;

    private SaveFolderLock(FileStream file) => this.file = file;

    /// <summary>Claims <paramref name="folder"/>, which must exist and be writable; null when another process holds it.</summary>
    public static SaveFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Unix this takes an exclusive advisory lock (flock), elsewhere a share lock.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
