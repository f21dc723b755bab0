namespace Dreamballs.Data;

/// <summary>An ability owned in the current run and how many times it has been taken.</summary>
public sealed class AbilityInGameData
{
    /// <summary>The ability row ID.</summary>
    public int ID;

    /// <summary>At least 1 while the entry exists.</summary>
    public int Count;

    public AbilityInGameData()
    {
    }

    public AbilityInGameData(int id, int count)
    {
        ID = id;
        Count = count;
    }
}
