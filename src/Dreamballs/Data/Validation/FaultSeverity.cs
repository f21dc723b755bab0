namespace Dreamballs.Data.Validation;

/// <summary>What a configuration fault does to the game.</summary>
public enum FaultSeverity
{
    /// <summary>Play would trip over it (a crash, a stage that cannot end, corrupted progress): the game does not start.</summary>
    Blocking,

    /// <summary>Play goes on, but something the designer meant is lost: the game starts and logs it.</summary>
    Warning,
}
