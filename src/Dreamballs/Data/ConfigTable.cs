using System.Text.Json;
using System.Text.Json.Nodes;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Data;

/// <summary>
/// Loads configuration text resources as JSON. Rows of a table are added one by one in file order,
/// so a fault stops the table at that row and keeps the rows before it.
/// </summary>
internal static class ConfigTable
{
    /// <summary>The parsed text of the resource under <paramref name="key"/>.</summary>
    public static JsonNode? Parse(ResourceRegistry resources, string key)
    {
        var asset = resources.Load<TextAsset>(key)
            ?? throw new ConfigTableException(key, null, null, null, "the text resource is missing");
        return ParseText(key, asset.Text);
    }

    /// <summary>Parses <paramref name="text"/>, reporting a fault under <paramref name="key"/>; duplicate member names are faults.</summary>
    public static JsonNode? ParseText(string key, string text)
    {
        try
        {
            return StrictJson.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ConfigTableException(key, null, null, null, $"is not valid JSON ({e.Message})");
        }
    }

    /// <summary>Reads every object of the top-level array with <paramref name="read"/> and adds it under its ID.</summary>
    public static void LoadRows<TRow>(ResourceRegistry resources, string key, OrderedDictionary<int, TRow> table, Func<ConfigRow, TRow> read, Func<TRow, int> idOf)
    {
        if (Parse(resources, key) is not JsonArray rows)
        {
            throw new ConfigTableException(key, null, null, null, "the top level must be a JSON array of objects");
        }

        for (var index = 0; index < rows.Count; index++)
        {
            if (rows[index] is not JsonObject json)
            {
                throw new ConfigTableException(key, index, null, null, "the row must be a JSON object");
            }

            var record = read(new ConfigRow(key, index, json));
            var id = idOf(record);
            if (!table.TryAdd(id, record))
            {
                throw new ConfigTableException(key, index, id, "ID", "repeats the ID of an earlier row");
            }
        }
    }

    /// <summary>The top-level array of integers of the resource under <paramref name="key"/>.</summary>
    public static int[] LoadIntegers(ResourceRegistry resources, string key)
    {
        if (Parse(resources, key) is not JsonArray items)
        {
            throw new ConfigTableException(key, null, null, null, "the top level must be a JSON array of integers");
        }

        var numbers = new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            numbers[i] = ConfigRow.AsInt(items[i]) ?? throw new ConfigTableException(key, i, null, null, "the element must be a 32-bit JSON integer");
        }

        return numbers;
    }

    /// <summary>The top-level object of the resource under <paramref name="key"/>.</summary>
    public static ConfigRow LoadObject(ResourceRegistry resources, string key) =>
        Parse(resources, key) is JsonObject json
            ? new ConfigRow(key, null, json)
            : throw new ConfigTableException(key, null, null, null, "the top level must be a JSON object");

    /// <summary>
    /// The objects of the array member <paramref name="member"/> of a top-level object, read in order
    /// with <paramref name="read"/>; IDs may repeat.
    /// </summary>
    public static List<TItem> ReadList<TItem>(string key, string json, string member, Func<ConfigRow, TItem> read)
    {
        if (ParseText(key, json) is not JsonObject top)
        {
            throw new ConfigTableException(key, null, null, null, "the top level must be a JSON object");
        }

        if (!top.TryGetPropertyValue(member, out var node) || node is not JsonArray items)
        {
            throw new ConfigTableException(key, null, null, member, "must be a JSON array of objects");
        }

        var list = new List<TItem>(items.Count);
        for (var index = 0; index < items.Count; index++)
        {
            if (items[index] is not JsonObject item)
            {
                throw new ConfigTableException(key, index, null, member, "the item must be a JSON object");
            }

            list.Add(read(new ConfigRow(key, index, item)));
        }

        return list;
    }
}
