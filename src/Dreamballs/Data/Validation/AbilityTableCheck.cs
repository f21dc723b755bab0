using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The ability table: one row for each ability type 1–30 (lookups by type take the first row, so a
/// second row of a type is never used), and at most two permanent levels of <see cref="AbilityType.AT_BulletAtkUp"/>.
/// </summary>
internal static class AbilityTableCheck
{
    private const int FirstType = (int)AbilityType.AT_BulletAtkUp;
    private const int LastType = (int)AbilityType.AT_AddExpSuper;

    /// <summary>Permanent level L starts a run with bullet number 2L; level 3 would ask for bullet 6, which does not exist.</summary>
    private const int BulletAtkUpMaxLevel = 2;

    public static void Run(OrderedDictionary<int, AbilityData> abilities, FaultList faults)
    {
        const string table = LoadedTables.Abilities;
        var firstOfType = new Dictionary<AbilityType, (int Index, int Id)>();
        var index = 0;
        foreach (var row in abilities.Values)
        {
            var number = (int)row.Type;
            if (number is < FirstType or > LastType)
            {
                faults.Row(table, index, row.ID, "Type", $"unknown ability type {number}; types run {FirstType}..{LastType}");
            }
            else if (firstOfType.TryGetValue(row.Type, out var first))
            {
                faults.Row(table, index, row.ID, "Type", $"type {number} ({row.Type}) repeats row {first.Index} (ID {first.Id}); lookups by type only find the first");
            }
            else
            {
                firstOfType.Add(row.Type, (index, row.ID));
            }

            if (row.Type == AbilityType.AT_BulletAtkUp && row.CostCoin.Length > BulletAtkUpMaxLevel)
            {
                faults.Row(table, index, row.ID, "CostCoin", $"{row.CostCoin.Length} permanent levels of {row.Type}; at most {BulletAtkUpMaxLevel}, since level {BulletAtkUpMaxLevel + 1} would fire bullet {2 * (BulletAtkUpMaxLevel + 1)}, which does not exist");
            }

            index++;
        }

        for (var number = FirstType; number <= LastType; number++)
        {
            var type = (AbilityType)number;
            if (!firstOfType.ContainsKey(type))
            {
                faults.Table(table, "Type", $"no row of type {number} ({type})");
            }
        }
    }
}
