using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// What the bot got on the screens, as the game granted it: the shop purchases of the run in progress,
/// and lines for each upgrade bought, each video that paid nothing and each tap given up.
/// </summary>
internal sealed class PilotLog(TextWriter report)
{
    private readonly List<string> bought = [];

    /// <summary>Offers bought in the run in progress, in order; "(video)" marks one taken by video.</summary>
    public IReadOnlyList<string> Purchases => bought;

    public void Bought(string name, bool byVideo) => bought.Add(byVideo ? name + "(video)" : name);

    public void Upgrade(string name, string level, int price) =>
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay upgrade: {name} {level} for {price} coins"));

    public void VideoGaveNothing(string name) => report.WriteLine($"autoplay shop: the video for {name} gave no reward");

    public void GaveUp(string path, string why) => report.WriteLine($"autoplay gave up on {path}: {why}");

    /// <summary>Forgets the run that ended.</summary>
    public void NewRun() => bought.Clear();
}
