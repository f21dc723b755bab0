namespace Dreamballs.Data.Validation;

/// <summary>How a stage row names its monsters.</summary>
internal static class StageNames
{
    /// <summary><see cref="GameLevelData.BossMonsterName"/> of a stage without a boss.</summary>
    public const string NoBoss = "None";

    /// <summary>A monster's template is the resource under this prefix followed by its name.</summary>
    public const string TemplatePrefix = "prefab/";
}
