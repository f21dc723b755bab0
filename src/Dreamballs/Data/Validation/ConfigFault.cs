using System.Text;

namespace Dreamballs.Data.Validation;

/// <summary>
/// One fault of the configuration check. Rows and lines count from 1. Its text is the one line every
/// report uses: the file, the line (for JSON syntax faults), the row with its ID, the member, then the
/// problem, e.g. "GameLevelConfig.json row 3 (ID 3) member RefreshSecond: must be at least 1, is 0";
/// a warning ends in " (warning)".
/// </summary>
public sealed record ConfigFault(string File, string Problem, FaultSeverity Severity = FaultSeverity.Blocking)
{
    public int? Line { get; init; }

    public int? Row { get; init; }

    public int? Id { get; init; }

    public string? Member { get; init; }

    public bool IsBlocking => Severity == FaultSeverity.Blocking;

    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (Line is { } line)
        {
            text.Append($" line {line}");
        }

        if (Row is { } row)
        {
            text.Append($" row {row}");
            if (Id is { } id)
            {
                text.Append($" (ID {id})");
            }
        }

        if (Member is not null)
        {
            text.Append($" member {Member}");
        }

        text.Append($": {Problem.ReplaceLineEndings(" ")}");
        if (!IsBlocking)
        {
            text.Append(" (warning)");
        }

        return text.ToString();
    }
}
