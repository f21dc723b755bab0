using System.Text;

namespace Dreamballs.Online;

/// <summary>
/// Makes text that a player or a reply controls safe to place inside one query value. Parameters travel
/// unescaped, so a name holding "&amp;", "=" or "#" would add fields, split one or cut the query short,
/// and "$" would split the player-data text. Those characters, "%", "+", "?", spaces and control
/// characters become percent escapes, which the server decodes back to the original text; every other
/// character is left as it is.
/// </summary>
public static class QueryText
{
    public static string EscapeReserved(string text)
    {
        if (!text.Any(NeedsEscape))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (NeedsEscape(c))
            {
                escaped.Append('%').Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => c <= ' ' || c == '\u007F' || c is '%' or '&' or '=' or '#' or '+' or '$' or '?';
}
