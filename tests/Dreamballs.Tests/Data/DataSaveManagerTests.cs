/*
 * Checks that what is written through the save-data manager comes back by key, and that wrong or
 * absent keys answer an empty result instead of failing. xUnit builds a new instance of the class
 * for each test, so the harness is created and disposed around each one, while the static Save
 * property looks up the manager at the moment of use.
 */
using Dreamballs.Data;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the
/// managers are reached through static instances.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class DataSaveManagerTests : IDisposable
{
    private readonly GameHarness game = new();

    private static DataSaveManager Save => DataSaveManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Values_records_lists_and_dictionaries_round_trip_by_key()
    {
        Save.SaveData("int", -7);
        Save.SaveData("long", 1L << 40);
        Save.SaveData("text", "梦");
        Save.SaveData("flag", true);
        Save.SaveData("real", 2.5);
        Save.SaveData("record", new AbilitySaveData(4, 2));
        Save.SaveData("list", new List<int> { 3, 1, 2 });
        // Key 9 goes in before key 2, so the final assertion would fail if saving sorted the keys.
        Save.SaveData("dict", new Dictionary<int, AbilitySaveData> { [9] = new(9, 1), [2] = new(2, 0) });

        Assert.Equal((-7, 1L << 40, "梦", true, 2.5), (Save.GetValue<int>("int"), Save.GetValue<long>("long"), Save.GetValue<string>("text"), Save.GetValue<bool>("flag"), Save.GetValue<double>("real")));
        Assert.Equal((4, 2), (Save.GetValue<AbilitySaveData>("record")!.AbilityID, Save.GetValue<AbilitySaveData>("record")!.Level));
        Assert.Equal([3, 1, 2], Save.GetValue<List<int>>("list"));
        Assert.Equal([9, 2], Save.GetValue<int, AbilitySaveData>("dict")!.Keys);
    }

    [Fact]
    public void A_missing_key_or_another_kind_answers_none()
    {
        Save.SaveData("int", 5);

        Assert.Null(Save.GetValue<int, AbilitySaveData>("int"));
        Assert.Null(Save.GetValue<int, AbilitySaveData>("missing"));
        Assert.Null(Save.GetValue<PlayerData>("int"));
        Assert.Null(Save.GetValue<string>("missing"));
        // A missing int reads as 0, the same as a stored 0; HasData tells the two apart.
        Assert.Equal(0, Save.GetValue<int>("missing"));
    }

    [Fact]
    public void HasData_and_DelOneData_follow_the_store()
    {
        Save.SaveData("DK_GameCoin", 3);
        Assert.True(Save.HasData("DK_GameCoin"));

        Save.DelOneData("DK_GameCoin");

        Assert.False(Save.HasData("DK_GameCoin"));
        Assert.Empty(game.Store.Keys);
    }
}
