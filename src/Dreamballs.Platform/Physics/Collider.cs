using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics;

/// <summary>A trigger shape on its object's layer; registers with the physics world while enabled and live.</summary>
public abstract class Collider : Component
{
}
