namespace Dreamballs.Data;

/// <summary>The bullet cosmetics catalogue, in display order.</summary>
public sealed class UIBulletConfigAsset
{
    public const string ResourceKey = "AssetsData/UIBulletConfigAsset";

    public List<BulletData> BulletSOList = [];

    /// <summary>Reads <c>{"BulletSOList":[{"ID":1,"Name":…,"Icon":…,"RewardOnMeters":…},…]}</c>; a fault raises a <see cref="ConfigTableException"/>.</summary>
    public static UIBulletConfigAsset FromJson(string json) =>
        new() { BulletSOList = ConfigTable.ReadList(ResourceKey, json, nameof(BulletSOList), BulletData.Read) };
}
