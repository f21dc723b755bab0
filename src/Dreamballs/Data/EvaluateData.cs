namespace Dreamballs.Data;

/// <summary>One end-of-run evaluation band.</summary>
public sealed class EvaluateData
{
    public int ID;

    /// <summary>Remark for a run score between <see cref="MinScore"/> and <see cref="MaxScore"/>, both inclusive.</summary>
    public string Content = "";

    public int MinScore;

    public int MaxScore;

    /// <summary>Meter distance rewarded for a run that reached this band's stage.</summary>
    public int RewardMeter;

    /// <summary>A run matches the first band whose PassStage is at least the reached stage minus one.</summary>
    public int PassStage;

    internal static EvaluateData Read(ConfigRow row)
    {
        var data = new EvaluateData { ID = row.Int("ID") };
        row.Id = data.ID;
        data.Content = row.Text("Content");
        data.MinScore = row.Int("MinScore");
        data.MaxScore = row.Int("MaxScore");
        data.RewardMeter = row.Int("RewardMeter");
        data.PassStage = row.Int("PassStage");
        return data;
    }
}
