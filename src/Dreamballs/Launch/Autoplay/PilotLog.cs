using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// What the bot got on the screens, as the game granted it: the shop purchases of the run in progress,
/// the upgrades bought since the last run began, and lines for each upgrade bought, each video that
/// paid nothing and each tap given up.
/// </summary>
internal sealed class PilotLog(TextWriter report)
{
    private readonly List<ShopPurchase> bought = [];
    private readonly List<UpgradePurchase> upgrades = [];

    /// <summary>Offers bought in the run in progress, in order.</summary>
    public IReadOnlyList<ShopPurchase> Purchases => bought;

    public void Bought(ShopPurchase purchase) => bought.Add(purchase);

    /// <param name="levelText">The level as the screen showed it, e.g. "2级".</param>
    public void Upgrade(string name, int level, string levelText, int price)
    {
        upgrades.Add(new UpgradePurchase(name, level, price));
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay upgrade: {name} {levelText} for {price} coins"));
    }

    public void VideoGaveNothing(string name) => report.WriteLine($"autoplay shop: the video for {name} gave no reward");

    public void GaveUp(string path, string why) => report.WriteLine($"autoplay gave up on {path}: {why}");

    /// <summary>Forgets the run that ended; returns the upgrades bought since the one before began.</summary>
    public IReadOnlyList<UpgradePurchase> NewRun()
    {
        bought.Clear();
        var before = upgrades.ToList();
        upgrades.Clear();
        return before;
    }
}
