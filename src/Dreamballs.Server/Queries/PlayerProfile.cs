using System.Text.RegularExpressions;

namespace Dreamballs.Server.Queries;

/// <summary>
/// The player-data text "NAM.{name}&amp;BUL.{bullet}&amp;AVT.{avatar}$MD.{distance}". The name may hold any
/// character, "&amp;" included, so the numbers are read from the end. The game escapes the name's
/// control characters to send them, so they are part of the name as the player typed it.
/// </summary>
public sealed partial record PlayerProfile(string Text, string Name, long BulletId, long AvatarId, long MeterDistance)
{
    public static PlayerProfile Read(QueryFields fields)
    {
        var text = FieldRules.Bounded(fields.Required("playerName"), "playerName", FieldRules.MaxPlayerDataLength);
        var match = Pattern().Match(text);
        if (!match.Success)
        {
            throw new BadQueryException("playerName must read NAM.name&BUL.N&AVT.N$MD.N");
        }
        var name = FieldRules.Bounded(match.Groups[1].Value, "the player name", FieldRules.MaxNameLength);
        return new PlayerProfile(
            text,
            name,
            FieldRules.Count(match.Groups[2].Value, "BUL"),
            FieldRules.Count(match.Groups[3].Value, "AVT"),
            FieldRules.Count(match.Groups[4].Value, "MD"));
    }

    [GeneratedRegex(@"^NAM\.(.*)&BUL\.([0-9]*)&AVT\.([0-9]*)\$MD\.([0-9]*)\z", RegexOptions.Singleline)]
    private static partial Regex Pattern();
}
