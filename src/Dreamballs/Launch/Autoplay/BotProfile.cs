using Dreamballs.Core;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The kind of player the bot stands for: how often it looks at the field and how far ahead, how far
/// off it stands from where it means to, and how it spends money, coins and time on videos.
/// </summary>
public sealed record BotProfile
{
    public required string Name { get; init; }

    /// <summary>What kind of player this is, for the help text and the reports.</summary>
    public required string Stands { get; init; }

    /// <summary>Frames between two looks at the field; between them the bot keeps steering as it last decided.</summary>
    public int DecideEvery { get; init; } = 1;

    /// <summary>Frames ahead that a falling ball is followed to see where it will hit.</summary>
    public int LookAheadFrames { get; init; } = 15;

    /// <summary>
    /// World units the bot may stand off from where it aims, drawn anew for each ball it goes for (a
    /// player misjudges a ball, not every frame of it); 0 aims exactly.
    /// </summary>
    public float AimError { get; init; }

    public ShopPolicy Shop { get; init; } = ShopPolicy.Greedy;

    /// <summary>
    /// The permanent levels bought in this order, each as soon as the coins cover it and nothing
    /// further down the list before it; empty buys the cheapest level the coins cover.
    /// </summary>
    public IReadOnlyList<AbilityType> UpgradePriority { get; init; } = [];

    /// <summary>Videos for a shop offer, counted over the shops visited; one is taken only when the money covers no offer.</summary>
    public VideoPolicy ShopVideo { get; init; } = new(3);

    /// <summary>Videos to revive, counted over the runs played.</summary>
    public VideoPolicy ReviveVideo { get; init; } = VideoPolicy.Always;

    /// <summary>Videos that double the run's distance, counted over the runs played.</summary>
    public VideoPolicy DoubleVideo { get; init; } = new(2);
}
