using Dreamballs.Core;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Data;

// The configuration tables: loaded once at start-up, in file order, then read-only.
public sealed partial class ClientDataManager
{
    public const string AbilityConfigKey = "JsonData/AbilityConfig";
    public const string InGameBuyAbilityConfigKey = "JsonData/InGameBuyAbilityConfig";
    public const string GameLevelConfigKey = "JsonData/GameLevelConfig";
    public const string ExpConfigKey = "JsonData/ExpConfig";
    public const string GameConfigKey = "JsonData/GameConfig";
    public const string RoastTalkConfigKey = "JsonData/RoastTalkConfig";
    public const string EvaluateConfigKey = "JsonData/EvaluateConfig";

    /// <summary>The working copy of the tuning record that all game logic reads.</summary>
    public GameConfig InitGameConfigData;

    public readonly OrderedDictionary<int, AbilityData> _abilityDict = new();
    public readonly OrderedDictionary<int, InGameBuyAbilityData> _abilityBuyDict = new();
    public readonly OrderedDictionary<int, GameLevelData> _gameLevelDict = new();

    /// <summary>Element L − 1 is the experience goal of character level L.</summary>
    public int[] _gameLevelExp = [];

    /// <summary>The tuning record as parsed.</summary>
    public GameConfig GameConfigTab;

    public readonly OrderedDictionary<int, RoastData> _roastTalkDict = new();
    public readonly OrderedDictionary<int, EvaluateData> _evaluateDict = new();

    /// <summary>Where the tables are read from: the loaded scene's resources unless given.</summary>
    private readonly ResourceRegistry? tableSource;

    /// <summary>A manager that reads its tables from <paramref name="tables"/> (the configuration check uses one per folder).</summary>
    internal ClientDataManager(ResourceRegistry tables) => tableSource = tables;

    public ClientDataManager()
    {
    }

    private ResourceRegistry TableSource => tableSource ?? Engine.Scene.Resources;

    /// <summary>
    /// The start-up load: the tables, then the saved data, then the working tuning record. A
    /// configuration fault is logged and rethrown; it stops the load where it happened.
    /// </summary>
    public void Init()
    {
        try
        {
            InitTabData();
        }
        catch (ConfigTableException e)
        {
            Engine.Log.Error(e.Message);
            throw;
        }

        InitSaveData();
        InitGameConfigData = GameConfigTab;
    }

    public void InitTabData()
    {
        InitAbility();
        InitInGameBuyAbility();
        InitGameLevel();
        InitLevelExp();
        InitGameConfig();
        InitRoastTalk();
        InitEevaluate();
    }

    public void InitAbility() => ConfigTable.LoadRows(TableSource, AbilityConfigKey, _abilityDict, AbilityData.Read, r => r.ID);

    public void InitInGameBuyAbility() => ConfigTable.LoadRows(TableSource, InGameBuyAbilityConfigKey, _abilityBuyDict, InGameBuyAbilityData.Read, r => r.ID);

    public void InitGameLevel() => ConfigTable.LoadRows(TableSource, GameLevelConfigKey, _gameLevelDict, GameLevelData.Read, r => r.ID);

    public void InitLevelExp() => _gameLevelExp = ConfigTable.LoadIntegers(TableSource, ExpConfigKey);

    public void InitGameConfig() => GameConfigTab = GameConfig.Read(ConfigTable.LoadObject(TableSource, GameConfigKey));

    public void InitRoastTalk() => ConfigTable.LoadRows(TableSource, RoastTalkConfigKey, _roastTalkDict, RoastData.Read, r => r.ID);

    public void InitEevaluate() => ConfigTable.LoadRows(TableSource, EvaluateConfigKey, _evaluateDict, EvaluateData.Read, r => r.ID);

    public OrderedDictionary<int, AbilityData> GetAbilityData() => _abilityDict;

    public OrderedDictionary<int, InGameBuyAbilityData> GetInGameBuyAbilityData() => _abilityBuyDict;

    public OrderedDictionary<int, GameLevelData> GetGameLevelData() => _gameLevelDict;

    public int[] GetLevelExpArray() => _gameLevelExp;

    /// <summary>A copy of the parsed tuning record.</summary>
    public GameConfig GetGameConfig() => GameConfigTab;

    public OrderedDictionary<int, RoastData> GetRoastTalkData() => _roastTalkDict;

    public OrderedDictionary<int, EvaluateData> GetEevaluateData() => _evaluateDict;
}
