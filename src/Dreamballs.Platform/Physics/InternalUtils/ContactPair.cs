namespace Dreamballs.Platform.Physics.InternalUtils;

/// <summary>
/// Two overlapping colliders, the earlier registration first. Pairs order by the two registration
/// sequences, which keeps delivery deterministic and lets two sorted pair lists be merged.
/// </summary>
internal struct ContactPair(Collider a, Collider b, long sequenceA, long sequenceB)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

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
