using System.Text;

namespace Dreamballs.Protocol;

/// <summary>The leaderboard reply "Area:Number&amp;Area:Number&amp;…", one piece per province.</summary>
public static class LeaderboardReply
{
    /// <summary>The most rows a reply may hold: one per province.</summary>
    public static int MaxRows => ProvinceNames.All.Count;

    /// <summary>The rows in order, each followed by "&amp;".</summary>
    public static string Format(IEnumerable<LeaderboardRow> rows)
    {
        var reply = new StringBuilder();
        foreach (var (area, count) in rows)
        {
            reply.Append(area).Append(':').Append(ReplyNumber.Format(count)).Append('&');
        }

        return reply.ToString();
    }

    /// <summary>
    /// Reads a reply into rows in reply order (a trailing "&amp;" allowed, empty pieces skipped, parts
    /// after the second ":" ignored). None for an empty reply, and none for the whole reply when any
    /// piece lacks ":", a count is not a <see cref="ReplyNumber"/> of 64 bits, the counts overflow
    /// their total, or there are more than <see cref="MaxRows"/> rows: a reply that is partly wrong is
    /// not trusted in part.
    /// </summary>
    public static List<LeaderboardRow>? Read(string reply)
    {
        if (string.IsNullOrEmpty(reply))
        {
            return null;
        }

        var rows = new List<LeaderboardRow>();
        long total = 0;
        foreach (var piece in reply.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':');
            if (parts.Length < 2 || !ReplyNumber.TryParseInt64(parts[1], out var count) || count > long.MaxValue - total || rows.Count == MaxRows)
            {
                return null;
            }

            total += count;
            rows.Add(new LeaderboardRow(parts[0], count));
        }

        return rows;
    }
}
