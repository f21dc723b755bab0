namespace Dreamballs.Platform.Services;

/// <summary>
/// A runtime permission as a phone asks for it, on the desktop: not granted on a first start; a request
/// is answered "yes" by the desktop's permission dialog through <see cref="GrantPendingRequests"/>, or
/// at the latest when the window next gains focus (as when a phone's permission dialog closes). The
/// grant is saved at once in a file in the given folder, so later launches start granted. Main thread only.
/// </summary>
public sealed class StoragePermission
{
    public const string FileName = "granted-permissions.txt";

    private readonly string filePath;
    private readonly PlatformLog log;
    private readonly List<string> granted;
    private readonly List<string> requested = [];

    /// <param name="folder">Where the grants are kept; created when missing.</param>
    public StoragePermission(string folder, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        filePath = Path.Combine(Path.GetFullPath(folder), FileName);
        this.log = log;
        granted = LoadGrants();
    }

    public bool HasUserAuthorizedPermission(string name) => granted.Contains(name, StringComparer.Ordinal);

    /// <summary>A request waits for its answer.</summary>
    public bool HasPendingRequest => requested.Count > 0;

    /// <summary>Asks for <paramref name="name"/>; it is granted by the next <see cref="GrantPendingRequests"/> or <see cref="NotifyFocusGained"/>.</summary>
    public void RequestUserPermission(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!HasUserAuthorizedPermission(name) && !requested.Contains(name, StringComparer.Ordinal))
        {
            requested.Add(name);
        }
    }

    /// <summary>Called from the focus step when the window gains focus: grants and saves what was asked for.</summary>
    public void NotifyFocusGained() => GrantPendingRequests();

    /// <summary>The user answered "yes": grants and saves what was asked for, before focus comes back.</summary>
    public void GrantPendingRequests()
    {
        if (requested.Count == 0)
        {
            return;
        }

        granted.AddRange(requested);
        requested.Clear();
        SaveGrants();
    }

    private List<string> LoadGrants()
    {
        try
        {
            return File.Exists(filePath) ? [.. File.ReadAllLines(filePath).Where(line => line.Length > 0)] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read permission grants from {filePath}: {e.Message}");
            return [];
        }
    }

    // A grant that cannot be saved still holds for this run.
    private void SaveGrants()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            File.WriteAllLines(filePath, granted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save permission grants to {filePath}: {e.Message}");
        }
    }
}
