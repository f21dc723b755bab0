namespace Dreamballs.Core;

/// <summary>
/// The abilities a run can take without any effect: bouncing bullets and a wider scene are owned (and
/// shown among the owned abilities), nothing more; and more kill experience raises nothing, since no run
/// changes the character level.
/// </summary>
public static class InertAbilities
{
    public static bool Contains(AbilityType type) => Why(type) is not null;

    /// <summary>Why taking <paramref name="type"/> changes nothing; null when it does change something.</summary>
    public static string? Why(AbilityType type) => type switch
    {
        AbilityType.AT_BulletBounce or AbilityType.AT_SceneWidthScaleUp => "it is owned without any further effect",
        AbilityType.AT_AddExp or AbilityType.AT_AddExpPower or AbilityType.AT_AddExpSuper => "more experience raises nothing, since no run changes the character level",
        _ => null,
    };
}
