using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

/// <summary>
/// A scene component that can be registered in the <see cref="EntityManager"/> and found there by
/// name, identifier or kind.
/// </summary>
public abstract class EntityBase : Component
{
    public string entityname = "none";
    public Entity_Type entityType = Entity_Type.ET_NONE;
    public long entityID;

    public string Entityname
    {
        get => entityname;
        set => entityname = value;
    }

    public Entity_Type EntityType
    {
        get => entityType;
        set => entityType = value;
    }

    public long EntityID
    {
        get => entityID;
        set => entityID = value;
    }

    /// <summary>
    /// Gone from the scene: its object was removed at the end of a frame, or the component alone was.
    /// A registry entry of such an entity reads as empty.
    /// </summary>
    internal bool IsGone => IsDestroyed && (SceneObject.Scene is null || !SceneObject.Components.Contains(this));

    /// <summary>Destroys the object at the end of this frame and leaves the registry at once.</summary>
    public void DestroySelf()
    {
        SceneObject.Scene?.Destroy(SceneObject);
        EntityManager.Instance.RemoveEntity(entityID);
    }
}
