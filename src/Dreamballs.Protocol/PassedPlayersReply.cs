using System.Globalization;
using System.Text;

namespace Dreamballs.Protocol;

/// <summary>
/// The reply listing a province's players who passed the game: each as the player-data text its client
/// last sent, one a line. A name may hold control characters, so those and "%" are written as %XX
/// escapes of their UTF-8 bytes and every player stays on one line.
/// </summary>
public static class PassedPlayersReply
{
    public static string Format(IEnumerable<string> players) => string.Concat(players.Select(player => EscapeLine(player) + "\n"));

    private static string EscapeLine(string text)
    {
        if (!text.Any(c => c == '%' || char.IsControl(c)))
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (c == '%' || char.IsControl(c))
            {
                foreach (var b in Encoding.UTF8.GetBytes(c.ToString()))
                {
                    line.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
                }
            }
            else
            {
                line.Append(c);
            }
        }

        return line.ToString();
    }
}
