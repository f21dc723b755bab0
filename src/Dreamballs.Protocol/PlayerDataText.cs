using System.Globalization;
using System.Text.RegularExpressions;

namespace Dreamballs.Protocol;

/// <summary>
/// The player-data text "NAM.{name}&amp;BUL.{bullet}&amp;AVT.{avatar}$MD.{distance}". The name may hold any
/// character, "&amp;" included, so the numbers are read from the end.
/// </summary>
public static partial class PlayerDataText
{
    public static string Format(string name, int bulletId, int avatarId, int meterDistance) => string.Format(
        CultureInfo.InvariantCulture,
        "NAM.{0}&BUL.{1}&AVT.{2}$MD.{3}",
        name,
        bulletId,
        avatarId,
        meterDistance);

    /// <summary>Splits a text of that form into the name and the three numbers as written; false for any other form.</summary>
    public static bool TrySplit(string text, out string name, out string bulletId, out string avatarId, out string meterDistance)
    {
        var match = Pattern().Match(text);
        name = match.Groups[1].Value;
        bulletId = match.Groups[2].Value;
        avatarId = match.Groups[3].Value;
        meterDistance = match.Groups[4].Value;
        return match.Success;
    }

    [GeneratedRegex(@"^NAM\.(.*)&BUL\.([0-9]*)&AVT\.([0-9]*)\$MD\.([0-9]*)\z", RegexOptions.Singleline)]
    private static partial Regex Pattern();
}
