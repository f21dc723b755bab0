using Dreamballs.Data;

namespace Dreamballs.Online;

public static partial class NetUtil
{
    /// <summary>The leaderboard has one row per province.</summary>
    public const int MaxRankRows = 34;

    /// <summary>
    /// Reads the leaderboard reply "Area:Number&amp;Area:Number…" (a trailing "&amp;" allowed, empty pieces
    /// skipped, parts after the second ":" ignored) into rows in reply order. None for an empty reply,
    /// and none for the whole reply when any piece lacks ":", a count is not a plain decimal 64-bit
    /// number, the counts overflow their total, or there are more rows than provinces: a reply that is
    /// partly wrong is not trusted in part.
    /// </summary>
    public static List<RankData>? AnalysisRankData(string _contents)
    {
        if (string.IsNullOrEmpty(_contents))
        {
            return null;
        }

        var rows = new List<RankData>();
        long total = 0;
        foreach (var piece in _contents.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':');
            if (parts.Length < 2 || !ReplyNumber.TryParseInt64(parts[1], out var count) || count > long.MaxValue - total || rows.Count == MaxRankRows)
            {
                return null;
            }

            total += count;
            rows.Add(new RankData { Area = parts[0], AreaNum = count });
        }

        return rows;
    }
}
