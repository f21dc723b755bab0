using System.Numerics;

namespace Dreamballs.Platform.Scenes;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of a scene object relative to its parent.
/// World values are derived on demand from the parent chain, so moving a parent moves its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// On a UI object x and y are its rectangle's place: reading works them out from the anchors, and
    /// writing moves the rectangle (through its anchored position) so that later UI passes keep it there.
    /// </summary>
    public Vector3 LocalPosition
    {
        get
        {
            Placement?.Refresh();
            return localPosition;
        }

        set
        {
            localPosition = value;
            Placement?.Place(new Vector2(value.X, value.Y));
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>
    /// Scales how this object and its descendants are drawn in the world, along this object's own axes
    /// about its position, on top of every other scale: a squash or a pop that moves nothing. Positions,
    /// physics and every world value ignore it.
    /// </summary>
    public Vector2 DrawScale { get; set; } = Vector2.One;

    /// <summary>Maps world points to where they are drawn under this object's <see cref="DrawScale"/> alone.</summary>
    internal Matrix3x2 DrawScaleMap()
    {
        var at = Position;
        var turn = Rotation * MathF.PI / 180f;
        return Matrix3x2.CreateTranslation(-at.X, -at.Y)
            * Matrix3x2.CreateRotation(-turn)
            * Matrix3x2.CreateScale(DrawScale)
            * Matrix3x2.CreateRotation(turn)
            * Matrix3x2.CreateTranslation(at.X, at.Y);
    }

    /// <summary>Maps local 2D coordinates to world coordinates.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            if (Parent is null)
            {
                return local;
            }

            var p = Vector2.Transform(new Vector2(local.X, local.Y), Parent.LocalToWorld);
            return new Vector3(p, Parent.Position.Z + local.Z);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.children.Add(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(0, this);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, e.g. "Entity/BackBtn".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>The component that owns local x and y (a UI object's rectangle); null for world objects.</summary>
    internal ILocalPlacement? Placement { get; set; }

    internal void DetachChildForAttach(Transform child) => children.Remove(child);

    /// <summary>Writes the x and y a placement worked out, keeping z.</summary>
    internal void SetPlacedPosition(Vector2 position) => localPosition = new Vector3(position, localPosition.Z);

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
