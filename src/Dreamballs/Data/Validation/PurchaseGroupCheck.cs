namespace Dreamballs.Data.Validation;

/// <summary>The purchase groups: one to three abilities each (one per offer slot), all of them rows of the ability table.</summary>
internal static class PurchaseGroupCheck
{
    private const int OfferSlots = 3;

    /// <param name="abilities">The ability table, or null when it did not load (ability IDs are then not checked).</param>
    public static void Run(OrderedDictionary<int, InGameBuyAbilityData> groups, OrderedDictionary<int, AbilityData>? abilities, FaultList faults)
    {
        const string table = LoadedTables.Groups;
        const string member = "AbulityIDs";
        var index = 0;
        foreach (var group in groups.Values)
        {
            var size = group.AbulityIDs.Length;
            if (size == 0)
            {
                faults.Row(table, index, group.ID, member, $"no abilities; an offer shows 1 to {OfferSlots}");
            }
            else if (size > OfferSlots)
            {
                faults.Row(table, index, group.ID, member, $"{size} abilities; an offer shows at most {OfferSlots}");
            }

            if (abilities is not null)
            {
                foreach (var id in group.AbulityIDs.Distinct().Where(id => !abilities.ContainsKey(id)))
                {
                    faults.Row(table, index, group.ID, member, $"unknown ability ID {id}");
                }
            }

            index++;
        }
    }
}
