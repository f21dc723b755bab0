using System.Runtime.Intrinsics;

namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// One collider listed in one grid bucket, with the data that rejects most candidates stored inline so
/// a bucket scan reads memory in order. Bounds are kept as (minX, minY, -maxX, -maxY): two boxes overlap
/// when every lane of one is at most the matching lane of the other's <see cref="Reach"/>.
/// </summary>
internal readonly struct GridEntry(int index, uint layerBit, in WorldShape shape)
{
    public Vector128<float> Bounds { get; } = Vector128.Create(shape.Min.X, shape.Min.Y, -shape.Max.X, -shape.Max.Y);

    public int Index { get; } = index;

    public uint LayerBit { get; } = layerBit;

    /// <summary>The bounds to test entries against: (maxX, maxY, -minX, -minY).</summary>
    public static Vector128<float> Reach(in WorldShape shape) => Vector128.Create(shape.Max.X, shape.Max.Y, -shape.Min.X, -shape.Min.Y);

    public bool Overlaps(Vector128<float> reach) => Vector128.LessThanOrEqualAll(Bounds, reach);
}
