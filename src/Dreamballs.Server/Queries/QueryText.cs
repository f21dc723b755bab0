using System.Text;

namespace Dreamballs.Server.Queries;

/// <summary>
/// Decodes one query value: "%XY" escapes become bytes and the result must be valid UTF-8. A "+" stays a
/// plus (the game's client never writes a space as "+"), and a "%" not followed by two hex digits stays
/// as it is.
/// </summary>
public static class QueryText
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Decode(string raw, string name)
    {
        if (!raw.Contains('%') && Ascii.IsValid(raw))
        {
            return raw;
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
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (Exception e) when (e is EncoderFallbackException or DecoderFallbackException)
        {
            throw new BadQueryException($"{name} is not valid UTF-8");
        }
    }
}
