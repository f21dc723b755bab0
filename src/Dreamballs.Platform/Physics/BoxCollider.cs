using System.Numerics;

namespace Dreamballs.Platform.Physics;

/// <summary>A rectangle, scaled by the object's world scale and turned by its world rotation.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = new Vector2(RequireNonNegative(value.X, nameof(Size)), RequireNonNegative(value.Y, nameof(Size)));
    }

    internal override WorldShape ComputeShape() =>
        WorldShape.Box(WorldCenter(), Transform.Rotation, size * 0.5f * WorldScale());
}
