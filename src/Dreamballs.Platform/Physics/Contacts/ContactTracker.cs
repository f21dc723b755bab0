using System.Runtime.InteropServices;
using Dreamballs.Platform.Physics.Broadphase;

namespace Dreamballs.Platform.Physics.Contacts;

/// <summary>
/// Keeps the pairs touching after the last step and turns each step's overlaps into callbacks by
/// merging the two sorted pair lists: first every end (pairs no longer found, including those of
/// colliders that left the world since), then begins and continues in pair order.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<ContactPair> ended = [];
    private List<ContactPair> touching = [];
    private List<ContactPair> found = [];

    /// <summary>Pairs touching after the last step, sorted.</summary>
    public int TouchingCount => touching.Count;

    /// <summary>The step's overlapping pairs, sorted; filled by the pair finder before <see cref="Deliver"/>.</summary>
    public List<ContactPair> Found => found;

    /// <summary>
    /// Delivers the step's callbacks; the pairs that began or continued become the touching pairs, kept
    /// in place so that the found list turns into the touching list without a copy.
    /// </summary>
    public void Deliver(ColliderSnapshot snapshot)
    {
        var current = CollectionsMarshal.AsSpan(found);
        MatchWithPrevious(current);

        var previous = snapshot.PreviousColliders;
        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(ended))
        {
            ContactDispatch.End(previous[pair.IndexA], previous[pair.IndexB]);
        }

        ended.Clear();
        var colliders = snapshot.Colliders;
        var kept = 0;
        foreach (ref readonly var pair in current)
        {
            var a = colliders[pair.IndexA];
            var b = colliders[pair.IndexB];
            if (pair.Continuing)
            {
                ContactDispatch.Continue(a, b);
            }
            else if (!ContactDispatch.Begin(a, b))
            {
                continue;
            }

            current[kept++] = pair;
        }

        found.RemoveRange(kept, found.Count - kept);
        (touching, found) = (found, touching);
        found.Clear();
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
