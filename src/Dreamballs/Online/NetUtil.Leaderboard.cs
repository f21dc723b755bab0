using Dreamballs.Data;
using Dreamballs.Protocol;

namespace Dreamballs.Online;

public static partial class NetUtil
{
    /// <summary>
    /// The leaderboard reply as rows in reply order, or none when it is empty or not to be trusted
    /// (<see cref="LeaderboardReply.Read"/>).
    /// </summary>
    public static List<RankData>? AnalysisRankData(string _contents) =>
        LeaderboardReply.Read(_contents)?.ConvertAll(row => new RankData { Area = row.Area, AreaNum = row.Count });
}
