using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI;

/// <summary>Routes the pointer to the top-most interactable UI element.</summary>
public sealed class UiEventSystem(Scene scene)
{
    public Scene Scene { get; } = scene;

    internal void ProcessPointer()
    {
    }
}
