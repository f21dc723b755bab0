using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dreamballs.Data;

/// <summary>
/// Reads the members of one JSON object of a configuration table by kind. A missing member or one of
/// the wrong kind raises a <see cref="ConfigTableException"/> naming the table, the row and the member.
/// Integers and enumeration numbers must be JSON integers that fit 32 bits; reals accept any number.
/// </summary>
internal sealed class ConfigRow(string table, int? index, JsonObject json)
{
    /// <summary>The row's ID once read, so that later faults can name it.</summary>
    public int? Id { get; set; }

    public int Int(string member) => AsInt(Member(member)) ?? throw Fault(member, "must be a 32-bit JSON integer");

    public TEnum Enum<TEnum>(string member)
        where TEnum : struct, System.Enum => (TEnum)System.Enum.ToObject(typeof(TEnum), Int(member));

    public double Real(string member) => AsReal(Member(member)) ?? throw Fault(member, "must be a JSON number");

    public string Text(string member) => AsText(Member(member)) ?? throw Fault(member, "must be a JSON string");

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
        if (Member(member) is not JsonArray array)
        {
            throw Fault(member, $"must be a JSON array of {kind}");
        }

        var items = new T[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            var (ok, item) = convert(array[i]);
            items[i] = ok ? item : throw Fault(member, $"must be a JSON array of {kind}; element {i} is not");
        }

        return items;
    }

    private JsonNode? Member(string member) =>
        json.TryGetPropertyValue(member, out var node) ? node : throw Fault(member, "is missing");

    private ConfigTableException Fault(string member, string problem) => new(table, index, Id, member, problem);
}
