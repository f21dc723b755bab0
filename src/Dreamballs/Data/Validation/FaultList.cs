namespace Dreamballs.Data.Validation;

/// <summary>
/// The faults found so far. A member that could not be read is reported once: later checks of the same
/// file, row and member are dropped, since they would only judge the empty value that stands in for it.
/// </summary>
internal sealed class FaultList
{
    private readonly List<ConfigFault> faults = [];
    private readonly HashSet<(string File, int? Row, string? Member)> unreadable = [];

    public IReadOnlyList<ConfigFault> Faults => faults;

    /// <summary>Whether <paramref name="member"/> of some row of <paramref name="file"/> could not be read.</summary>
    public bool AnyUnreadable(string file, string member) => unreadable.Any(u => u.File == file && u.Member == member);

    public bool IsUnreadable(string file, int? row, string member) => unreadable.Contains((file, row, member));

    public void Add(ConfigFault fault)
    {
        if (!unreadable.Contains((fault.File, fault.Row, fault.Member)))
        {
            faults.Add(fault);
        }
    }

    /// <summary>A member (or array element) that could not be read; it stops the game's own loading, so it blocks.</summary>
    public void Unreadable(ConfigFault fault)
    {
        faults.Add(fault);
        unreadable.Add((fault.File, fault.Row, fault.Member));
    }

    /// <summary>The faults of the row numbered <paramref name="row"/> (from 1).</summary>
    public RowFaults Row(string file, int row, int? id) => new(this, file, row, id);

    /// <summary>The faults of a whole file or of a one-object file.</summary>
    public RowFaults File(string file) => new(this, file, null, null);
}
