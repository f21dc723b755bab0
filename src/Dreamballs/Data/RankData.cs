namespace Dreamballs.Data;

/// <summary>One leaderboard row: a province and how many players it counts.</summary>
public sealed class RankData
{
    public string Area = "";

    public long AreaNum;
}
