/*
 * Builds a scene for the physics tests and drives it one step at a time. Circle and Box place an
 * object, then give it a collider and a ContactRecorder that writes to the shared Journal.
 * FrameJournal isolates the entries of a single frame, while Frame lets them pile up.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Physics;

/// <summary>A scene with helpers to place recorded circle and box colliders and step frames.</summary>
internal sealed class PhysicsFixture
{
    public Scene Scene { get; } = new();

    public List<string> Journal { get; } = [];

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Scene.Step(new FrameInput());
        }
    }

    /// <summary>Runs one frame and returns what it journaled.</summary>
    public List<string> FrameJournal()
    {
        // Cleared rather than replaced, because the recorders hold a reference to this very list.
        Journal.Clear();
        Frame();
        // Returns a copy, so a later clear does not empty a result the caller still holds.
        return [.. Journal];
    }

    public CircleCollider Circle(string name, float x, float y, float radius = 0.5f, int layer = 0, Transform? parent = null)
    {
        var obj = Place(name, x, y, layer, parent);
        var collider = obj.AddComponent(new CircleCollider { Radius = radius });
        obj.AddComponent(new ContactRecorder(Journal));
        return collider;
    }

    public BoxCollider Box(string name, float x, float y, float width, float height, float rotation = 0f, int layer = 0)
    {
        var obj = Place(name, x, y, layer, null);
        obj.Transform.LocalRotation = rotation;
        var collider = obj.AddComponent(new BoxCollider { Size = new Vector2(width, height) });
        obj.AddComponent(new ContactRecorder(Journal));
        return collider;
    }

    private SceneObject Place(string name, float x, float y, int layer, Transform? parent)
    {
        // With a parent, the coordinates are local to it, not world positions.
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return Scene.Add(obj, parent);
    }
}
