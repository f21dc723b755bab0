namespace Dreamballs.Launch.Autoplay;

/// <summary>How the bot spends its in-run money in the level-up shop.</summary>
public enum ShopPolicy
{
    /// <summary>Buys each offer it can afford, in slot order, one after another.</summary>
    Greedy,

    /// <summary>As greedy, but passes over an offer that would change nothing now (see <see cref="OfferSense"/>).</summary>
    Useful,

    /// <summary>Buys at most one offer a shop, the dearest useful one it can afford, and saves the rest for later shops.</summary>
    SaveUp,
}
