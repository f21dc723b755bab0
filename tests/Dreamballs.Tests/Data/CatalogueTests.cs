/*
 * Checks the bullet, avatar and icon catalogues: parsing with FromJson, and lookup by ID through
 * ClientDataManager. Tests that use lookups register a catalogue under its ResourceKey first and
 * then ask the manager, which loads it from the harness resources. Lookup failures are logged and
 * answer null, while malformed JSON throws a ConfigTableException whose message names the place of
 * the fault.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

[Collection(SingletonCollection.Name)]
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// ID 2 appears twice on purpose, with different names and reward distances, so that a lookup
    /// can be seen to choose between them.
    /// </summary>
    private const string Bullets =
        """{"BulletSOList": [{"ID": 1, "Name": "星星", "Icon": "b1", "RewardOnMeters": 0}, {"ID": 2, "Name": "月亮", "Icon": "b2", "RewardOnMeters": 500}, {"ID": 2, "Name": "双月", "Icon": "b2x", "RewardOnMeters": 900}]}""";

    private const string Avatars =
        """{"AvatarSOList": [{"ID": 1, "Name": "瞌睡", "Icon": "a1", "RewardOnMeters": 0, "WinAnim": "Win1", "SceneAnimatorController": "PlayerAvatar1"}]}""";

    private readonly GameHarness game = new();

    private static ClientDataManager Data => ClientDataManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Items_keep_their_list_order_and_kind_and_a_lookup_answers_the_first_with_the_ID()
    {
        // Registered as factories here and as finished objects in the next test, so both ways of
        // supplying a catalogue are exercised.
        game.Resources.Register(UIBulletConfigAsset.ResourceKey, () => UIBulletConfigAsset.FromJson(Bullets));
        game.Resources.Register(UIAvatarConfigAsset.ResourceKey, () => UIAvatarConfigAsset.FromJson(Avatars));

        Assert.Equal(["星星", "月亮", "双月"], Data.GetBulletSOList().Select(b => b.Name));
        // Two reads must give the same object, so items handed out earlier stay the ones in use.
        Assert.Same(Data.UIBulletSOData, Data.UIBulletSOData);
        // Both the second and third items have ID 2. The answer must be the earlier one, with
        // reward distance 500 and not 900, and its TopType comes from the kind of catalogue, as
        // the JSON has no such member.
        var moon = Data.GetBulletSOData(2)!;
        Assert.Equal((2, "月亮", DressupTopType.Bullet, "b2", 500), (moon.ID, moon.Name, moon.TopType, moon.Icon, moon.RewardOnMeters));
        var avatar = Data.GetAvatarSOData(1)!;
        Assert.Equal((DressupTopType.Avatar, "a1", "Win1", "PlayerAvatar1"), (avatar.TopType, avatar.Icon, avatar.WinAnim, avatar.SceneAnimatorController));
        Assert.Empty(game.Lines);
    }

    [Fact]
    public void An_unknown_ID_is_logged_and_answers_none()
    {
        game.Resources.Register(UIBulletConfigAsset.ResourceKey, UIBulletConfigAsset.FromJson(Bullets));
        game.Resources.Register(UIAvatarConfigAsset.ResourceKey, UIAvatarConfigAsset.FromJson(Avatars));

        Assert.Null(Data.GetAvatarSOData(99));
        Assert.Null(Data.GetBulletSOData(-1));

        Assert.Equal(["获取角色SO数据错误，ID:99", "获取子弹SO数据错误，ID:-1"], game.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_catalogue_answers_none_and_its_lookups_log()
    {
        // The avatar key holds a string and not a catalogue, and the bullet key is not registered
        // at all. Both properties answer null.
        game.Resources.Register(UIAvatarConfigAsset.ResourceKey, "not a catalogue");

        Assert.Null(Data.UIBulletSOData);
        Assert.Null(Data.UIAvatarSOData);
        Assert.Null(Data.GetBulletSOData(1));

        // The unregistered bullet key produces one missing line, and the lookup on it adds its
        // own. The wrongly typed avatar entry adds no error line.
        Assert.Equal(["Catalogue \"AssetsData/UIBulletConfigAsset\" is missing.", "获取子弹SO数据错误，ID:1"], game.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Rows count from 0. The ID is added in brackets only once it has been read: a missing Icon is
    /// reported as row 0 (ID 1), but an ID given as a string can only be reported as row 0. An item
    /// that is no object at all is blamed on the list member.
    /// </summary>
    [Theory]
    [InlineData("[]", "Configuration error in AssetsData/UIBulletConfigAsset: the top level must be a JSON object")]
    [InlineData("""{"BulletList": []}""", "Configuration error in AssetsData/UIBulletConfigAsset, member \"BulletSOList\": must be a JSON array of objects")]
    [InlineData("""{"BulletSOList": [{"ID": 1, "Name": "a", "Icon": "i", "RewardOnMeters": 0}, 3]}""", "Configuration error in AssetsData/UIBulletConfigAsset, row 1, member \"BulletSOList\": the item must be a JSON object")]
    [InlineData("""{"BulletSOList": [{"ID": 1, "Name": "a", "RewardOnMeters": 0}]}""", "Configuration error in AssetsData/UIBulletConfigAsset, row 0 (ID 1), member \"Icon\": is missing")]
    [InlineData("""{"BulletSOList": [{"ID": "1", "Name": "a", "Icon": "i", "RewardOnMeters": 0}]}""", "Configuration error in AssetsData/UIBulletConfigAsset, row 0, member \"ID\": must be a 32-bit JSON integer")]
    public void A_malformed_bullet_catalogue_names_the_item_and_member(string json, string message)
    {
        var e = Assert.Throws<ConfigTableException>(() => UIBulletConfigAsset.FromJson(json));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_malformed_avatar_catalogue_names_the_avatar_member()
    {
        // The removed text includes the trailing comma and space, so the JSON stays valid and the
        // missing member is the only fault.
        var e = Assert.Throws<ConfigTableException>(() => UIAvatarConfigAsset.FromJson(Avatars.Replace("\"WinAnim\": \"Win1\", ", "", StringComparison.Ordinal)));

        Assert.Equal("Configuration error in AssetsData/UIAvatarConfigAsset, row 0 (ID 1), member \"WinAnim\": is missing", e.Message);
    }

    [Fact]
    public void The_icon_catalogue_has_one_required_field_per_ability_in_enumeration_order()
    {
        // NONE is left out because it has no icon field; the 30 remaining values must each have
        // one.
        var abilities = Enum.GetValues<AbilityType>().Where(t => t != AbilityType.NONE).ToArray();
        // Builds one entry per ability, with the numeric value in the icon name, so a field wired
        // to the wrong ability shows up as a wrong number.
        var json = "{" + string.Join(", ", abilities.Select(t => $"\"{UIIconConfigAsset.FieldName(t)}\": \"icon_{(int)t}\"")) + "}";

        var icons = UIIconConfigAsset.FromJson(json);

        Assert.Equal(30, abilities.Length);
        Assert.Equal("UIIcon_ImmediatelyDestroyBullet", UIIconConfigAsset.FieldName(AbilityType.AT_ImmediatelyDestroyBullet));
        Assert.All(abilities, t => Assert.Equal($"icon_{(int)t}", icons.GetIconName(t)));
        // Reads a named property directly, since GetIconName alone would not show that the field
        // and the ability with value 30 agree.
        Assert.Equal("icon_30", icons.UIIcon_AddExpSuper);
        Assert.Null(icons.GetIconName(AbilityType.NONE));
        // Cuts out the entry of one ability, value 9, with its comma. Every icon field is
        // required, so parsing fails and names that field.
        var e = Assert.Throws<ConfigTableException>(() => UIIconConfigAsset.FromJson(json.Replace("\"UIIcon_Shield\": \"icon_9\", ", "", StringComparison.Ordinal)));
        Assert.Equal("Configuration error in AssetsData/UIIconConfigAsset, member \"UIIcon_Shield\": is missing", e.Message);
    }
}
