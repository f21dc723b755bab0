using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// One run the bot played: the stage it reached, its kills, the lives it lost and the frames it spent
/// in each stage, whether it was revived, what it bought in the shop, the coins the settlement gave,
/// its length in frames, and from the screens around it: when it began (frames since start-up), the
/// upgrades bought on the title just before it and the permanent levels owned then, and the number of
/// the bullet it fired last.
/// </summary>
public sealed record RunRecord(
    int Number,
    int StageReached,
    int Kills,
    IReadOnlyDictionary<int, int> LivesLostByStage,
    bool Ended,
    bool Revived = false,
    IReadOnlyList<ShopPurchase>? Purchases = null,
    int Coins = 0,
    int Frames = 0)
{
    /// <summary>Frames played in each stage, the opening pause counted with stage 1; shops and pauses count with the stage they follow.</summary>
    public IReadOnlyDictionary<int, int> FramesByStage { get; init; } = new Dictionary<int, int>();

    /// <summary>The frame, counted from start-up, on which play of the run began.</summary>
    public long StartFrame { get; init; }

    /// <summary>Permanent levels bought on the way from the last game over (or the start) to this run, in order.</summary>
    public IReadOnlyList<UpgradePurchase> Upgrades { get; init; } = [];

    /// <summary>Permanent levels owned, all abilities together, when the run began.</summary>
    public int UpgradeLevels { get; init; }

    /// <summary>The number of the bullet the player fired at the run's end (or now, for a run still going).</summary>
    public int Bullet { get; init; }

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
        var list = bought.Count == 0 ? "" : $" ({string.Join(", ", bought.Select(p => p.ByVideo ? p.Name + "(video)" : p.Name))})";
        var played = TimeSpan.FromSeconds(Frames / 30.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay run {Number}{state}: reached stage {StageReached}, {Kills} kills, lives lost by stage {stages}{revived}, bought {bought.Count}{list}, {Coins} coins, {(int)played.TotalMinutes}:{played.Seconds:00} played");
    }
}
