using Dreamballs.Core;

namespace Dreamballs.Screens;

/// <summary>
/// Pausing and resuming a run, the way every screen does it: pause clears the registry's playing flag
/// when set; resume inverts it through <see cref="EntityManager.ChangeGameState"/> when clear.
/// </summary>
public static class PlayState
{
    public static void Pause()
    {
        if (EntityManager.Instance.bPlaying)
        {
            EntityManager.Instance.bPlaying = false;
        }
    }

    public static void Resume()
    {
        if (!EntityManager.Instance.bPlaying)
        {
            EntityManager.Instance.ChangeGameState();
        }
    }
}
