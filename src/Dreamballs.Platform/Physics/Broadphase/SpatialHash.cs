using System.Numerics;
using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// Uniform grid broadphase, hashed by cell and layer so that sparse or far-flung worlds cost no more
/// than dense ones, and a query reads only the layers its collider may touch. The cell size follows the
/// mean collider size of the step. Each bucket lists collider indices in ascending order; keys sharing a
/// bucket only add candidates, never lose one. A collider that would cover too many cells is kept out
/// of the grid and tested against everyone instead.
/// </summary>
internal sealed class SpatialHash
{
    /// <summary>Cell edge as a multiple of the mean collider extent.</summary>
    private const float CellPerExtent = 1f;
    private const float MinimumCellSize = 0.01f;
    private const long MaxCellsPerCollider = 64;
    private const float CoordinateLimit = 1e9f;

    private readonly List<int> oversized = [];
    private CellRange[] ranges = [];
    private int[] bucketStart = [];
    private GridEntry[] entries = [];
    private int bucketMask;
    private float inverseCellSize;

    /// <summary>One bit for every layer that has a collider in the grid.</summary>
    public uint LayersPresent { get; private set; }

    /// <summary>Indices of colliders too large for the grid, ascending.</summary>
    public ReadOnlySpan<int> Oversized => CollectionsMarshal.AsSpan(oversized);

    public void Build(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<uint> layerBits)
    {
        var n = shapes.Length;
        oversized.Clear();
        LayersPresent = 0;
        if (ranges.Length < n)
        {
            ranges = new CellRange[Math.Max(n, ranges.Length * 2)];
        }

        inverseCellSize = 1f / ChooseCellSize(shapes);

        long total = 0;
        for (var i = 0; i < n; i++)
        {
            var range = new CellRange(Cell(shapes[i].Min.X), Cell(shapes[i].Min.Y), Cell(shapes[i].Max.X), Cell(shapes[i].Max.Y));
            if (range.CellCount > MaxCellsPerCollider)
            {
                oversized.Add(i);
                range = new CellRange(0, 0, -1, -1);
            }
            else
            {
                LayersPresent |= layerBits[i];
            }

            ranges[i] = range;
            total += range.CellCount;
        }

        PrepareBuckets((int)total);
        for (var i = 0; i < n; i++)
        {
            var r = ranges[i];
            var layer = BitOperations.TrailingZeroCount(layerBits[i]);
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    bucketStart[Bucket(x, y, layer)]++;
                }
            }
        }

        // Running totals turn counts into bucket ends; filling backwards moves each end down to its start
        // and leaves every bucket in ascending index order.
        for (var b = 1; b <= bucketMask + 1; b++)
        {
            bucketStart[b] += bucketStart[b - 1];
        }

        for (var i = n - 1; i >= 0; i--)
        {
            var r = ranges[i];
            var layer = BitOperations.TrailingZeroCount(layerBits[i]);
            var entry = new GridEntry(i, layerBits[i], shapes[i]);
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    entries[--bucketStart[Bucket(x, y, layer)]] = entry;
                }
            }
        }
    }

    public CellRange RangeOf(int index) => ranges[index];

    /// <summary>
    /// Colliders of <paramref name="layer"/> listed in the bucket of cell (x, y), by ascending index; may
    /// include colliders of other cells and layers.
    /// </summary>
    public ReadOnlySpan<GridEntry> BucketOf(int x, int y, int layer)
    {
        var b = Bucket(x, y, layer);
        return entries.AsSpan(bucketStart[b], bucketStart[b + 1] - bucketStart[b]);
    }

    private static float ChooseCellSize(ReadOnlySpan<WorldShape> shapes)
    {
        if (shapes.IsEmpty)
        {
            return 1f;
        }

        double sum = 0;
        foreach (ref readonly var s in shapes)
        {
            sum += MathF.Max(s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
        }

        return MathF.Max((float)(sum / shapes.Length) * CellPerExtent, MinimumCellSize);
    }

    private int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * inverseCellSize), -CoordinateLimit, CoordinateLimit);

    private void PrepareBuckets(int totalEntries)
    {
        var buckets = (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)Math.Max(totalEntries, 16)), 1u << 30);
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }
        else
        {
            Array.Clear(bucketStart, 0, buckets + 1);
        }

        if (entries.Length < totalEntries)
        {
            entries = new GridEntry[Math.Max(totalEntries, entries.Length * 2)];
        }

        bucketMask = buckets - 1;
    }

    private int Bucket(int x, int y, int layer)
    {
        var h = unchecked(((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u) ^ ((uint)layer * 0xC2B2AE3Du));
        return (int)((h ^ (h >> 15)) & (uint)bucketMask);
    }
}
