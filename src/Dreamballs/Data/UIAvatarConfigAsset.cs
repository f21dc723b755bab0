namespace Dreamballs.Data;

/// <summary>The avatar cosmetics catalogue, in display order.</summary>
public sealed class UIAvatarConfigAsset
{
    public const string ResourceKey = "AssetsData/UIAvatarConfigAsset";

    public List<AvatarData> AvatarSOList = [];

    /// <summary>
    /// Reads <c>{"AvatarSOList":[{"ID":1,"Name":…,"Icon":…,"RewardOnMeters":…,"WinAnim":…,"SceneAnimatorController":…},…]}</c>;
    /// a fault raises a <see cref="ConfigTableException"/>.
    /// </summary>
    public static UIAvatarConfigAsset FromJson(string json) =>
        new() { AvatarSOList = ConfigTable.ReadList(ResourceKey, json, nameof(AvatarSOList), AvatarData.Read) };
}
