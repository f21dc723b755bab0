namespace Dreamballs.Data;

/// <summary>
/// A configuration table or catalogue that cannot be loaded. The message names its resource key, the
/// row (its index in the file and its ID once read) and the member, as far as they are known.
/// </summary>
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string table, int? row, int? id, string? member, string problem)
        : base(Describe(table, row, id, member, problem))
    {
        Table = table;
        Row = row;
        Id = id;
        Member = member;
        Problem = problem;
    }

    /// <summary>Resource key of the table or catalogue, e.g. "JsonData/AbilityConfig".</summary>
    public string Table { get; }

    /// <summary>Index of the row (or array element) in the file, when the fault is inside one.</summary>
    public int? Row { get; }

    /// <summary>The row's ID, when it was read before the fault.</summary>
    public int? Id { get; }

    /// <summary>The member at fault, when one is.</summary>
    public string? Member { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    private static string Describe(string table, int? row, int? id, string? member, string problem)
    {
        var where = table;
        if (row is { } index)
        {
            where += id is { } rowId ? $", row {index} (ID {rowId})" : $", row {index}";
        }

        if (member is not null)
        {
            where += $", member \"{member}\"";
        }

        return $"Configuration error in {where}: {problem}";
    }
}
