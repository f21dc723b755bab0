namespace Dreamballs.Data.Validation;

/// <summary>The purchase groups: one to three abilities each (one per offer slot), all of them rows of the ability table.</summary>
internal static class PurchaseGroupCheck
{
    private const int OfferSlots = 3;

    /// <param name="abilities">The ability table, or null when it could not be read (ability IDs are then not checked).</param>
    public static void Run(OrderedDictionary<int, InGameBuyAbilityData> groups, OrderedDictionary<int, AbilityData>? abilities, FaultList faults)
    {
        const string member = "AbulityIDs";
        var file = TableReader.FileOf(LoadedTables.Groups);
        var index = 0;
        foreach (var group in groups.Values)
        {
            var at = faults.Row(file, index, group.ID);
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
                foreach (var id in group.AbulityIDs.Distinct().Where(id => !abilities.ContainsKey(id)))
                {
                    at.Fault(member, $"unknown ability ID {id}");
                }
            }

            index++;
        }
    }
}
