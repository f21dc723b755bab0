using Dreamballs.Data;

namespace Dreamballs.Core;

// Roast lines for speech bubbles, drawn by weight.
public static partial class Util
{
    /// <summary>Sum of the weights of the speaker class's lines; 0 when it has none.</summary>
    public static int GetRoastAllWeight(EntityType entityType)
    {
        var sum = 0;
        foreach (var row in ClientDataManager.Instance._roastTalkDict.Values)
        {
            if (row.BelongEntity == entityType)
            {
                sum += row.Weight;
            }
        }

        return sum;
    }

    /// <summary>
    /// A line for the speaker class, or "" when none is to be shown: the class's show chance first,
    /// then the first line of the shuffled pool whose own share of the weight exceeds a second draw.
    /// </summary>
    public static string GetRandomRoastContent(EntityType entityType)
    {
        var data = ClientDataManager.Instance;
        var all = GetRoastAllWeight(entityType);
        var pool = data._roastTalkDict.Values.Where(r => r.BelongEntity == entityType).ToList();
        OutOfOrderList(pool);
        if (pool.Count == 0)
        {
            return "";
        }

        var shares = pool.Select(r => r.Weight / (double)all).ToArray();
        var r = Engine.Random.Value();
        double chance;
        switch (entityType)
        {
            case EntityType.ET_Player:
                chance = data.InitGameConfigData.PlayerRoastTalkShowRate;
                break;
            case EntityType.ET_RootBall:
                chance = data.InitGameConfigData.RootBallRoastTalkShowRate;
                break;
            default:
                return "";
        }

        if (!(r < chance))
        {
            return "";
        }

        var s = Engine.Random.Value();
        for (var i = 0; i < pool.Count; i++)
        {
            if (shares[i] > s)
            {
                return pool[i].Content;
            }
        }

        return "";
    }
}
