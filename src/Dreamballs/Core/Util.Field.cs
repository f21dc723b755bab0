using Dreamballs.Data;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

// Field helpers: one-shot effects, the nearest object, the run's evaluation band.
public static partial class Util
{
    /// <summary>One copy of a death or contact effect at <paramref name="parentPos"/>, unrotated, without a parent.</summary>
    public static SceneObject CreatBigBallDeadEffet(ObjectTemplate? perfab, System.Numerics.Vector3 parentPos) =>
        TemplateCopies.Build(perfab, "Create Root Ball Dead Effect Faild, The Prefab is Not Found!", "Create Root Ball Faild!", template => Engine.Scene.Instantiate(template, parentPos));

    /// <summary>The element nearest to <paramref name="curTran"/>, the earliest on ties; none for an empty list.</summary>
    public static SceneObject? GetNearestObject(Transform curTran, List<SceneObject> list)
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        var from = curTran.Position;
        foreach (var obj in list)
        {
            var d = System.Numerics.Vector3.Distance(from, obj.Transform.Position);
            if (nearest is null || d < best)
            {
                nearest = obj;
                best = d;
            }
        }

        return nearest;
    }

    /// <summary>The first evaluation band whose PassStage is at least the stages reached minus one; none past the last.</summary>
    public static EvaluateData? GetEvluateData()
    {
        var data = ClientDataManager.Instance;
        foreach (var band in data._evaluateDict.Values)
        {
            if (band.PassStage >= data.GAMESTAGE - 1)
            {
                return band;
            }
        }

        return null;
    }
}
