using Dreamballs.Platform.Input;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// Esc and P, the desktop's keys for pausing and resuming: they click the HUD's pause button and the
/// pause screen's resume button, and only where a tap on that button would work.
/// </summary>
internal static class PauseKeys
{
    public static readonly IReadOnlyList<Key> Keys = [Key.Escape, Key.P];

    /// <summary>Lets the keys click <paramref name="button"/>.</summary>
    public static void Add(RectTransform button) => button.SceneObject.AddComponent(new KeyShortcut()).Keys.AddRange(Keys);
}
