using System.Text.Json.Nodes;
using Dreamballs.Screens.Cultivation;

namespace Dreamballs.BalanceLab;

/// <summary>
/// What the figures need to know of a table folder: how many stages it has, and the permanent levels of
/// the ten cultivation abilities (the first row of each type, as the game looks them up by type).
/// </summary>
internal sealed record TableFacts(string Folder, int Stages, IReadOnlyDictionary<int, int> UpgradeLevelsById)
{
    /// <summary>Every permanent level the cultivation screen sells.</summary>
    public int UpgradeLevels => UpgradeLevelsById.Values.Sum();

    /// <summary>Reads the folder; the configuration check has passed it, so the files are sound.</summary>
    public static TableFacts Read(string folder)
    {
        var stages = Table(folder, "GameLevelConfig").Count;
        var byId = new Dictionary<int, int>();
        var rows = Table(folder, "AbilityConfig");
        foreach (var type in CultivateUIView.RowAbilities)
        {
            if (rows.FirstOrDefault(r => (int)r!["Type"]! == (int)type) is { } row)
            {
                byId[(int)row["ID"]!] = row["CostCoin"]!.AsArray().Count;
            }
        }

        return new TableFacts(folder, stages, byId);
    }

    private static JsonArray Table(string folder, string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(folder, name + ".json")))?.AsArray() ?? throw new InvalidDataException($"{name}.json in {folder} is empty");
}
