/*
 * Checks how a storage permission request is shown to the game as a loss and return of focus,
 * using a temporary folder for the saved grants.
 */
using Dreamballs.Launch;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Services;

namespace Dreamballs.Tests.Launch;

public sealed class DesktopPermissionDialogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-dialog-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_request_takes_focus_for_one_frame_and_its_grant_is_saved_as_the_dialog_opens()
    {
        var permissions = new StoragePermission(folder, new PlatformLog());
        var dialog = new DesktopPermissionDialog(permissions);
        var focus = new List<bool?>();
        void Frame()
        {
            var input = new FrameInput();
            dialog.BeforeStep(input);
            focus.Add(input.FocusChanged);
        }

        Frame();
        permissions.RequestUserPermission("p");
        Frame();
        // A second StoragePermission on the same folder can know the grant only from disk, which
        // proves it was saved before focus returns.
        Assert.True(new StoragePermission(folder, new PlatformLog()).HasUserAuthorizedPermission("p"), "a run that ends now must keep the grant");
        Frame();
        Frame();

        // Frame 1 precedes the request, frame 2 loses focus, frame 3 regains it and frame 4
        // reports no change.
        Assert.Equal([null, false, true, null], focus);
        Assert.True(permissions.HasUserAuthorizedPermission("p"));
    }
}
