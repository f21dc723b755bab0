using Dreamballs.Data;

namespace Dreamballs.Core;

// The weighted draw of level-up offers from a stage's ability pool.
public static partial class Util
{
    /// <summary>Passes over the pool before the draw gives up with what it has.</summary>
    private const int WeightedDrawPasses = 101;

    /// <summary>
    /// Draws offers from the pool of stage <paramref name="level_index"/>: in each pass every remaining
    /// entry is taken when a fresh draw falls below the running sum of the shares, and taken entries leave
    /// the pool. Passes go on until more than two are taken. Shares are not renormalised as the pool
    /// shrinks, so a pass may take several entries or none, and the result may hold more than three.
    /// </summary>
    /// <returns>The abilities in the order taken; none, with an error line, for a pool of fewer than three distinct abilities.</returns>
    public static AbilityData[]? GetRandomAbilityDataByWeight(int level_index, AbilityLevelupRefreshType refresh_type)
    {
        var stage = GetStageRecordOrLast(level_index);
        var source = refresh_type == AbilityLevelupRefreshType.ALT_PlayAd ? stage.RandAbilityIDsAfterPlayAD : stage.RandAbilityIDs;
        var pool = CountPool(source);
        if (pool.Count < 3)
        {
            LogManager.Instance.LogError("随机权重能力少于3个不重复的能力！");
            return null;
        }

        foreach (var entry in pool)
        {
            entry.Weight = entry.Count / (float)source.Length;
        }

        var result = new List<AbilityData>();
        var picked = 0;
        for (var passes = 0; passes < WeightedDrawPasses && picked <= 2; passes++)
        {
            if (pool.Count == 0)
            {
                LogManager.Instance.LogError("循环获取权重能力失败，能力列表内无能力，但还没满3个！");
                return null;
            }

            var sum = 0f;
            var taken = new List<RandomAbilityByWeight>();
            foreach (var entry in pool)
            {
                var r = Engine.Random.Value();
                sum += entry.Weight;
                if (r < sum)
                {
                    if (GetAbilityData(entry.ID) is { } data)
                    {
                        result.Add(data);
                    }

                    taken.Add(entry);
                    picked++;
                }
            }

            pool.RemoveAll(taken.Contains);
        }

        return [.. result];
    }

    /// <summary>One entry per distinct ID, in order of first appearance, with its number of occurrences.</summary>
    private static List<RandomAbilityByWeight> CountPool(int[] source)
    {
        var pool = new List<RandomAbilityByWeight>();
        foreach (var id in source)
        {
            var entry = pool.Find(e => e.ID == id);
            if (entry is null)
            {
                pool.Add(new RandomAbilityByWeight(id, 1, 0f));
            }
            else
            {
                entry.Count++;
            }
        }

        return pool;
    }
}
