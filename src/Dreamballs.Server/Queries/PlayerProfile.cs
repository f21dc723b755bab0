using Dreamballs.Protocol;

namespace Dreamballs.Server.Queries;

/// <summary>
/// The player-data text, <see cref="PlayerDataText"/>. The game escapes the name's control characters
/// to send them, so they are part of the name as the player typed it.
/// </summary>
public sealed record PlayerProfile(string Text, string Name, long BulletId, long AvatarId, long MeterDistance)
{
    public static PlayerProfile Read(QueryFields fields)
    {
        var text = FieldRules.Bounded(fields.Required(QueryParameters.PlayerName), QueryParameters.PlayerName, FieldRules.MaxPlayerDataLength);
        if (!PlayerDataText.TrySplit(text, out var name, out var bullet, out var avatar, out var distance))
        {
            throw new BadQueryException("playerName must read NAM.name&BUL.N&AVT.N$MD.N");
        }

        return new PlayerProfile(
            text,
            FieldRules.Bounded(name, "the player name", FieldRules.MaxNameLength),
            FieldRules.Count(bullet, "BUL"),
            FieldRules.Count(avatar, "AVT"),
            FieldRules.Count(distance, "MD"));
    }
}
