using System.Globalization;
using Dreamballs.Core;

namespace Dreamballs.Data;

// The cosmetic catalogues: shared, read-only assets loaded through the resources on each access.
public sealed partial class ClientDataManager
{
    /// <summary>The bullet catalogue, or none when the resource is missing or of another type.</summary>
    public UIBulletConfigAsset? UIBulletSOData => Engine.Scene.Resources.Load<UIBulletConfigAsset>(UIBulletConfigAsset.ResourceKey);

    /// <summary>The avatar catalogue, or none when the resource is missing or of another type.</summary>
    public UIAvatarConfigAsset? UIAvatarSOData => Engine.Scene.Resources.Load<UIAvatarConfigAsset>(UIAvatarConfigAsset.ResourceKey);

    /// <summary>The bullet items in display order; empty, with an error line, when the catalogue is missing.</summary>
    public List<BulletData> GetBulletSOList() => UIBulletSOData?.BulletSOList ?? MissingCatalogue<BulletData>(UIBulletConfigAsset.ResourceKey);

    /// <summary>The first bullet item with the ID; an unknown ID is logged and answers none.</summary>
    public BulletData? GetBulletSOData(int _id) => FirstWithId(GetBulletSOList(), _id, "获取子弹SO数据错误，ID:{0}");

    /// <summary>The avatar items in display order; empty, with an error line, when the catalogue is missing.</summary>
    public List<AvatarData> GetAvatarSOList() => UIAvatarSOData?.AvatarSOList ?? MissingCatalogue<AvatarData>(UIAvatarConfigAsset.ResourceKey);

    /// <summary>The first avatar item with the ID; an unknown ID is logged and answers none.</summary>
    public AvatarData? GetAvatarSOData(int _id) => FirstWithId(GetAvatarSOList(), _id, "获取角色SO数据错误，ID:{0}");

    private static T? FirstWithId<T>(List<T> items, int id, string notFound)
        where T : DressupData
    {
        var item = items.Find(i => i.ID == id);
        if (item is null)
        {
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, notFound, id));
        }

        return item;
    }

    private static List<T> MissingCatalogue<T>(string key)
    {
        Engine.Log.Error($"Catalogue \"{key}\" is missing.");
        return [];
    }
}
