using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// One run the bot played: the stage it reached, its kills, the lives it lost in each stage, whether it
/// was revived, what it bought in the shop, the coins the settlement gave and its length in frames.
/// </summary>
public sealed record RunRecord(
    int Number,
    int StageReached,
    int Kills,
    IReadOnlyDictionary<int, int> LivesLostByStage,
    bool Ended,
    bool Revived = false,
    IReadOnlyList<string>? Purchases = null,
    int Coins = 0,
    int Frames = 0)
{
    /// <summary>
    /// One line, e.g. "autoplay run 1: reached stage 3, 14 kills, lives lost by stage 1:0 2:1 3:3, revived,
    /// bought 2 (子弹威力提升, 生命上限提升(video)), 38 coins, 2:05 played".
    /// </summary>
    public string Describe()
    {
        var stages = string.Join(' ', Enumerable.Range(1, Math.Max(StageReached, 1)).Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s}:{LivesLostByStage.GetValueOrDefault(s)}")));
        var state = Ended ? "" : " (still playing)";
        var bought = Purchases ?? [];
        var revived = Revived ? ", revived" : "";
        var list = bought.Count == 0 ? "" : $" ({string.Join(", ", bought)})";
        var played = TimeSpan.FromSeconds(Frames / 30.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay run {Number}{state}: reached stage {StageReached}, {Kills} kills, lives lost by stage {stages}{revived}, bought {bought.Count}{list}, {Coins} coins, {(int)played.TotalMinutes}:{played.Seconds:00} played");
    }
}
