using System.Globalization;

namespace Dreamballs.Protocol;

/// <summary>
/// Numbers in server replies: ASCII decimal digits only, no sign, space or separator, within the
/// type's range. Anything else does not parse, so a garbled reply is never taken for a number.
/// </summary>
public static class ReplyNumber
{
    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseInt32(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public static bool TryParseInt64(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
