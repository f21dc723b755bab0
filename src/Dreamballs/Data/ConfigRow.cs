using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dreamballs.Data;

/// <summary>
/// Reads the members of one JSON object of a configuration table by kind. A missing member or one of
/// the wrong kind raises a <see cref="ConfigTableException"/> naming the table, the row and the member;
/// with <paramref name="onFault"/> given it is handed there instead and the member reads as empty
/// (0, "" or []), so that one pass can find every fault of a row.
/// Integers and enumeration numbers must be JSON integers that fit 32 bits; reals accept any number.
/// </summary>
internal sealed class ConfigRow(string table, int? index, JsonObject json, Action<ConfigTableException>? onFault = null)
{
    /// <summary>The row's ID once read, so that later faults can name it.</summary>
    public int? Id { get; set; }

    public int Int(string member) => Value(member, node => AsInt(node) is { } number ? (true, number) : (false, 0), "must be a 32-bit JSON integer", 0);

    public TEnum Enum<TEnum>(string member)
        where TEnum : struct, System.Enum => (TEnum)System.Enum.ToObject(typeof(TEnum), Int(member));

    public double Real(string member) => Value(member, node => AsReal(node) is { } number ? (true, number) : (false, 0), "must be a JSON number", 0.0);

    public string Text(string member) => Value(member, node => AsText(node) is { } text ? (true, text) : (false, ""), "must be a JSON string", "");

    public int[] Ints(string member) => Array(member, "integers", node => AsInt(node) is { } number ? (true, number) : (false, 0));

    public string[] Texts(string member) => Array(member, "strings", node => AsText(node) is { } text ? (true, text) : (false, ""));

    /// <summary>The value of a JSON integer that fits 32 bits; null for anything else.</summary>
    public static int? AsInt(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : null;

    private static double? AsReal(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) ? number : null;

    private static string? AsText(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    private T[] Array<T>(string member, string kind, Func<JsonNode?, (bool Ok, T Value)> convert)
    {
        if (!json.TryGetPropertyValue(member, out var node))
        {
            return Fail<T[]>(member, "is missing", []);
        }

        if (node is not JsonArray array)
        {
            return Fail<T[]>(member, $"must be a JSON array of {kind}", []);
        }

        var items = new T[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            var (ok, item) = convert(array[i]);
            if (!ok)
            {
                return Fail<T[]>(member, $"must be a JSON array of {kind}; element {i} is not", []);
            }

            items[i] = item;
        }

        return items;
    }

    private T Value<T>(string member, Func<JsonNode?, (bool Ok, T Value)> convert, string problem, T empty)
    {
        if (!json.TryGetPropertyValue(member, out var node))
        {
            return Fail(member, "is missing", empty);
        }

        var (ok, value) = convert(node);
        return ok ? value : Fail(member, problem, empty);
    }

    private T Fail<T>(string member, string problem, T empty)
    {
        var fault = new ConfigTableException(table, index, Id, member, problem);
        if (onFault is null)
        {
            throw fault;
        }

        onFault(fault);
        return empty;
    }
}
