namespace Dreamballs.Data.Validation;

/// <summary>The fault lines found so far, each naming the table, the row (index in the file and ID) and the member.</summary>
internal sealed class FaultList
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Add(string line) => lines.Add(line.ReplaceLineEndings(" "));

    /// <summary>A fault in one row: "InGameBuyAbilityConfig row 3 (ID 4) AbulityIDs: unknown ability ID 31".</summary>
    public void Row(string table, int index, int id, string member, string problem) =>
        Add($"{table} row {index} (ID {id}) {member}: {problem}");

    /// <summary>A fault of a whole table or member: "EvaluateConfig PassStage: …".</summary>
    public void Table(string table, string member, string problem) => Add($"{table} {member}: {problem}");
}
