namespace Dreamballs.Data.Validation;

/// <summary>The seven tables as far as they could be read; a table that could not be read at all is null, and checks that need it are skipped.</summary>
internal sealed class LoadedTables
{
    public const string Abilities = "AbilityConfig";
    public const string Groups = "InGameBuyAbilityConfig";
    public const string Stages = "GameLevelConfig";
    public const string Experience = "ExpConfig";
    public const string Tuning = "GameConfig";
    public const string RoastLines = "RoastTalkConfig";
    public const string Bands = "EvaluateConfig";

    /// <summary>The table names in the game's loading order.</summary>
    public static readonly string[] Order = [Abilities, Groups, Stages, Experience, Tuning, RoastLines, Bands];

    public TableRows<AbilityData>? AbilityRows { get; private init; }

    public TableRows<InGameBuyAbilityData>? GroupRows { get; private init; }

    public TableRows<GameLevelData>? StageRows { get; private init; }

    public int[]? ExperienceGoals { get; private init; }

    public GameConfig? TuningRecord { get; private init; }

    public TableRows<RoastData>? RoastRows { get; private init; }

    public TableRows<EvaluateData>? BandRows { get; private init; }

    /// <summary>Reads every table, in loading order, from the text <paramref name="textOf"/> gives for its name (null: missing).</summary>
    public static LoadedTables Load(Func<string, string?> textOf, FaultList faults)
    {
        var reader = new TableReader(textOf, faults);
        return new LoadedTables
        {
            AbilityRows = reader.Rows(Abilities, AbilityData.Read, r => r.ID),
            GroupRows = reader.Rows(Groups, InGameBuyAbilityData.Read, r => r.ID),
            StageRows = reader.Rows(Stages, GameLevelData.Read, r => r.ID),
            ExperienceGoals = reader.Integers(Experience),
            TuningRecord = reader.Object(Tuning, GameConfig.Read),
            RoastRows = reader.Rows(RoastLines, RoastData.Read, r => r.ID),
            BandRows = reader.Rows(Bands, EvaluateData.Read, r => r.ID),
        };
    }
}
