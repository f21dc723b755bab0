namespace Dreamballs.Platform.Physics;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the object's |x| and |y| world scale.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set => radius = RequireNonNegative(value, nameof(Radius));
    }

    internal override WorldShape ComputeShape()
    {
        var scale = WorldScale();
        return WorldShape.Circle(WorldCenter(), radius * MathF.Max(scale.X, scale.Y));
    }
}
