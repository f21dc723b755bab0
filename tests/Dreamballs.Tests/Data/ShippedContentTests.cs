/*
 * Loads the game's shipped data from the assets folder, so a bad edit to the real tables or
 * catalogues fails here. One test mounts the JSON tables in the harness before
 * ClientDataManager.Init reads them; the other parses three catalogue files directly with their
 * FromJson methods.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

[Collection(SingletonCollection.Name)]
public sealed class ShippedContentTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shipped_tables_load_and_a_fresh_save_holds_one_level_per_ability_row()
    {
        game.MountTables(Path.Combine(RepositoryPaths.Assets, "JsonData"));

        ClientDataManager.Instance.Init();

        var data = ClientDataManager.Instance;
        Assert.NotEmpty(data._gameLevelDict);
        // Sorted keys must equal 1..Count, so stage IDs start at 1 with no gaps: keys 1, 2, 4
        // would fail against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, data._gameLevelDict.Count), data._gameLevelDict.Keys.Order());
        Assert.Equal(data._abilityDict.Keys, data._abilitySaveDict.Keys);
        Assert.True(data.InitGameConfigData.InitMaxLife > 0);
    }

    [Fact]
    public void The_shipped_catalogues_load_with_the_items_every_save_relies_on()
    {
        var folder = Path.Combine(RepositoryPaths.Assets, "AssetsData");

        var bullets = UIBulletConfigAsset.FromJson(File.ReadAllText(Path.Combine(folder, "UIBulletConfigAsset.json")));
        var avatars = UIAvatarConfigAsset.FromJson(File.ReadAllText(Path.Combine(folder, "UIAvatarConfigAsset.json")));
        var icons = UIIconConfigAsset.FromJson(File.ReadAllText(Path.Combine(folder, "UIIconConfigAsset.json")));

        Assert.Superset(new HashSet<int> { 1, 2 }, bullets.BulletSOList.Select(b => b.ID).ToHashSet());
        Assert.Superset(new HashSet<int> { 1, 2 }, avatars.AvatarSOList.Select(a => a.ID).ToHashSet());
        // Enum.GetValues sorts ascending, so Skip(1) exempts just the lowest ability type from
        // needing an icon name.
        Assert.DoesNotContain(Enum.GetValues<AbilityType>().Skip(1), t => string.IsNullOrEmpty(icons.GetIconName(t)));
    }
}
