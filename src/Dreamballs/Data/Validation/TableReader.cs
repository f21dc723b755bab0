using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dreamballs.Data.Validation;

/// <summary>
/// Reads the table files with the game's own row readers, but goes on past a fault where the game's
/// loading stops: every row and member that can be read is, and each one that cannot is a fault. A file
/// that is missing, unreadable or not JSON is one fault and reads as null.
/// </summary>
internal sealed class TableReader(Func<string, string?> textOf, FaultList faults)
{
    /// <summary>The rows of the array file <paramref name="name"/> by ID, in file order; rows whose ID cannot be read or repeats are left out.</summary>
    public TableRows<TRow>? Rows<TRow>(string name, Func<ConfigRow, TRow> read, Func<TRow, int> idOf)
    {
        var file = FileOf(name);
        if (Parse(name) is not { } top)
        {
            return null;
        }

        if (top is not JsonArray items)
        {
            faults.Unreadable(new ConfigFault(file, "the top level must be a JSON array of objects"));
            return null;
        }

        var rows = new TableRows<TRow>();
        for (var index = 0; index < items.Count; index++)
        {
            if (items[index] is not JsonObject json)
            {
                faults.Unreadable(new ConfigFault(file, "the row must be a JSON object") { Row = index + 1 });
                continue;
            }

            var rowFaults = new List<ConfigTableException>();
            var row = read(new ConfigRow(file, index, json, rowFaults.Add));
            var idReadable = rowFaults.TrueForAll(f => f.Member != "ID");
            foreach (var fault in rowFaults)
            {
                faults.Unreadable(new ConfigFault(file, fault.Problem) { Row = index + 1, Id = idReadable ? fault.Id : null, Member = fault.Member });
            }

            if (!idReadable)
            {
                continue;
            }

            var id = idOf(row);
            if (rows.Add(id, index + 1, row) is { } first)
            {
                faults.Unreadable(new ConfigFault(file, $"repeats the ID of row {first}") { Row = index + 1, Id = id, Member = "ID" });
            }
        }

        return rows;
    }

    /// <summary>The array of integers of the file <paramref name="name"/>; an element that is not one reads as 0.</summary>
    public int[]? Integers(string name)
    {
        var file = FileOf(name);
        if (Parse(name) is not { } top)
        {
            return null;
        }

        if (top is not JsonArray items)
        {
            faults.Unreadable(new ConfigFault(file, "the top level must be a JSON array of integers"));
            return null;
        }

        var numbers = new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            if (ConfigRow.AsInt(items[i]) is { } number)
            {
                numbers[i] = number;
            }
            else
            {
                faults.Unreadable(new ConfigFault(file, "must be a 32-bit JSON integer") { Row = i + 1 });
            }
        }

        return numbers;
    }

    /// <summary>The one object of the file <paramref name="name"/>, read with <paramref name="read"/>.</summary>
    public TRecord? Object<TRecord>(string name, Func<ConfigRow, TRecord> read)
        where TRecord : struct
    {
        var file = FileOf(name);
        if (Parse(name) is not { } top)
        {
            return null;
        }

        if (top is not JsonObject json)
        {
            faults.Unreadable(new ConfigFault(file, "the top level must be a JSON object"));
            return null;
        }

        return read(new ConfigRow(file, null, json, fault => faults.Unreadable(new ConfigFault(file, fault.Problem) { Member = fault.Member })));
    }

    public static string FileOf(string name) => name + ".json";

    private JsonNode? Parse(string name)
    {
        var file = FileOf(name);
        string? text;
        try
        {
            text = textOf(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Unreadable(new ConfigFault(file, $"cannot be read ({e.Message})"));
            return null;
        }

        if (text is null)
        {
            faults.Unreadable(new ConfigFault(file, "is missing"));
            return null;
        }

        try
        {
            return StrictJson.Parse(text) ?? throw new JsonException("the file holds only null");
        }
        catch (JsonException e)
        {
            faults.Unreadable(new ConfigFault(file, $"is not valid JSON ({Reason(e)})") { Line = e.LineNumber is { } line ? (int)line + 1 : null });
            return null;
        }
    }

    /// <summary>The parser's message without its own place, which counts from 0.</summary>
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var place = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var path = message.IndexOf(" Path:", StringComparison.Ordinal);
        var cut = new[] { place, path }.Where(i => i >= 0).DefaultIfEmpty(message.Length).Min();
        return message[..cut].TrimEnd('.', ' ');
    }
}
