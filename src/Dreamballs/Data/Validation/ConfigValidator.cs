namespace Dreamballs.Data.Validation;

/// <summary>
/// Checks the seven configuration tables of a folder the way a designer needs, beyond the load errors
/// the game itself stops on: every table is loaded with the game's own rules (a load error is one
/// fault), then the tables are checked against each other. Each fault is one line naming the table,
/// the row (its index in the file and its ID) and the member, for example
/// "InGameBuyAbilityConfig row 3 (ID 4) AbulityIDs: unknown ability ID 31". No faults: the list is empty.
/// </summary>
public sealed class ConfigValidator(ConfigValidationOptions? options = null)
{
    private readonly ConfigValidationOptions options = options ?? new ConfigValidationOptions();

    /// <summary>The shipped tables: assets/JsonData beside the executable.</summary>
    public static string ShippedFolder { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "JsonData");

    /// <summary>The faults of the tables "&lt;Name&gt;.json" in <paramref name="folder"/>, in table order.</summary>
    public IReadOnlyList<string> Validate(string folder)
    {
        var faults = new FaultList();
        if (!Directory.Exists(folder))
        {
            faults.Add($"{folder}: no such folder");
            return faults.Lines;
        }

        var tables = LoadedTables.Load(folder, faults);
        if (tables.AbilityRows is { } abilities)
        {
            AbilityTableCheck.Run(abilities, faults);
        }

        if (tables.GroupRows is { } groups)
        {
            PurchaseGroupCheck.Run(groups, tables.AbilityRows, faults);
        }

        if (tables.StageRows is { } stages)
        {
            StageTableCheck.Run(stages, tables.AbilityRows, tables.GroupRows, faults);
            SpawnFlagCheck.Run(stages, options.SpawnPointCount, faults);
            if (options.KnownTemplateKeys is { } templates)
            {
                StageTemplateCheck.Run(stages, templates, faults);
            }
        }

        if (tables.ExperienceGoals is { } goals)
        {
            ExperienceCheck.Run(goals, options.HighestCharacterLevel, faults);
        }

        if (tables is { StageRows: { } stageRows, BandRows: { } bands })
        {
            EvaluationBandCheck.Run(bands, stageRows.Count, faults);
        }

        return faults.Lines;
    }

    /// <summary>The faults of the shipped tables.</summary>
    public IReadOnlyList<string> ValidateShipped() => Validate(ShippedFolder);
}
