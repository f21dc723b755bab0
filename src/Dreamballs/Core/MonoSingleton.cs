using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

/// <summary>
/// A manager that lives once as a component on a scene object. <see cref="Instance"/> answers the
/// live component: the one already known, else an active one found in the scene, else a new one on a
/// new object named after <typeparamref name="T"/> under the root object "Boot" (made when absent).
/// The creation step makes the first created component the instance and calls <see cref="Init"/>.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    private static T? mInstance;

    public static T Instance
    {
        get
        {
            if (mInstance is not null)
            {
                return mInstance;
            }

            var scene = Engine.Scene;
            var found = FindActive(scene);
            if (found is not null)
            {
                Remember(found);
                return found;
            }

            var boot = scene.Find("Boot") ?? scene.CreateObject("Boot");
            var created = scene.CreateObject(typeof(T).Name, boot.Transform).AddComponent(new T());
            Remember(created);
            return created;
        }
    }

    /// <summary>Does nothing; reading <see cref="Instance"/> to call it forces creation.</summary>
    public void Startup()
    {
    }

    /// <summary>Ends the manager: <see cref="Dispose"/>, forget the instance, destroy its object.</summary>
    public void DestroySelf()
    {
        Dispose();
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }

        SceneObject.Scene?.Destroy(SceneObject);
    }

    /// <summary>Called by <see cref="DestroySelf"/>.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Called from the creation step.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>The first component created becomes the instance; every one is initialised.</summary>
    protected override void OnCreate()
    {
        if (mInstance is null)
        {
            Remember((T)this);
        }

        Init();
    }

    private static void Remember(T component)
    {
        if (mInstance is null)
        {
            SingletonRegistry.Register(static () => mInstance = null);
        }

        mInstance = component;
    }

    private static T? FindActive(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            foreach (var component in root.GetComponentsInChildren<T>())
            {
                if (component.IsActiveAndEnabled)
                {
                    return component;
                }
            }
        }

        return null;
    }
}
