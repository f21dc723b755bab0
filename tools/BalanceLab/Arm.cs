namespace Dreamballs.BalanceLab;

/// <summary>One side of the lab: the tables its players play ("A", or "A" and "B" for an A/B).</summary>
/// <param name="TablesOption">The folder passed to the game with --tables; null plays the shipped tables.</param>
internal sealed record Arm(string Name, TableFacts Tables, string? TablesOption)
{
    /// <summary>"A (tables/x)" for the summary's headings, the folder as seen from where the lab was started.</summary>
    public string Label => $"{Name} ({(TablesOption is null ? "shipped tables" : Path.GetRelativePath(Environment.CurrentDirectory, TablesOption))})";
}
