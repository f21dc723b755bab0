using System.Numerics;

namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// Lists the overlapping pairs of a run of a snapshot's colliders with later colliders, sorted by
/// registration order: each collider in turn collects the later colliders it overlaps from its grid
/// cells, once each. Reads the snapshot and the grid only, so scanners may run side by side.
/// </summary>
internal sealed class PairScanner
{
    private int[] visitedBy = [];

    /// <summary>One bit per collider index: the later colliders the current one overlaps, read out in index order.</summary>
    private ulong[] hitBits = [];
    private int firstHitWord;
    private int lastHitWord;

    /// <summary>Readies the scanner for a step of <paramref name="n"/> colliders.</summary>
    public void Prepare(int n)
    {
        if (visitedBy.Length < n)
        {
            visitedBy = new int[Math.Max(n, visitedBy.Length * 2)];
        }

        visitedBy.AsSpan(0, n).Fill(-1);
        if (hitBits.Length < (n >> 6) + 1)
        {
            hitBits = new ulong[(n >> 6) + 1];
        }
    }

    /// <summary>Adds to <paramref name="pairs"/> the pairs whose first collider is in [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public void Scan(int from, int to, ColliderSnapshot snapshot, SpatialHash grid, List<ContactPair> pairs)
    {
        var shapes = snapshot.Shapes;
        var masks = snapshot.Masks;
        for (var i = from; i < to; i++)
        {
            firstHitWord = int.MaxValue;
            lastHitWord = -1;
            var range = grid.RangeOf(i);
            if (range.CellCount == 0)
            {
                FindAmongAll(i, shapes, snapshot.LayerBits, masks[i]);
            }
            else
            {
                FindInCells(i, range, grid, shapes, masks[i]);
                FindAmongOversized(i, grid.Oversized, shapes, snapshot.LayerBits, masks[i]);
            }

            if (lastHitWord >= 0)
            {
                AddPairs(i, snapshot, pairs);
            }
        }
    }

    /// <summary>
    /// Later colliders on touchable layers sharing a bucket with <paramref name="i"/>; buckets list
    /// indices ascending, so each scan runs from the end and stops at <paramref name="i"/>.
    /// </summary>
    private void FindInCells(int i, CellRange range, SpatialHash grid, ReadOnlySpan<WorldShape> shapes, uint mask)
    {
        ref readonly var shape = ref shapes[i];
        var reach = GridEntry.Reach(shape);
        for (var layers = mask & grid.LayersPresent; layers != 0; layers &= layers - 1)
        {
            var layer = BitOperations.TrailingZeroCount(layers);
            var layerBit = 1u << layer;
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var x = range.X0; x <= range.X1; x++)
                {
                    var bucket = grid.BucketOf(x, y, layer);
                    for (var k = bucket.Length - 1; k >= 0; k--)
                    {
                        ref readonly var e = ref bucket[k];
                        if (e.Index <= i)
                        {
                            break;
                        }

                        // Layer and bounds combine without short-circuiting: one rarely taken branch.
                        var candidate = (e.LayerBit == layerBit) & e.Overlaps(reach);
                        if (!candidate || visitedBy[e.Index] == i)
                        {
                            continue;
                        }

                        visitedBy[e.Index] = i;
                        if (shape.Overlaps(shapes[e.Index]))
                        {
                            AddHit(e.Index);
                        }
                    }
                }
            }
        }
    }

    private void FindAmongOversized(int i, ReadOnlySpan<int> oversized, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<uint> bits, uint mask)
    {
        for (var k = oversized.Length - 1; k >= 0 && oversized[k] > i; k--)
        {
            Test(i, oversized[k], shapes, bits, mask);
        }
    }

    /// <summary>An oversized collider tests every later collider directly.</summary>
    private void FindAmongAll(int i, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<uint> bits, uint mask)
    {
        for (var j = i + 1; j < shapes.Length; j++)
        {
            Test(i, j, shapes, bits, mask);
        }
    }

    private void Test(int i, int j, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<uint> bits, uint mask)
    {
        if ((mask & bits[j]) != 0 && shapes[i].BoundsOverlap(shapes[j]) && shapes[i].Overlaps(shapes[j]))
        {
            AddHit(j);
        }
    }

    private void AddHit(int j)
    {
        var word = j >> 6;
        hitBits[word] |= 1ul << j;
        firstHitWord = Math.Min(firstHitWord, word);
        lastHitWord = Math.Max(lastHitWord, word);
    }

    /// <summary>Turns the hit bits into pairs in ascending index order, clearing them for the next collider.</summary>
    private void AddPairs(int i, ColliderSnapshot snapshot, List<ContactPair> pairs)
    {
        var sequences = snapshot.Sequences;
        for (var word = firstHitWord; word <= lastHitWord; word++)
        {
            var bits = hitBits[word];
            hitBits[word] = 0;
            for (; bits != 0; bits &= bits - 1)
            {
                var j = (word << 6) + BitOperations.TrailingZeroCount(bits);
                pairs.Add(new ContactPair(i, j, sequences[i], sequences[j]));
            }
        }
    }
}
