using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The purchase groups: one to three abilities each (one per offer slot), all of them rows of the ability
/// table; an ability that has no effect in a run sells nothing, which is a warning.
/// </summary>
internal static class PurchaseGroupCheck
{
    private const int OfferSlots = 3;

    /// <param name="abilities">The ability table, or null when it could not be read (ability IDs are then not checked).</param>
    public static void Run(TableRows<InGameBuyAbilityData> groups, TableRows<AbilityData>? abilities, FaultList faults)
    {
        const string member = "AbulityIDs";
        var file = TableReader.FileOf(LoadedTables.Groups);
        foreach (var (row, id, group) in groups.Entries)
        {
            var at = faults.Row(file, row, id);
            var size = group.AbulityIDs.Length;
            if (size == 0)
            {
                at.Fault(member, $"no abilities; an offer shows 1 to {OfferSlots}");
            }
            else if (size > OfferSlots)
            {
                at.Fault(member, $"{size} abilities; an offer shows at most {OfferSlots}");
            }

            if (abilities is not null)
            {
                foreach (var unknown in group.AbulityIDs.Distinct().Where(ability => !abilities.Contains(ability)))
                {
                    at.Fault(member, $"unknown ability ID {unknown}");
                }

                foreach (var ability in group.AbulityIDs.Distinct().Where(abilities.Contains).Select(abilities.Get))
                {
                    if (InertAbilities.Why(ability.Type) is { } why)
                    {
                        at.Fault(member, $"ability {ability.ID} ({ability.Type}) has no effect in a run ({why}), so its offer sells nothing", FaultSeverity.Warning);
                    }
                }
            }
        }
    }
}
