using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dreamballs.Data;

/// <summary>
/// Parses configuration JSON in which a member name repeated within one object is a fault. The repeats
/// are found in one pass of the reader before the text becomes nodes, rather than by the parser's own
/// duplicate check, which brings the whole cryptography library into the process (megabytes and
/// milliseconds at every start) for its hashing.
/// </summary>
internal static class StrictJson
{
    /// <exception cref="JsonException">The text is not JSON, or an object repeats a member; the exception names the line.</exception>
    public static JsonNode? Parse(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        ThrowOnRepeatedMember(utf8);
        return JsonNode.Parse(utf8);
    }

    private static void ThrowOnRepeatedMember(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8);

        // One set of member names per open object; arrays hold none.
        var open = new Stack<HashSet<string>?>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.StartArray:
                    open.Push(null);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName when !open.Peek()!.Add(reader.GetString()!):
                    var line = utf8.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                    throw new JsonException($"Duplicate property '{reader.GetString()}' encountered", null, line, null);
            }
        }
    }
}
