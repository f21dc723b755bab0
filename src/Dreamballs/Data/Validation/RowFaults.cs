using System.Globalization;

namespace Dreamballs.Data.Validation;

/// <summary>Reports faults of one row (or of a whole file when <see cref="Row"/> is null), with the range checks the tables share.</summary>
internal readonly record struct RowFaults(FaultList List, string File, int? Row, int? Id)
{
    public void Fault(string? member, string problem, FaultSeverity severity = FaultSeverity.Blocking) =>
        List.Add(new ConfigFault(File, problem, severity) { Row = Row, Id = Id, Member = member });

    /// <summary>Whether <paramref name="member"/> of this row could not be read, so checks that compare it with other members would judge its stand-in.</summary>
    public bool CannotRead(string member) => List.IsUnreadable(File, Row, member);

    public void AtLeast(string? member, long value, long minimum, FaultSeverity severity = FaultSeverity.Blocking, string? why = null)
    {
        if (value < minimum)
        {
            Fault(member, With($"must be at least {minimum}, is {value}", why), severity);
        }
    }

    public void Above(string? member, double value, double bound, FaultSeverity severity = FaultSeverity.Blocking, string? why = null)
    {
        if (!(value > bound))
        {
            Fault(member, With($"must be above {Show(bound)}, is {Show(value)}", why), severity);
        }
    }

    public void Within(string? member, double value, double minimum, double maximum, FaultSeverity severity = FaultSeverity.Blocking, string? why = null)
    {
        if (value < minimum || value > maximum)
        {
            Fault(member, With($"must be from {Show(minimum)} to {Show(maximum)}, is {Show(value)}", why), severity);
        }
    }

    public static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string With(string problem, string? why) => why is null ? problem : $"{problem}; {why}";
}
