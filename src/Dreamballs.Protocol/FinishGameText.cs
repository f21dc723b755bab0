using System.Globalization;
using System.Text.RegularExpressions;

namespace Dreamballs.Protocol;

/// <summary>The finish-game value "PassGame={passes}&amp;Highest={stage}".</summary>
public static partial class FinishGameText
{
    public static string Format(int passes, int highestStage) =>
        string.Format(CultureInfo.InvariantCulture, "PassGame={0}&Highest={1}", passes, highestStage);

    /// <summary>Splits a value of that form into its two numbers as written; false for any other form.</summary>
    public static bool TrySplit(string value, out string passes, out string highestStage)
    {
        var match = Pattern().Match(value);
        passes = match.Groups[1].Value;
        highestStage = match.Groups[2].Value;
        return match.Success;
    }

    [GeneratedRegex(@"^PassGame=([^&]*)&Highest=([^&]*)\z")]
    private static partial Regex Pattern();
}
