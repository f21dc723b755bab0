namespace Dreamballs.Core;

/// <summary>Backdrop style of a leaderboard row group; the digits are the ranks each style serves.</summary>
public enum RankCloudBottomType
{
    None = 0,
    RC_Rank_1 = 1,
    RC_Rank_2_8 = 2,
    RC_Rank_9_15 = 3,
    RC_Rank_16_25 = 4,
    RC_Rank_26_34 = 5,
}
