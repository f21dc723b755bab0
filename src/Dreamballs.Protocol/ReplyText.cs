using System.Globalization;
using System.Text;

namespace Dreamballs.Protocol;

/// <summary>
/// A server reply as it goes into the log: at most <see cref="LoggedLength"/> characters, with line
/// breaks, other control characters, invisible format characters (such as a right-to-left override)
/// and broken surrogates written as \uXXXX, so a reply cannot add, split or disguise log lines. The
/// longest reply the game reads, the leaderboard of 34 provinces, is about 500 characters.
/// </summary>
public static class ReplyText
{
    public const int LoggedLength = 1024;

    public static string ForLog(string reply)
    {
        var cut = reply.Length > LoggedLength;
        var shown = cut ? reply[..LoggedLength] : reply;
        var text = new StringBuilder(shown.Length + 16);
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (char.IsHighSurrogate(c) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]))
            {
                text.Append(c).Append(shown[++i]);
            }
            else if (IsHidden(c))
            {
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        if (cut)
        {
            text.Append(CultureInfo.InvariantCulture, $"…（共{reply.Length}字符）");
        }

        return text.ToString();
    }

    private static bool IsHidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
