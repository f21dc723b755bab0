using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Combat.Abilities;

/// <summary>
/// The helper collection's operations for taking an ability and for the shield effect, as members of
/// <see cref="Util"/> (called as <c>Util.SetAbilityActive(…)</c>): declared here, beside what they
/// forward to, so that Core needs nothing of Combat.
/// </summary>
public static class UtilAbilityEffects
{
    extension(Util)
    {
        public static void SetAbilityActive(AbilityData data) => AbilityEffects.Take(data.Type);

        /// <summary>The run owns one more of the type, and its effect applies at once, counting the permanent levels too.</summary>
        public static void SetAbilityActive(AbilityType type) => AbilityEffects.Take(type);

        /// <summary>A copy of the main object's shield template under "player/Effect".</summary>
        public static void CreatAbilityShieldEffect() => ShieldEffect.Create();

        /// <summary>Removes every shield effect: each direct child of "player/Effect".</summary>
        public static void DestroyAbilityShieldEffect() => ShieldEffect.Destroy();
    }
}
