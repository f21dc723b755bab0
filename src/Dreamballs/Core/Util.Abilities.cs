using System.Globalization;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Core;

// Ability rows, permanent levels and icons. Lookups that find nothing log one error line and answer none.
// Taking an ability and the shield effect are Util members too, declared in Combat/Abilities.
public static partial class Util
{
    /// <summary>The icon catalogue, loaded at each use; none when missing or of another kind.</summary>
    public static UIIconConfigAsset? UIAsset => Engine.Scene.Resources.Load<UIIconConfigAsset>(UIIconConfigAsset.ResourceKey);

    public static AbilityData? GetAbilityData(int id) =>
        Find(ClientDataManager.Instance._abilityDict.Values, r => r.ID == id, "能力配置表错误,ID:{0}数据不存在!", id);

    public static AbilityData? GetAbilityData(AbilityType type) =>
        Find(ClientDataManager.Instance._abilityDict.Values, r => r.Type == type, "能力配置表错误,类型:{0}数据不存在!", type);

    public static InGameBuyAbilityData? GetInGameBuyAbilityData(int _id) =>
        Find(ClientDataManager.Instance._abilityBuyDict.Values, r => r.ID == _id, "游戏内购买能力配置表错误,ID:{0}数据不存在!", _id);

    /// <summary>The purchase-group IDs of the current stage (the last stage's once the stages have all been played).</summary>
    public static int[] GetInGameAbilityIDs() => GetStageRecordOrLast(ClientDataManager.Instance.currentGameLevelID).RandBuyAbilityIDs;

    /// <summary>Coins for going from permanent level <paramref name="level"/> to the next.</summary>
    public static int GetAbilityCost(int id, int level) => GetAbilityData(id)!.CostCoin[level];

    public static int GetAbilityCostMaxLevel(int id) => GetAbilityData(id)!.CostCoin.Length;

    public static int GetAbilityCostMaxLevel(AbilityType type) => GetAbilityData(type)!.CostCoin.Length;

    public static AbilitySaveData? GetAbilitySaveData(int id) =>
        Find(ClientDataManager.Instance._abilitySaveDict.Values, r => r.AbilityID == id, "能力存档数据表错误,{0}数据不存在!", id);

    public static AbilitySaveData? GetAbilitySaveData(AbilityType type)
    {
        var row = GetAbilityData(type);
        if (row is null)
        {
            LogManager.Instance.LogError(Text("能力存档数据表错误,类型:{0}数据不存在!", type));
            return null;
        }

        return GetAbilitySaveData(row.ID);
    }

    /// <summary>Sets a permanent level (at least 1) and saves every level.</summary>
    public static void SetAbilityLevel(int id, int level)
    {
        if (level <= 0)
        {
            LogManager.Instance.LogError(Text("能力{0},传入的等级错误，不能小于1", id));
            return;
        }

        var saved = GetAbilitySaveData(id);
        if (saved is null)
        {
            return;
        }

        saved.Level = level;
        ClientDataManager.Instance.SaveAbilitySaveData();
    }

    public static void SetAbilityLevel(AbilityType type, int Level)
    {
        if (GetAbilityData(type) is { } row)
        {
            SetAbilityLevel(row.ID, Level);
        }
    }

    /// <summary>The ability's icon from the "SpriteAtlas/UIIcon" atlas, through the icon catalogue.</summary>
    public static Sprite? GetAbilityIconBySO(AbilityType _type)
    {
        var atlas = Engine.Scene.Resources.Load<SpriteAtlas>(UIIconConfigAsset.AtlasKey);
        var name = UIAsset?.GetIconName(_type);
        return atlas is null || name is null ? null : atlas.GetSprite(name);
    }

    /// <summary>Icons are not loaded by path; always empty.</summary>
    public static string GetAbilityIconPath(AbilityType type) => "";

    public static void SetAbilityIcon(AbilityType type, Image img, bool isPath) =>
        img.Sprite = isPath ? Engine.Scene.Resources.Load<Sprite>(GetAbilityIconPath(type)) : GetAbilityIconBySO(type);

    /// <summary>Shuffles in place: each index swaps with a uniformly drawn one.</summary>
    public static void OutOfOrderList<T>(List<T> list)
    {
        for (var index = 0; index < list.Count; index++)
        {
            var idx = Engine.Random.Range(0, list.Count);
            if (idx != index)
            {
                (list[index], list[idx]) = (list[idx], list[index]);
            }
        }
    }

    private static T? Find<T>(IEnumerable<T> rows, Func<T, bool> match, string error, object key)
        where T : class
    {
        foreach (var row in rows)
        {
            if (match(row))
            {
                return row;
            }
        }

        LogManager.Instance.LogError(Text(error, key));
        return null;
    }

    private static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
