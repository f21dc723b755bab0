using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>One cosmetic item of a catalogue.</summary>
public abstract class DressupData
{
    /// <summary>Unique within its catalogue; the saved player data refers to items by it.</summary>
    public int ID;

    /// <summary>Display name on the dress-up screen.</summary>
    public string Name = "";

    public DressupTopType TopType;

    /// <summary>Name of the icon sprite shown on the dress-up screen and the game-over reward.</summary>
    public string Icon = "";

    /// <summary>Collected meter distance at which the item is granted as a reward.</summary>
    public int RewardOnMeters;

    /// <summary>Reads the members every item has, in field order.</summary>
    private protected void ReadCommon(ConfigRow row)
    {
        ID = row.Int("ID");
        row.Id = ID;
        Name = row.Text("Name");
        Icon = row.Text("Icon");
        RewardOnMeters = row.Int("RewardOnMeters");
    }
}
