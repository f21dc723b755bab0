using Dreamballs.Core;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// An offer the run was granted in the shop: its name and ability, its price in in-run money (null when
/// taken by video), and whether it changed nothing a player meets (see <see cref="RunEffects"/>).
/// </summary>
public sealed record ShopPurchase(string Name, AbilityType Type, int? Price, bool ByVideo, bool DidNothing);
