
namespace Dreamballs.Platform.Scenes;

/// <summary>
/// A named node of the scene: an active flag, a layer number, a transform and an ordered list of
/// components. Created detached (no scene); <see cref="Scene.Add"/> or parenting under a live object
/// puts it in a scene, which is when its components' steps start to run.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Physics and drawing layer number.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while detached or after destruction.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Marked by <see cref="Scene.Destroy(SceneObject)"/> (or an ancestor's); removed at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>In a scene and active in hierarchy: its components' steps run (until the end of a destroying frame).</summary>
    public bool IsLive => Scene is not null && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Changes whenever a component is added or removed.</summary>
    internal int ComponentsVersion { get; private set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        var wasLive = IsLive;
        ActiveSelf = active;
        Scene?.Lifecycle.OnActivityChanged(this, wasLive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on a live object its creation and enable steps run at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.SceneObjectOrNull.Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        if (component is ILocalPlacement placement)
        {
            Transform.Placement ??= placement;
        }

        Scene?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
            {
                found.Add(t);
            }
        }

        return found;
    }

    /// <summary>First matching component on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Walks this object and its descendants, depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var o in child.SceneObject.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
        if (ReferenceEquals(Transform.Placement, component))
        {
            Transform.Placement = null;
        }
    }

    internal void OnParentChanged(bool wasLive)
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent is not null && parentScene != Scene)
        {
            if (Scene is not null)
            {
                throw new InvalidOperationException($"'{Name}' cannot move between scenes.");
            }

            parentScene!.Lifecycle.OnAttached(this);
            return;
        }

        Scene?.Lifecycle.OnActivityChanged(this, wasLive);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                found.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }
}
