using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>One run the bot played: the stage it reached, its kills and the lives it lost in each stage.</summary>
public sealed record RunRecord(int Number, int StageReached, int Kills, IReadOnlyDictionary<int, int> LivesLostByStage, bool Ended)
{
    /// <summary>One line, e.g. "autoplay run 1: reached stage 3, 14 kills, lives lost by stage 1:0 2:1 3:3".</summary>
    public string Describe()
    {
        var stages = string.Join(' ', Enumerable.Range(1, Math.Max(StageReached, 1)).Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s}:{LivesLostByStage.GetValueOrDefault(s)}")));
        var state = Ended ? "" : " (still playing)";
        return string.Create(CultureInfo.InvariantCulture, $"autoplay run {Number}{state}: reached stage {StageReached}, {Kills} kills, lives lost by stage {stages}");
    }
}
