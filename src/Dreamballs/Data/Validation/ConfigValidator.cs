using Dreamballs.Platform.Resources;

namespace Dreamballs.Data.Validation;

/// <summary>
/// Checks the seven configuration tables in one pass: every table is read with the game's own row
/// readers, going on past each fault (see <see cref="TableReader"/>), then each value is checked
/// against how play uses it and the tables against each other. Every fault is reported, each as one
/// <see cref="ConfigFault"/> classified as blocking or a warning, ordered by the game's loading order
/// of the tables, then by row (faults of a whole table after its rows). No faults: the list is empty.
/// </summary>
public sealed class ConfigValidator(ConfigValidationOptions? options = null)
{
    private readonly ConfigValidationOptions options = options ?? new ConfigValidationOptions();

    /// <summary>The shipped tables: assets/JsonData beside the executable.</summary>
    public static string ShippedFolder { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "JsonData");

    /// <summary>The faults of the tables "&lt;Name&gt;.json" in <paramref name="folder"/>.</summary>
    public IReadOnlyList<ConfigFault> Validate(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [new ConfigFault(folder, "no such folder")];
        }

        return Check(name =>
        {
            var path = Path.Combine(folder, TableReader.FileOf(name));
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
    }

    /// <summary>The faults of the tables as the game loads them: the text resources "JsonData/&lt;Name&gt;" of <paramref name="resources"/>.</summary>
    public IReadOnlyList<ConfigFault> Validate(ResourceRegistry resources) =>
        Check(name => resources.Load<TextAsset>("JsonData/" + name)?.Text);

    /// <summary>The faults of the shipped tables.</summary>
    public IReadOnlyList<ConfigFault> ValidateShipped() => Validate(ShippedFolder);

    private List<ConfigFault> Check(Func<string, string?> textOf)
    {
        var faults = new FaultList();
        var tables = LoadedTables.Load(textOf, faults);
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
            if (options.TemplateExists is { } templateExists)
            {
                StageTemplateCheck.Run(stages, templateExists, faults);
            }
        }

        if (tables.ExperienceGoals is { } goals)
        {
            ExperienceCheck.Run(goals, options.HighestCharacterLevel, faults);
        }

        if (tables.TuningRecord is { } tuning)
        {
            TuningCheck.Run(tuning, tables.AbilityRows, faults);
        }

        if (tables.RoastRows is { } lines)
        {
            RoastLineCheck.Run(lines, faults);
        }

        if (tables is { StageRows: { } stageRows, BandRows: { } bands })
        {
            EvaluationBandCheck.Run(bands, stageRows.Count, faults);
        }

        return
        [
            .. faults.Faults
                .OrderBy(fault => Array.IndexOf(LoadedTables.Order, Path.GetFileNameWithoutExtension(fault.File)))
                .ThenBy(fault => fault.Row ?? int.MaxValue),
        ];
    }
}
