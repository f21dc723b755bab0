using Dreamballs.Platform.Input;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// Keys that click the <see cref="Button"/> on the same object as a tap would, and only where a tap would:
/// while the button is interactable and is what the pointer would press at its centre (no screen lies
/// over it), and never while a text field has the keyboard. At most one shortcut fires in a frame, the
/// first enabled among those a pressed key can fire, so a screen its click shows hears the key no
/// earlier than its next press.
/// </summary>
public sealed class KeyShortcut : UiBehaviour
{
    public List<Key> Keys { get; } = [];

    internal bool IsPressedIn(InputState input) => Keys.Exists(input.GetKeyDown);

    /// <summary>The button, when a tap at its centre would click it now.</summary>
    internal Button? Reachable(UiEventSystem system)
    {
        if (SceneObject.GetComponent<Button>() is not { } button || !button.IsInteractable() || system.FindScreenCenter(SceneObject) is not { } centre)
        {
            return null;
        }

        return ReferenceEquals(PointerRouter.FindHandler<IPointerHandler>(system.RaycastCurrent(centre)), button) ? button : null;
    }

    protected internal override void OnEnable() => Scene.Ui.Register(this);

    protected internal override void OnDisable() => Scene.Ui.Unregister(this);
}
