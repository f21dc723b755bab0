using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>What the bot chose on the screens: shop purchases of the run in progress, and upgrades, reported as they are bought.</summary>
internal sealed class PilotLog(TextWriter report)
{
    private readonly List<string> bought = [];

    /// <summary>Offers bought in the run in progress, in order; "(video)" marks one taken by video.</summary>
    public IReadOnlyList<string> Purchases => bought;

    /// <summary>Videos asked for in the run in progress.</summary>
    public int Videos { get; private set; }

    public void Bought(string name, bool byVideo) => bought.Add(byVideo ? name + "(video)" : name);

    public void Video() => Videos++;

    public void Upgrade(string name, string level, string price) =>
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay upgrade: {name} {level} for {price} coins"));

    /// <summary>Forgets the run that ended.</summary>
    public void NewRun()
    {
        bought.Clear();
        Videos = 0;
    }
}
