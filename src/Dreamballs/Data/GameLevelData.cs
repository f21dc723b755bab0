namespace Dreamballs.Data;

/// <summary>One stage: its roster, offer pools and backdrop.</summary>
public sealed class GameLevelData
{
    /// <summary>Stage number; the rows are numbered 1 to N without gaps.</summary>
    public int ID;

    public string Name = "";

    /// <summary>Seconds between monster waves.</summary>
    public int RefreshSecond;

    /// <summary>Number of ordinary monsters in the roster.</summary>
    public int RefreshNum;

    /// <summary>Template names of the roster's monsters ("prefab/" + name).</summary>
    public string[] MonsterNamesArray = [];

    /// <summary>Template name of the boss, or "None".</summary>
    public string BossMonsterName = "";

    /// <summary>Parallel to <see cref="MonsterNamesArray"/>: spawn-point numbers separated by "#".</summary>
    public string[] MonsterCreatePosFlag = [];

    public string BossCreatePosFlag = "";

    /// <summary>Ability IDs of ordinary offers; an ID's share of the entries is its draw weight.</summary>
    public int[] RandAbilityIDs = [];

    /// <summary>The same pool for an offer refreshed after a rewarded advertisement.</summary>
    public int[] RandAbilityIDsAfterPlayAD = [];

    /// <summary>The stage's backdrop as a GameBackgroundFlag number.</summary>
    public int SceneBgFlag;

    /// <summary>IDs of purchase groups, one drawn uniformly for the in-run purchase offer.</summary>
    public int[] RandBuyAbilityIDs = [];

    internal static GameLevelData Read(ConfigRow row)
    {
        var data = new GameLevelData { ID = row.Int("ID") };
        row.Id = data.ID;
        data.Name = row.Text("Name");
        data.RefreshSecond = row.Int("RefreshSecond");
        data.RefreshNum = row.Int("RefreshNum");
        data.MonsterNamesArray = row.Texts("MonsterNamesArray");
        data.BossMonsterName = row.Text("BossMonsterName");
        data.MonsterCreatePosFlag = row.Texts("MonsterCreatePosFlag");
        data.BossCreatePosFlag = row.Text("BossCreatePosFlag");
        data.RandAbilityIDs = row.Ints("RandAbilityIDs");
        data.RandAbilityIDsAfterPlayAD = row.Ints("RandAbilityIDsAfterPlayAD");
        data.SceneBgFlag = row.Int("SceneBgFlag");
        data.RandBuyAbilityIDs = row.Ints("RandBuyAbilityIDs");
        return data;
    }
}
