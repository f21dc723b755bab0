namespace Dreamballs.Launch.Autoplay;

/// <summary>A permanent level the save now holds: the ability's name, the level it reached and its price in coins.</summary>
public sealed record UpgradePurchase(string Name, int Level, int Price);
