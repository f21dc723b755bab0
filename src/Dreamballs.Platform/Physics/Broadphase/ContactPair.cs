namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// Two overlapping colliders, the earlier registration first, by their indices in the snapshot of the
/// step that found them. Pairs order by the two registration sequences, which keeps delivery
/// deterministic and lets two sorted pair lists be merged. Holds no references, so pair lists cost
/// neither write barriers nor clearing.
/// </summary>
internal struct ContactPair(int indexA, int indexB, long sequenceA, long sequenceB)
{
    public int IndexA { get; } = indexA;

    public int IndexB { get; } = indexB;

    public long SequenceA { get; } = sequenceA;

    public long SequenceB { get; } = sequenceB;

    /// <summary>The pair was already touching after the previous step.</summary>
    public bool Continuing { get; set; }

    public readonly int CompareTo(in ContactPair other) => Compare(other.SequenceA, other.SequenceB);

    public readonly int Compare(long sequenceA, long sequenceB)
    {
        var first = SequenceA.CompareTo(sequenceA);
        return first != 0 ? first : SequenceB.CompareTo(sequenceB);
    }
}
