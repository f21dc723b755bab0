namespace Dreamballs.Data.Validation;

/// <summary>The configuration check found faults that play would trip over; the game does not start.</summary>
public sealed class ConfigCheckException(IReadOnlyList<ConfigFault> blocking)
    : Exception($"Configuration faults stop the game: {string.Join("; ", blocking)}")
{
    /// <summary>The blocking faults, in the check's order.</summary>
    public IReadOnlyList<ConfigFault> Blocking { get; } = blocking;
}
