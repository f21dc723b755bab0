using System.Globalization;

namespace Dreamballs.Server.Tests.Support;

/// <summary>A /metrics reply read into its samples, each by its name and labels as written ("name{a=\"1\"}").</summary>
public static class MetricsText
{
    public static IReadOnlyDictionary<string, double> Read(string text) => text.Split('\n')
        .Where(line => line.Length > 0 && !line.StartsWith('#'))
        .ToDictionary(line => line[..line.LastIndexOf(' ')], line => double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
}
