using Dreamballs.Platform.Resources;

namespace Dreamballs.Data.Validation;

/// <summary>
/// The seven tables of one folder, each loaded on its own by the game's loaders; a table that failed to
/// load is null, its load error is one fault line, and checks that need it are skipped.
/// </summary>
internal sealed class LoadedTables
{
    public const string Abilities = "AbilityConfig";
    public const string Groups = "InGameBuyAbilityConfig";
    public const string Stages = "GameLevelConfig";
    public const string Experience = "ExpConfig";
    public const string Bands = "EvaluateConfig";

    public OrderedDictionary<int, AbilityData>? AbilityRows { get; private set; }

    public OrderedDictionary<int, InGameBuyAbilityData>? GroupRows { get; private set; }

    public OrderedDictionary<int, GameLevelData>? StageRows { get; private set; }

    public int[]? ExperienceGoals { get; private set; }

    public OrderedDictionary<int, EvaluateData>? BandRows { get; private set; }

    /// <summary>
    /// Loads each "&lt;Name&gt;.json" of <paramref name="folder"/> as the resource "JsonData/&lt;Name&gt;"
    /// through a fresh <see cref="ClientDataManager"/> reading from a registry of its own, so the
    /// process-wide manager and the loaded scene are left alone.
    /// </summary>
    public static LoadedTables Load(string folder, FaultList faults)
    {
        var loader = new FolderLoader(folder, faults, new ResourceRegistry());
        return loader.Read(new ClientDataManager(loader.Resources));
    }

    /// <summary>Mounts one table file at a time and runs its loader; a file that exists but cannot be read is one fault, without a second for the missing resource.</summary>
    private sealed class FolderLoader(string folder, FaultList faults, ResourceRegistry resources)
    {
        public ResourceRegistry Resources => resources;

        public LoadedTables Read(ClientDataManager data)
        {
            var tables = new LoadedTables();
            if (Load(ClientDataManager.AbilityConfigKey, data.InitAbility))
            {
                tables.AbilityRows = data._abilityDict;
            }

            if (Load(ClientDataManager.InGameBuyAbilityConfigKey, data.InitInGameBuyAbility))
            {
                tables.GroupRows = data._abilityBuyDict;
            }

            if (Load(ClientDataManager.GameLevelConfigKey, data.InitGameLevel))
            {
                tables.StageRows = data._gameLevelDict;
            }

            if (Load(ClientDataManager.ExpConfigKey, data.InitLevelExp))
            {
                tables.ExperienceGoals = data._gameLevelExp;
            }

            Load(ClientDataManager.GameConfigKey, data.InitGameConfig);
            Load(ClientDataManager.RoastTalkConfigKey, data.InitRoastTalk);
            if (Load(ClientDataManager.EvaluateConfigKey, data.InitEevaluate))
            {
                tables.BandRows = data._evaluateDict;
            }

            return tables;
        }

        /// <summary>Mounts the file named after the last part of <paramref name="key"/> under that key, then runs the table's loader.</summary>
        private bool Load(string key, Action load)
        {
            var name = key[(key.LastIndexOf('/') + 1)..];
            var path = Path.Combine(folder, name + ".json");
            if (File.Exists(path))
            {
                try
                {
                    resources.Register(key, new TextAsset(key, File.ReadAllText(path)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    faults.Add($"{name}: cannot read {path} ({e.Message})");
                    return false;
                }
            }

            try
            {
                load();
                return true;
            }
            catch (ConfigTableException e)
            {
                faults.Add(e.Message);
                return false;
            }
        }
    }
}
