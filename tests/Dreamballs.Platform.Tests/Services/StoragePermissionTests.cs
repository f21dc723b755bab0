/*
 * Checks a permission store that turns a request into a grant only when focus returns, and keeps
 * its grants in a file in the folder it is given. The tests ask for a permission, signal focus,
 * then build a second StoragePermission on the same folder to stand for the next launch. xUnit
 * makes a new instance of the class for each test, so the folder, the log and the collected lines
 * are not shared between tests.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Tests.Storage;

namespace Dreamballs.Platform.Tests.Services;

public sealed class StoragePermissionTests : IDisposable
{
    private const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const string Camera = "android.permission.CAMERA";

    private readonly TempFolder folder = new();
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();

    /// <summary>
    /// Subscribed before a test body runs, so a warning raised while a StoragePermission is being
    /// built is collected too.
    /// </summary>
    public StoragePermissionTests() => log.LineWritten += lines.Add;

    [Fact]
    public void Request_is_granted_at_the_next_focus_and_remembered_by_the_next_launch()
    {
        var first = new StoragePermission(folder.Path, log);
        Assert.False(first.HasUserAuthorizedPermission(Storage));

        // Focus without a pending request must grant nothing.
        first.NotifyFocusGained();
        Assert.False(first.HasUserAuthorizedPermission(Storage));

        first.RequestUserPermission(Storage);
        Assert.False(first.HasUserAuthorizedPermission(Storage));

        first.NotifyFocusGained();
        Assert.True(first.HasUserAuthorizedPermission(Storage));
        Assert.False(first.HasUserAuthorizedPermission(Camera));

        // Only the file links the two objects, so this answer proves that the grant was written
        // and not just held in memory.
        var second = new StoragePermission(folder.Path, log);
        Assert.True(second.HasUserAuthorizedPermission(Storage));
        Assert.False(second.HasUserAuthorizedPermission(Camera));
        Assert.Empty(lines);
    }

    [Fact]
    public void Repeated_requests_and_grants_add_up()
    {
        var permission = new StoragePermission(folder.Path, log);
        permission.RequestUserPermission(Storage);
        permission.RequestUserPermission(Storage);
        permission.NotifyFocusGained();
        permission.RequestUserPermission(Storage);
        permission.RequestUserPermission(Camera);
        permission.NotifyFocusGained();

        var relaunched = new StoragePermission(folder.Path, log);
        Assert.True(relaunched.HasUserAuthorizedPermission(Storage));
        Assert.True(relaunched.HasUserAuthorizedPermission(Camera));
        // Storage is requested three times over two rounds, yet the file holds it once, with one
        // line per permission in the order of granting.
        Assert.Equal([Storage, Camera], File.ReadAllLines(folder.File(StoragePermission.FileName)));
    }

    [Fact]
    public void Missing_folder_is_created_on_the_first_grant()
    {
        var nested = Path.Combine(folder.Path, "settings", "permissions");
        var permission = new StoragePermission(nested, log);
        permission.RequestUserPermission(Storage);
        permission.NotifyFocusGained();

        Assert.True(new StoragePermission(nested, log).HasUserAuthorizedPermission(Storage));
    }

    [Fact]
    public void Grant_that_cannot_be_saved_holds_for_this_run_with_a_warning()
    {
        // A plain file at the folder's path makes creating the folder fail, whatever rights the
        // user has.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var permission = new StoragePermission(blocker, log);
        permission.RequestUserPermission(Storage);
        permission.NotifyFocusGained();

        Assert.True(permission.HasUserAuthorizedPermission(Storage));
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
        // A new object has only the disk to go by, so the unsaved grant is gone.
        Assert.False(new StoragePermission(blocker, log).HasUserAuthorizedPermission(Storage));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
