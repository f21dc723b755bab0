using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics;

/// <summary>Trigger contacts of one scene.</summary>
public sealed class PhysicsWorld(Scene scene)
{
    public Scene Scene { get; } = scene;

    internal void Step()
    {
    }
}
