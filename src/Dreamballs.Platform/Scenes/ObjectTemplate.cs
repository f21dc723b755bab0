namespace Dreamballs.Platform.Scenes;

/// <summary>
/// A reusable object description: <see cref="Build"/> makes a fresh detached hierarchy each time, which
/// <see cref="Scene.Instantiate(ObjectTemplate, System.Numerics.Vector3, float, Transform?)"/> places.
/// </summary>
public sealed class ObjectTemplate(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build()
    {
        var obj = build();
        if (obj.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a detached object.");
        }

        return obj;
    }
}
