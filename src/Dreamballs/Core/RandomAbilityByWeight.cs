namespace Dreamballs.Core;

/// <summary>One distinct ability of a stage's offer pool: how often it occurs there and its share of the pool.</summary>
public sealed class RandomAbilityByWeight
{
    /// <summary>The ability row ID.</summary>
    public int ID;

    /// <summary>Occurrences in the pool.</summary>
    public int Count;

    /// <summary>Share of the pool's entries, between 0 and 1.</summary>
    public float Weight;

    public RandomAbilityByWeight()
    {
    }

    public RandomAbilityByWeight(int id, int count, float weight)
    {
        ID = id;
        Count = count;
        Weight = weight;
    }
}
