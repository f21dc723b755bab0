using Dreamballs.Core;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The ability table: one row for each ability type 1–30 (lookups by type take the first row, so a
/// second row of a type is never used), prices that are not negative, and at most two permanent
/// levels of <see cref="AbilityType.AT_BulletAtkUp"/>.
/// </summary>
internal static class AbilityTableCheck
{
    private const int FirstType = (int)AbilityType.AT_BulletAtkUp;
    private const int LastType = (int)AbilityType.AT_AddExpSuper;

    /// <summary>Permanent level L starts a run with bullet number 2L; level 3 would ask for bullet 6, which does not exist.</summary>
    private const int BulletAtkUpMaxLevel = 2;

    /// <summary>The run set-up looks these types up by type and stops without them.</summary>
    private static readonly AbilityType[] NeededBySetUp = [AbilityType.AT_BulletAtkUp, AbilityType.AT_BulletIntervalShort, AbilityType.AT_LifeMaxUp];

    public static void Run(TableRows<AbilityData> abilities, FaultList faults)
    {
        var file = TableReader.FileOf(LoadedTables.Abilities);
        var firstOfType = new Dictionary<AbilityType, (int Row, int Id)>();
        foreach (var (row, id, ability) in abilities.Entries)
        {
            var at = faults.Row(file, row, id);
            var number = (int)ability.Type;
            if (number is < FirstType or > LastType)
            {
                at.Fault("Type", $"must be from {FirstType} to {LastType}, is {number}; taking an ability of an unknown type does nothing", FaultSeverity.Warning);
            }
            else if (firstOfType.TryGetValue(ability.Type, out var first))
            {
                at.Fault("Type", $"type {number} ({ability.Type}) repeats row {first.Row} (ID {first.Id}); lookups by type only find the first", FaultSeverity.Warning);
            }
            else
            {
                firstOfType.Add(ability.Type, (row, id));
            }

            for (var level = 0; level < ability.CostCoin.Length; level++)
            {
                at.AtLeast("CostCoin", ability.CostCoin[level], 0, why: $"element {level + 1} is the price of permanent level {level + 1}, and a negative price pays the player");
            }

            at.AtLeast("BuyPriceUseInGameMoney", ability.BuyPriceUseInGameMoney, 0, why: "a negative price pays the player");
            if (ability.Type == AbilityType.AT_BulletAtkUp && ability.CostCoin.Length > BulletAtkUpMaxLevel)
            {
                at.Fault("CostCoin", $"{ability.CostCoin.Length} permanent levels of {ability.Type}; at most {BulletAtkUpMaxLevel}, since level {BulletAtkUpMaxLevel + 1} would fire bullet {2 * (BulletAtkUpMaxLevel + 1)}, which does not exist");
            }
        }

        // A type that could not be read may be the missing one; saying so would only repeat that fault.
        if (faults.AnyUnreadable(file, "Type"))
        {
            return;
        }

        for (var number = FirstType; number <= LastType; number++)
        {
            var type = (AbilityType)number;
            if (!firstOfType.ContainsKey(type))
            {
                var blocks = NeededBySetUp.Contains(type);
                var effect = blocks ? "the run set-up needs it" : "it can never be offered";
                faults.File(file).Fault("Type", $"no row of type {number} ({type}); {effect}", blocks ? FaultSeverity.Blocking : FaultSeverity.Warning);
            }
        }
    }

    /// <summary>The first row of <paramref name="type"/> in file order, as the game's lookups find it.</summary>
    public static AbilityData? FirstOfType(TableRows<AbilityData> abilities, AbilityType type) =>
        abilities.Values.FirstOrDefault(row => row.Type == type);
}
