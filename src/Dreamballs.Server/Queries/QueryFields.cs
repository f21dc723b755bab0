namespace Dreamballs.Server.Queries;

/// <summary>
/// The parameters of one request, read from the raw query the way the game writes it: values are
/// inserted unescaped and every pair is followed by "&amp;", so a value holding "&amp;" or "=" arrives as
/// several fields. A field starts a parameter only when it names one the endpoint expects and that has
/// not been seen yet; any other field belongs to the value before it.
/// </summary>
public sealed class QueryFields
{
    private readonly Dictionary<string, string> _values;

    private QueryFields(Dictionary<string, string> values) => _values = values;

    public static QueryFields Parse(string? rawQuery, IReadOnlyList<string> names)
    {
        var query = rawQuery ?? "";
        if (query.StartsWith('?'))
        {
            query = query[1..];
        }
        if (query.EndsWith('&'))
        {
            query = query[..^1];
        }
        var raw = new Dictionary<string, string>(StringComparer.Ordinal);
        if (query.Length > 0)
        {
            string? current = null;
            foreach (var field in query.Split('&'))
            {
                var equals = field.IndexOf('=');
                var name = equals < 0 ? field : field[..equals];
                if (equals >= 0 && names.Contains(name) && !raw.ContainsKey(name))
                {
                    current = name;
                    raw[name] = field[(equals + 1)..];
                }
                else if (current is not null)
                {
                    raw[current] += "&" + field;
                }
                else
                {
                    throw new BadQueryException(names.Count == 0
                        ? "this request takes no parameters"
                        : $"the query must start with one of: {string.Join(", ", names)}");
                }
            }
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in raw)
        {
            values[name] = QueryText.Decode(value, name);
        }
        return new QueryFields(values);
    }

    /// <summary>The decoded value of a parameter the endpoint requires.</summary>
    public string Required(string name) =>
        _values.TryGetValue(name, out var value) ? value : throw new BadQueryException($"missing parameter {name}");
}
