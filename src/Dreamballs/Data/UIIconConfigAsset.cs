/*
 * Maps each ability to the name of its icon sprite, read from one JSON object with a string member
 * per ability. FromJson walks the ability range, builds each member name from the enum name and
 * stores the text through Icon, which hands back a reference to the matching field. GetIconName
 * later reads through that same Icon switch, after turning away values outside the range. A new
 * ability therefore needs a field, a case in Icon, a JSON member and a place between FirstAbility
 * and LastAbility.
 */
using System.Text.Json.Nodes;
using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>
/// One icon per ability: each field holds the name of a sprite in the ability icon atlas and is named
/// "UIIcon_" followed by the ability's name without its "AT_" prefix.
/// </summary>
public sealed class UIIconConfigAsset
{
    /// <summary>
    /// Besides locating the asset, this key labels the faults that FromJson raises.
    /// </summary>
    public const string ResourceKey = "AssetsData/UIIconConfigAsset";

    /// <summary>The atlas the icon names refer to.</summary>
    public const string AtlasKey = "SpriteAtlas/UIIcon";

    /// <summary>
    /// These inclusive bounds drive both the loading loop and the range test in GetIconName, so the
    /// values between them must be consecutive abilities. An ability numbered above LastAbility
    /// would not be loaded and would get null from GetIconName.
    /// </summary>
    private const AbilityType FirstAbility = AbilityType.AT_BulletAtkUp;
    private const AbilityType LastAbility = AbilityType.AT_AddExpSuper;

    /// <summary>
    /// Renaming a field does not change the JSON member read for it, because that name comes from
    /// the enum member through FieldName; renaming the enum member does.
    /// </summary>
    public string UIIcon_BulletAtkUp = "";

    public string UIIcon_BulletIntervalShort = "";

    public string UIIcon_LifeMaxUp = "";

    public string UIIcon_LifeRecover = "";

    public string UIIcon_BulletNumUp = "";

    public string UIIcon_StopMoveBullet = "";

    public string UIIcon_EnemySpdSlow = "";

    public string UIIcon_RoleMoveSpdUp = "";

    public string UIIcon_Shield = "";

    public string UIIcon_BurnBullet = "";

    public string UIIcon_FrozenBullet = "";

    public string UIIcon_ZoomOutBullet = "";

    public string UIIcon_RecoverBullet = "";

    public string UIIcon_CrossNetSpdDown = "";

    public string UIIcon_WallNetSpdDown = "";

    public string UIIcon_ImmediatelyDestroyBullet = "";

    public string UIIcon_BulletBounce = "";

    public string UIIcon_RightBullet = "";

    public string UIIcon_LeftBullet = "";

    public string UIIcon_SceneWidthScaleUp = "";

    public string UIIcon_BulletAtkPower = "";

    public string UIIcon_BulletAtkSuper = "";

    public string UIIcon_BulletIntervalShortPower = "";

    public string UIIcon_LifeMaxUpPower = "";

    public string UIIcon_LifeRecoverPower = "";

    public string UIIcon_LifeRecoverFull = "";

    public string UIIcon_RoleMoveSpdUpPower = "";

    public string UIIcon_AddExp = "";

    public string UIIcon_AddExpPower = "";

    public string UIIcon_AddExpSuper = "";

    /// <summary>The icon field name of <paramref name="type"/>, e.g. "UIIcon_BulletAtkUp".</summary>
    public static string FieldName(AbilityType type) => "UIIcon_" + type.ToString()["AT_".Length..];

    /// <summary>Reads one string member per ability, all required; a fault raises a <see cref="ConfigTableException"/>.</summary>
    public static UIIconConfigAsset FromJson(string json)
    {
        // The pattern also fails on a null node, so a bare JSON null is reported here just like an
        // array or a plain value.
        if (ConfigTable.ParseText(ResourceKey, json) is not JsonObject top)
        {
            throw new ConfigTableException(ResourceKey, null, null, null, "the top level must be a JSON object");
        }

        // The whole object serves as a single row. It has no ID member, so row.Id is not set as
        // the table readers do.
        var row = new ConfigRow(ResourceKey, null, top);
        var asset = new UIIconConfigAsset();
        for (var type = FirstAbility; type <= LastAbility; type++)
        {
            // The left side is a reference to a field, so the assignment writes into the asset.
            // For AT_Shield, the text of member "UIIcon_Shield" lands in UIIcon_Shield.
            asset.Icon(type) = row.Text(FieldName(type));
        }

        return asset;
    }

