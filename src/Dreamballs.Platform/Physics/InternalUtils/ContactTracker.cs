using System.Runtime.InteropServices;

namespace Dreamballs.Platform.Physics.InternalUtils;

/// <summary>
/// Keeps the pairs touching after the last step and turns each step's overlaps into callbacks by
/// merging the two sorted pair lists: first every end (pairs no longer found, including those of
/// colliders that left the world since), then begins and continues in pair order.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<ContactPair> ended = [];
    private List<ContactPair> touching = [];
    private List<ContactPair> next = [];

    /// <summary>Pairs touching after the last step, sorted.</summary>
    public int TouchingCount => touching.Count;

    public void Deliver(List<ContactPair> found)
    {
        var current = CollectionsMarshal.AsSpan(found);
        MatchWithPrevious(current);

        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(ended))
        {
            ContactDispatch.End(pair);
        }

        ended.Clear();
        next.Clear();
        foreach (ref readonly var pair in current)
        {
            if (pair.Continuing)
            {
                ContactDispatch.Continue(pair);
                next.Add(pair);
            }
            else if (ContactDispatch.Begin(pair))
            {
                next.Add(pair);
            }
        }

        (touching, next) = (next, touching);
        next.Clear();
    }

    public bool IsTouching(long sequenceA, long sequenceB)
    {
        var pairs = CollectionsMarshal.AsSpan(touching);
        int lo = 0, hi = pairs.Length - 1;
        while (lo <= hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            var order = pairs[mid].Compare(sequenceA, sequenceB);
            if (order == 0)
            {
                return true;
            }

            if (order < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return false;
    }

    /// <summary>Marks current pairs that were touching before and collects the previous pairs not found now.</summary>
    private void MatchWithPrevious(Span<ContactPair> current)
    {
        var previous = CollectionsMarshal.AsSpan(touching);
        var p = 0;
        foreach (ref var pair in current)
        {
            while (p < previous.Length && previous[p].CompareTo(pair) < 0)
            {
                ended.Add(previous[p++]);
            }

            if (p < previous.Length && previous[p].CompareTo(pair) == 0)
            {
                pair.Continuing = true;
                p++;
            }
        }

        while (p < previous.Length)
        {
            ended.Add(previous[p++]);
        }
    }
}
