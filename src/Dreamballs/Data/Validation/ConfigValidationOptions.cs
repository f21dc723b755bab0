namespace Dreamballs.Data.Validation;

/// <summary>What the configuration checks take from outside the seven tables.</summary>
public sealed record ConfigValidationOptions
{
    /// <summary>
    /// Answers whether an object template exists under a resource key ("prefab/monster_4", …). When
    /// given, every monster and boss a stage names must have one; when null, template names are not checked.
    /// </summary>
    public Func<string, bool>? TemplateExists { get; init; }

    /// <summary>Spawn points a stage's position flags may name: 1 to this number.</summary>
    public int SpawnPointCount { get; init; } = 8;

    /// <summary>
    /// The highest character level a run reaches; the experience table needs an entry for each level up
    /// to it. A run starts at level 1 and nothing in a run raises the level, so the experience bar only
    /// ever reads the entry of level 1.
    /// </summary>
    public int HighestCharacterLevel { get; init; } = 1;
}
