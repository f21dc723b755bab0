using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Combat.Abilities;

/// <summary>The permanent levels bought on the cultivation screen that start a run stronger.</summary>
public static class PermanentRunLevels
{
    /// <summary>
    /// Abilities whose permanent levels the run set-up turns into starting values through
    /// <see cref="Apply"/>; the other three cultivation abilities start the run through
    /// their own rules (bullet number, life, shot interval).
    /// </summary>
    private static readonly AbilityType[] PermanentRunAbilities =
    [
        AbilityType.AT_BulletNumUp, AbilityType.AT_EnemySpdSlow, AbilityType.AT_RoleMoveSpdUp, AbilityType.AT_BurnBullet,
        AbilityType.AT_ZoomOutBullet, AbilityType.AT_RecoverBullet, AbilityType.AT_ImmediatelyDestroyBullet,
    ];

    /// <summary>
    /// Run set-up: the permanent levels bought on the cultivation screen strengthen the run from its start,
    /// as if the ability had been taken that many times (without owning it in the run).
    /// </summary>
    public static void Apply()
    {
        foreach (var type in PermanentRunAbilities)
        {
            var level = Level(type);
            for (var count = 1; count <= level; count++)
            {
                AbilityEffects.Apply(type, count);
            }
        }
    }

    /// <summary>The saved permanent level of a type that has one and starts runs stronger; 0 otherwise.</summary>
    public static int Level(AbilityType type)
    {
        if (!PermanentRunAbilities.Contains(type))
        {
            return 0;
        }

        var data = ClientDataManager.Instance;
        foreach (var row in data._abilityDict.Values)
        {
            if (row.Type == type)
            {
                return row.CostCoin.Length > 0 && data._abilitySaveDict.TryGetValue(row.ID, out var saved) ? saved.Level : 0;
            }
        }

        return 0;
    }
}
