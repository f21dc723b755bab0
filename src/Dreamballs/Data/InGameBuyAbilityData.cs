namespace Dreamballs.Data;

/// <summary>A group of abilities offered together for in-run money, one per offer slot.</summary>
public sealed class InGameBuyAbilityData
{
    public int ID;

    /// <summary>Ability IDs of the group, at most three.</summary>
    public int[] AbulityIDs = [];

    internal static InGameBuyAbilityData Read(ConfigRow row)
    {
        var data = new InGameBuyAbilityData { ID = row.Int("ID") };
        row.Id = data.ID;
        data.AbulityIDs = row.Ints("AbulityIDs");
        return data;
    }
}
