using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>One speech-bubble line.</summary>
public sealed class RoastData
{
    public int ID;

    public string Content = "";

    /// <summary>Who may say it.</summary>
    public EntityType BelongEntity;

    /// <summary>Relative draw weight among the lines of the same speaker.</summary>
    public int Weight;

    internal static RoastData Read(ConfigRow row)
    {
        var data = new RoastData { ID = row.Int("ID") };
        row.Id = data.ID;
        data.Content = row.Text("Content");
        data.BelongEntity = row.Enum<EntityType>("BelongEntity");
        data.Weight = row.Int("Weight");
        return data;
    }
}
