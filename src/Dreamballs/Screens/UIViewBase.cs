using Dreamballs.Platform.Scenes;

namespace Dreamballs.Screens;

/// <summary>
/// Base of every screen's view component. The view binds its widgets by relative child path in its
/// creation step (when the screen manager gives it to its screen) and wires its handlers once, in its
/// first-activation step: the frame after its screen is first shown, before that frame's taps are
/// routed, and after whatever the showing call did next (a game over's settlement, say).
/// </summary>
public abstract class UIViewBase : Component
{
    /// <summary>Looks up the view's widgets under its own object.</summary>
    protected abstract void BindWidgets();

    /// <summary>Adds the view's button handlers; runs once.</summary>
    protected virtual void WireButtons()
    {
    }

    /// <summary>The <typeparamref name="T"/> on the child at <paramref name="path"/>; a missing one is a fault of the layout and names the path.</summary>
    protected T Widget<T>(string path)
        where T : Component =>
        Transform.Find(path)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(T).Name} at \"{SceneObject.Name}/{path}\".");

    protected override void OnCreate() => BindWidgets();

    protected override void OnStart() => WireButtons();
}
