using System.Text;

namespace Dreamballs.Protocol;

/// <summary>
/// The request target after the base address: the endpoint name, "?" and every parameter as
/// key=value&amp;, in the order given and without escaping (a value that may hold reserved characters is
/// escaped first, <see cref="QueryText.EscapeReserved"/>). So a value holding "&amp;" or "=", such as the
/// finish-game and player-data texts, arrives as several fields, and reading puts it back together.
/// </summary>
public static class RequestQuery
{
    /// <summary>The target for <paramref name="endpoint"/> with <paramref name="parameters"/> in order; with none it ends in "?".</summary>
    public static string Write(string endpoint, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var target = new StringBuilder(endpoint).Append('?');
        foreach (var (key, value) in parameters ?? [])
        {
            target.Append(key).Append('=').Append(value).Append('&');
        }

        return target.ToString();
    }

    /// <summary>
    /// Reads a raw query ("?" first and a last "&amp;" allowed) into decoded values by the endpoint's
    /// parameter names. A field starts a parameter only when it names one the endpoint expects and that
    /// has not been seen yet; any other field belongs to the value before it. False, with the reason,
    /// when the query starts with no parameter of the endpoint or a value is not UTF-8.
    /// </summary>
    public static bool TryRead(string? rawQuery, IReadOnlyList<string> names, out IReadOnlyDictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>();
        error = "";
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
                    error = names.Count == 0 ? "this request takes no parameters" : $"the query must start with one of: {string.Join(", ", names)}";
                    return false;
                }
            }
        }

        var decoded = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in raw)
        {
            if (!QueryText.TryDecode(value, out var text))
            {
                error = $"{name} is not valid UTF-8";
                return false;
            }

            decoded[name] = text;
        }

        values = decoded;
        return true;
    }
}
