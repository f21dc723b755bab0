using System.Globalization;
using System.Text;

namespace Dreamballs.Protocol;

/// <summary>
/// One query value on the wire. Parameters travel unescaped, so text that a player or a reply controls
/// is escaped by the game before it goes into a value: a name holding "&amp;", "=" or "#" would add
/// fields, split one or cut the query short, and "$" would split the player-data text. Those
/// characters, "%", "+", "?", spaces and control characters become percent escapes; every other
/// character is left as it is (the HTTP client escapes what is not ASCII as UTF-8). The server decodes
/// every "%XY" back to its byte and reads the bytes as UTF-8.
/// </summary>
public static class QueryText
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text with every character that would change how the query reads written as a percent escape.</summary>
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
                escaped.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    /// <summary>
    /// Decodes one raw value: "%XY" escapes become bytes and the result must be valid UTF-8. A "+" stays
    /// a plus (the game never writes a space as "+"), and a "%" not followed by two hex digits stays as
    /// it is. False when the bytes are not UTF-8.
    /// </summary>
    public static bool TryDecode(string raw, out string text)
    {
        text = raw;
        if (!raw.Contains('%') && Ascii.IsValid(raw))
        {
            return true;
        }

        try
        {
            var bytes = new List<byte>(raw.Length);
            var plainStart = 0;
            for (var i = 0; i < raw.Length; i++)
            {
                if (raw[i] == '%' && i + 2 < raw.Length && char.IsAsciiHexDigit(raw[i + 1]) && char.IsAsciiHexDigit(raw[i + 2]))
                {
                    bytes.AddRange(StrictUtf8.GetBytes(raw, plainStart, i - plainStart));
                    bytes.Add(Convert.FromHexString(raw.AsSpan(i + 1, 2))[0]);
                    i += 2;
                    plainStart = i + 1;
                }
            }

            bytes.AddRange(StrictUtf8.GetBytes(raw, plainStart, raw.Length - plainStart));
            text = StrictUtf8.GetString(bytes.ToArray());
            return true;
        }
        catch (Exception e) when (e is EncoderFallbackException or DecoderFallbackException)
        {
            return false;
        }
    }

    private static bool NeedsEscape(char c) => c <= ' ' || c == '\u007F' || c is '%' or '&' or '=' or '#' or '+' or '$' or '?';
}
