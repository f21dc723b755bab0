using Dreamballs.Data;

namespace Dreamballs.Core;

// The run's remark by score, beside the evaluation band by stage.
public static partial class Util
{
    /// <summary>Remark shown when no evaluation row covers the run's score.</summary>
    public const string NoEvaluateRemark = "没评价";

    /// <summary>The Content of the first row, in table order, whose score range holds the run's score (both bounds inclusive).</summary>
    public static string GetEvaluateRemark()
    {
        var data = ClientDataManager.Instance;
        foreach (var row in data._evaluateDict.Values)
        {
            if (row.MinScore <= data.gameScore && data.gameScore <= row.MaxScore)
            {
                return row.Content;
            }
        }

        return NoEvaluateRemark;
    }
}