    /// <summary>The icon sprite name of <paramref name="type"/>; none for a value that is no ability.</summary>
    public string? GetIconName(AbilityType type) => type is >= FirstAbility and <= LastAbility ? Icon(type) : null;

    /// <summary>
    /// Returning by reference lets one switch serve both loading and lookup, so the two cannot
    /// disagree about which field belongs to an ability.
    /// </summary>
    private ref string Icon(AbilityType type)
    {
        // Each case needs a field of its own: if two returned the same one, the ability loaded
        // later would overwrite the other's icon name and both would show it.
        switch (type)
        {
            case AbilityType.AT_BulletAtkUp:
                return ref UIIcon_BulletAtkUp;
            case AbilityType.AT_BulletIntervalShort:
                return ref UIIcon_BulletIntervalShort;
            case AbilityType.AT_LifeMaxUp:
                return ref UIIcon_LifeMaxUp;
            case AbilityType.AT_LifeRecover:
                return ref UIIcon_LifeRecover;
            case AbilityType.AT_BulletNumUp:
                return ref UIIcon_BulletNumUp;
            case AbilityType.AT_StopMoveBullet:
                return ref UIIcon_StopMoveBullet;
            case AbilityType.AT_EnemySpdSlow:
                return ref UIIcon_EnemySpdSlow;
            case AbilityType.AT_RoleMoveSpdUp:
                return ref UIIcon_RoleMoveSpdUp;
            case AbilityType.AT_Shield:
                return ref UIIcon_Shield;
            case AbilityType.AT_BurnBullet:
                return ref UIIcon_BurnBullet;
            case AbilityType.AT_FrozenBullet:
                return ref UIIcon_FrozenBullet;
            case AbilityType.AT_ZoomOutBullet:
                return ref UIIcon_ZoomOutBullet;
            case AbilityType.AT_RecoverBullet:
                return ref UIIcon_RecoverBullet;
            case AbilityType.AT_CrossNetSpdDown:
                return ref UIIcon_CrossNetSpdDown;
            case AbilityType.AT_WallNetSpdDown:
                return ref UIIcon_WallNetSpdDown;
            case AbilityType.AT_ImmediatelyDestroyBullet:
                return ref UIIcon_ImmediatelyDestroyBullet;
            case AbilityType.AT_BulletBounce:
                return ref UIIcon_BulletBounce;
            case AbilityType.AT_RightBullet:
                return ref UIIcon_RightBullet;
            case AbilityType.AT_LeftBullet:
                return ref UIIcon_LeftBullet;
            case AbilityType.AT_SceneWidthScaleUp:
                return ref UIIcon_SceneWidthScaleUp;
            case AbilityType.AT_BulletAtkPower:
                return ref UIIcon_BulletAtkPower;
            case AbilityType.AT_BulletAtkSuper:
                return ref UIIcon_BulletAtkSuper;
            case AbilityType.AT_BulletIntervalShortPower:
                return ref UIIcon_BulletIntervalShortPower;
            case AbilityType.AT_LifeMaxUpPower:
                return ref UIIcon_LifeMaxUpPower;
            case AbilityType.AT_LifeRecoverPower:
                return ref UIIcon_LifeRecoverPower;
            case AbilityType.AT_LifeRecoverFull:
                return ref UIIcon_LifeRecoverFull;
            case AbilityType.AT_RoleMoveSpdUpPower:
                return ref UIIcon_RoleMoveSpdUpPower;
            case AbilityType.AT_AddExp:
                return ref UIIcon_AddExp;
            case AbilityType.AT_AddExpPower:
                return ref UIIcon_AddExpPower;
            // This last case matches LastAbility; moving that bound further requires cases for the
            // added values, or FromJson throws.
            case AbilityType.AT_AddExpSuper:
                return ref UIIcon_AddExpSuper;
            // GetIconName filters its argument first, so a value without a case outside the range
            // yields null there and does not reach this throw. A value inside the range without a
            // case does, and stops FromJson with this exception instead of a ConfigTableException.
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Only abilities have icons.");
        }
    }
}
