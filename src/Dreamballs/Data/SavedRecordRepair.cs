using System.Globalization;
using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>
/// Mends saved records that read back with values no record of the game ever holds (another program or
/// a damaged file wrote them): each mend keeps what can be read and names what it changed.
/// </summary>
internal static class SavedRecordRepair
{
    /// <summary>An entry without a record, or a level below 0, becomes level 0.</summary>
    public static List<string> Mend(Dictionary<int, AbilitySaveData> levels)
    {
        var faults = new List<string>();
        foreach (var (id, saved) in levels.ToList())
        {
            if (saved is null)
            {
                levels[id] = new AbilitySaveData(id, 0);
                faults.Add(Text("ability {0} had no level", id));
            }
            else if (saved.Level < 0)
            {
                faults.Add(Text("ability {0} was at level {1}", id, saved.Level));
                saved.Level = 0;
            }
        }

        return faults;
    }

    /// <summary>A missing owned list holds the first item and the one worn; a missing name is empty.</summary>
    public static List<string> Mend(PlayerData player)
    {
        var faults = new List<string>();
        if (player.OwnBulletIDs is null)
        {
            player.OwnBulletIDs = [.. new[] { 1, player.CurPutOnBulletID }.Distinct()];
            faults.Add("no owned bullets");
        }

        if (player.OwnAvatarIDs is null)
        {
            player.OwnAvatarIDs = [.. new[] { 1, player.CurPutOnAvatarID }.Distinct()];
            faults.Add("no owned avatars");
        }

        if (player.Name is null)
        {
            player.Name = "";
            faults.Add("no name");
        }

        return faults;
    }

    /// <summary>A missing identifier is made anew; a missing province is the unknown one.</summary>
    public static List<string> Mend(AccountData account)
    {
        var faults = new List<string>();
        if (string.IsNullOrEmpty(account.AccountUUID))
        {
            account.AccountUUID = GuidManager.Instance.GenerateGuidByNet();
            faults.Add("no account identifier");
        }

        if (account.UserLocation is null)
        {
            account.UserLocation = "-1";
            faults.Add("no province");
        }

        return faults;
    }

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
