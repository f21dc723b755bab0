using Dreamballs.Screens.Leaderboard;

namespace Dreamballs.Online;

/// <summary>The 34 provinces the leaderboard counts, in the order the test-player adder fills them.</summary>
public static class ProvinceNames
{
    public static readonly IReadOnlyList<string> All =
    [
        "北京", "广东", "山东", "浙江", "江苏", "上海", "辽宁", "四川", "河南", "湖北", "福建", "湖南",
        "河北", "重庆", "山西", "江西", "陕西", "安徽", "黑龙江", "广西", "吉林", "云南", "天津", "内蒙古",
        "新疆", "甘肃", "贵州", "海南", "宁夏", "青海", "西藏", "香港", "澳门", "台湾",
    ];

    /// <summary>
    /// A user-rank reply the account may keep: one of the provinces exactly, or
    /// <see cref="RankUIView.UnknownLocation"/> for a player the leaderboard does not count.
    /// </summary>
    public static bool IsUserRankReply(string reply) =>
        reply == RankUIView.UnknownLocation || All.Contains(reply, StringComparer.Ordinal);
}
