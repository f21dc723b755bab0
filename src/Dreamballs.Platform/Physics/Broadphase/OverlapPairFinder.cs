using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// Lists the overlapping pairs of a snapshot whose layers may touch, sorted by registration order.
/// A crowded step splits its colliders into runs of consecutive indices scanned on several cores; each
/// run fills its own list and the lists are joined in run order, so the result is the same pair list in
/// the same order as one scan gives. Only pair finding runs off the main thread; callbacks never do.
/// </summary>
internal sealed class OverlapPairFinder
{
    /// <summary>Below this many colliders one scan on the calling thread is as fast as handing out work.</summary>
    private const int ParallelFrom = 2048;

    /// <summary>Colliders per run: small enough to balance crowded and empty regions across cores.</summary>
    private const int RunLength = 64;

    /// <summary>More cores than this gain little on a few thousand colliders and take them from the rest of the machine.</summary>
    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = 8 };

    private readonly PairScanner serial = new();
    private readonly ConcurrentBag<PairScanner> idle = [];
    private List<ContactPair>[] runs = [];

    public void Find(ColliderSnapshot snapshot, SpatialHash grid, List<ContactPair> pairs)
    {
        pairs.Clear();
        var n = snapshot.Count;
        if (n < ParallelFrom)
        {
            serial.Prepare(n);
            serial.Scan(0, n, snapshot, grid, pairs);
            return;
        }

        var runCount = (n + RunLength - 1) / RunLength;
        EnsureRuns(runCount);
        Parallel.For(
            0,
            runCount,
            Options,
            () => Rent(n),
            (run, _, scanner) =>
            {
                var output = runs[run];
                output.Clear();
                scanner.Scan(run * RunLength, Math.Min(n, (run + 1) * RunLength), snapshot, grid, output);
                return scanner;
            },
            idle.Add);
        Join(runCount, pairs);
    }

    private PairScanner Rent(int n)
    {
        if (!idle.TryTake(out var scanner))
        {
            scanner = new PairScanner();
        }

        scanner.Prepare(n);
        return scanner;
    }

    private void EnsureRuns(int runCount)
    {
        if (runs.Length >= runCount)
        {
            return;
        }

        var old = runs.Length;
        Array.Resize(ref runs, runCount);
        for (var r = old; r < runCount; r++)
        {
            runs[r] = [];
        }
    }

    private void Join(int runCount, List<ContactPair> pairs)
    {
        var total = 0;
        for (var r = 0; r < runCount; r++)
        {
            total += runs[r].Count;
        }

        CollectionsMarshal.SetCount(pairs, total);
        var target = CollectionsMarshal.AsSpan(pairs);
        var at = 0;
        for (var r = 0; r < runCount; r++)
        {
            var run = CollectionsMarshal.AsSpan(runs[r]);
            run.CopyTo(target[at..]);
            at += run.Length;
        }
    }
}
