using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics;

/// <summary>
/// A trigger shape on its object's layer. Every collider is its own body: one on a child object is never
/// merged into its parent's, so the two can touch each other. It joins the scene's
/// <see cref="PhysicsWorld"/> in its enable step and leaves it in its disable step (which also runs on
/// deactivation and before destruction). Contact callbacks go to every enabled component of its object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The owning object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>World-space axis-aligned bounds of the shape as the object stands now.</summary>
    public RectF Bounds => ComputeShape().Bounds;

    /// <summary>Whether the shape, as the object stands now, contains <paramref name="point"/> (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    /// <summary>Whether the last physics step found this collider overlapping <paramref name="other"/>.</summary>
    public bool IsTouching(Collider other) => World is { } world && world.IsTouching(this, other);

    /// <summary>The world this collider is registered with; null while disabled or inactive.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Unique per registration; orders contact delivery and tells a re-enabled collider from its old self.</summary>
    internal long RegistrationSequence { get; set; }

    /// <summary>The components of its object that handle contact begin or continue, as of <see cref="ReceiversVersion"/>.</summary>
    internal Component[] ContactReceivers { get; set; } = [];

    /// <summary>The object's component version that <see cref="ContactReceivers"/> was taken at.</summary>
    internal int ReceiversVersion { get; set; } = -1;

    /// <summary>The shape in world space from the object's world position, rotation and lossy scale.</summary>
    internal abstract WorldShape ComputeShape();

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    /// <summary>World position of <see cref="Offset"/>.</summary>
    private protected Vector2 WorldCenter()
    {
        var transform = Transform;
        if (Offset == Vector2.Zero)
        {
            var p = transform.Position;
            return new Vector2(p.X, p.Y);
        }

        return Vector2.Transform(Offset, transform.LocalToWorld);
    }

    /// <summary>Absolute x and y of the object's world scale.</summary>
    private protected Vector2 WorldScale()
    {
        var s = Transform.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    private protected static float RequireNonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a finite, non-negative size.");
}
