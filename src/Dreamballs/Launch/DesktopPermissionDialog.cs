using Dreamballs.Platform.Input;
using Dreamballs.Platform.Services;

namespace Dreamballs.Launch;

/// <summary>
/// Plays a phone's permission dialog on the desktop: a pending request takes the window's focus for one
/// frame and gives it back. The player's "yes" is recorded as the dialog opens, so a run that ends
/// before focus returns still keeps the grant; every gain of focus also lets the permission service
/// record its answer, so the game's focus step finds the permission settled.
/// </summary>
public sealed class DesktopPermissionDialog(StoragePermission permissions)
{
    private bool open;

    public void BeforeStep(FrameInput input)
    {
        if (open)
        {
            open = false;
            input.FocusChanged = true;
        }
        else if (permissions.HasPendingRequest && input.FocusChanged is null)
        {
            open = true;
            input.FocusChanged = false;
            permissions.GrantPendingRequests();
        }

        if (input.FocusChanged == true)
        {
            permissions.NotifyFocusGained();
        }
    }
}
