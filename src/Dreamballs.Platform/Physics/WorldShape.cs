using System.Numerics;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Platform.Physics;

/// <summary>
/// A collider's shape in world space for one step: a circle, or a box given by its centre, unit x axis
/// and half extents. Shapes are closed: touching at the boundary counts as overlapping.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector2 center, float radius, Vector2 axisX, Vector2 halfExtents, Vector2 reach)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = axisX;
        HalfExtents = halfExtents;
        Min = center - reach;
        Max = center + reach;
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>The box's local x axis in world space; its y axis is this turned a quarter counter-clockwise.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 HalfExtents { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public RectF Bounds => RectF.FromMinMax(Min, Max);

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    public static WorldShape Circle(Vector2 center, float radius) =>
        new(false, center, radius, Vector2.UnitX, Vector2.Zero, new Vector2(radius));

    public static WorldShape Box(Vector2 center, float rotationDegrees, Vector2 halfExtents)
    {
        var axis = UnitAxis(rotationDegrees);
        var reach = new Vector2(
            (MathF.Abs(axis.X) * halfExtents.X) + (MathF.Abs(axis.Y) * halfExtents.Y),
            (MathF.Abs(axis.Y) * halfExtents.X) + (MathF.Abs(axis.X) * halfExtents.Y));
        return new WorldShape(true, center, 0f, axis, halfExtents, reach);
    }

    public bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Overlaps(in WorldShape other) => (IsBox, other.IsBox) switch
    {
        (false, false) => CirclesOverlap(this, other),
        (true, false) => BoxCircleOverlap(this, other),
        (false, true) => BoxCircleOverlap(other, this),
        _ => BoxesOverlap(this, other),
    };

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        if (!IsBox)
        {
            return d.LengthSquared() <= Radius * Radius;
        }

        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfExtents.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfExtents.Y;
    }

    private static bool CirclesOverlap(in WorldShape a, in WorldShape b)
    {
        var reach = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    /// <summary>Distance from the circle's centre to the nearest point of the box, in the box's frame.</summary>
    private static bool BoxCircleOverlap(in WorldShape box, in WorldShape circle)
    {
        var d = circle.Center - box.Center;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        var nearest = Vector2.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    /// <summary>Separating-axis test over the four face normals of two oriented boxes.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return !SeparatedAlong(a.AxisX, d, a, b)
            && !SeparatedAlong(a.AxisY, d, a, b)
            && !SeparatedAlong(b.AxisX, d, a, b)
            && !SeparatedAlong(b.AxisY, d, a, b);
    }

    private static bool SeparatedAlong(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > ProjectedHalfWidth(a, axis) + ProjectedHalfWidth(b, axis);

    private static float ProjectedHalfWidth(in WorldShape box, Vector2 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector2.Dot(box.AxisX, axis))) + (box.HalfExtents.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis)));

    /// <summary>Unit x axis for a rotation, exact at quarter turns so axis-aligned edges stay exact.</summary>
    private static Vector2 UnitAxis(float rotationDegrees)
    {
        var turns = rotationDegrees / 90f;
        if (MathF.Abs(turns) < 1e6f && turns == MathF.Round(turns))
        {
            var quarter = (((int)turns % 4) + 4) % 4;
            return quarter switch
            {
                0 => Vector2.UnitX,
                1 => Vector2.UnitY,
                2 => -Vector2.UnitX,
                _ => -Vector2.UnitY,
            };
        }

        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }
}
