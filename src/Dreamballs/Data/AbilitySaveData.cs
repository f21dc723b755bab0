namespace Dreamballs.Data;

/// <summary>The permanent level of one ability, bought on the cultivation screen.</summary>
public sealed class AbilitySaveData
{
    /// <summary>The ability row ID; equals the dictionary key it is saved under.</summary>
    public int AbilityID;

    /// <summary>0 when never bought; at most the length of the row's CostCoin.</summary>
    public int Level;

    public AbilitySaveData()
    {
    }

    public AbilitySaveData(int abilityID, int level)
    {
        AbilityID = abilityID;
        Level = level;
    }
}
