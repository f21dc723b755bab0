using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>
/// A component with an immediate-mode GUI, such as the developer console. While active and enabled,
/// <see cref="OnGui"/> runs once per frame at the start of the frame's step (after input is sampled,
/// before the canvases take the pointer), in the order the behaviours were enabled; what it draws is
/// painted over every canvas, in screen pixels.
/// </summary>
public abstract class ImGuiBehaviour : Component
{
    internal void RunGui(ImGui gui) => OnGui(gui);

    protected abstract void OnGui(ImGui gui);

    protected internal override void OnEnable() => Scene.Ui.Register(this);

    protected internal override void OnDisable() => Scene.Ui.Unregister(this);
}
