/*
 * Covers how ClientDataManager loads, stores and repairs its six saved records. The constructor
 * mounts the tables, the avatar list and two animation sets but leaves Init to each test, so that
 * a test can first plant a save in game.Store. After Init the tests call setters and compare the
 * live records with what the store reads back. A relaunch replaces the manager and keeps the
 * store, which is how a second launch is played. Records are compared by content through the
 * Records helper, because loading yields new objects.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

[Collection(SingletonCollection.Name)]
public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// Compared with the store's whole key list, in this alphabetical order, so a missing key fails
    /// a test and so does an extra one. A new saved record needs its key added here.
    /// </summary>
    private static readonly string[] SavedKeys = ["DK_AbilityData", "DK_Account", "DK_GameCoin", "DK_HighScore", "DK_HighStage", "DK_Player"];

    private readonly GameHarness game = new();

    public SaveDataTests()
    {
        game.MountFixtureTables();
        // Avatar 3 names an animation set that is not registered below, and no row has the
        // identifier 99; the two give different errors when worn.
        game.Resources.Register(UIAvatarConfigAsset.ResourceKey, UIAvatarConfigAsset.FromJson(
            """{"AvatarSOList": [{"ID": 1, "Name": "a", "Icon": "i1", "RewardOnMeters": 0, "WinAnim": "Win1", "SceneAnimatorController": "PlayerAvatar1"},"""
            + """ {"ID": 2, "Name": "b", "Icon": "i2", "RewardOnMeters": 800, "WinAnim": "Win2", "SceneAnimatorController": "PlayerAvatar2"},"""
            + """ {"ID": 3, "Name": "c", "Icon": "i3", "RewardOnMeters": 900, "WinAnim": "Win3", "SceneAnimatorController": "Unauthored"}]}"""));
        game.Resources.Register("Animator/PlayerAvatar1", new AnimatorController("PlayerAvatar1"));
        game.Resources.Register("Animator/PlayerAvatar2", new AnimatorController("PlayerAvatar2"));
    }

    private static ClientDataManager Data => ClientDataManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_launch_creates_fresh_records_under_six_keys()
    {
        Data.Init();

        Assert.Equal((0, 0, 1), (Data.gameCoin, Data.highScore, Data.highStage));
        // One record is made for each ability row, in the fixture's file order of 3, 1, 2, 4, at
        // level 0 and under a key equal to its identifier.
        Assert.Equal([(3, 3, 0), (1, 1, 0), (2, 2, 0), (4, 4, 0)], Data.GetAbilitySaveData().Select(p => (p.Key, p.Value.AbilityID, p.Value.Level)));
        var player = Data._playerData;
        Assert.Equal(("", 1, 1, 0), (player.Name, player.CurPutOnBulletID, player.CurPutOnAvatarID, player.CurMeterDistance));
        Assert.Equal([1], player.OwnBulletIDs);
        Assert.Equal([1], player.OwnAvatarIDs);
        var account = Data._accountData;
        // The identifier differs on each run, so only its form is checked: 32 lowercase hex
        // digits, as a Guid prints without dashes.
        Assert.Matches("^[0-9a-f]{32}$", account.AccountUUID);
        Assert.Equal(("-1", -1, false, false), (account.UserLocation, account.FirstLoginServerNum, account.IsFirstLogin, account.IsPassGame));

        Assert.Equal(SavedKeys, game.Store.Keys);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 0, 1), (game.Store.GetInt("DK_GameCoin", -1), game.Store.GetInt("DK_HighScore", -1), game.Store.GetInt("DK_HighStage")));
        Records.Equal(account, game.Store.GetRecord<AccountData>("DK_Account"));
        Records.Equal(player, game.Store.GetRecord<PlayerData>("DK_Player"));
        Records.Equal(Data._abilitySaveDict, game.Store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData"));
    }

    [Fact]
    public void Every_record_reads_back_field_for_field_on_the_next_launch()
    {
        Data.Init();
        PlayARun();
        // Taken as JSON text because the records can change and the next launch builds new
        // objects; text fixes their content at this moment and can be compared by value.
        var before = (Records.Json(Data._accountData), Records.Json(Data._playerData), Records.Json(Data._abilitySaveDict), Data.gameCoin, Data.highScore, Data.highStage);

        game.Relaunch();
        Data.Init();

        Assert.Equal(before, (Records.Json(Data._accountData), Records.Json(Data._playerData), Records.Json(Data._abilitySaveDict), Data.gameCoin, Data.highScore, Data.highStage));
    }

    [Fact]
    public void The_reset_switch_makes_a_launch_fresh_but_for_the_account()
    {
        Data.Init();
        PlayARun();
        var account = Records.Json(Data._accountData);

        game.Relaunch();
        // Set on the relaunched game and before Init, which consults the switch while it loads.
        GlobalManager.Instance.IsResetSaveData = true;
        Data.Init();

        // The account outlives the reset with the kills, login and province from PlayARun, while
        // the coins of 120, the high score of 640 and stage 7 fall back to 0, 0 and 1.
        Assert.Equal(account, Records.Json(Data._accountData));
        Assert.Equal((0, 0, 1), (Data.gameCoin, Data.highScore, Data.highStage));
        Assert.All(Data._abilitySaveDict.Values, a => Assert.Equal(0, a.Level));
        Assert.Equal([1], Data._playerData.OwnBulletIDs);
        Assert.Equal([1], Data._playerData.OwnAvatarIDs);
        Assert.Equal((1, 1, 0), (Data._playerData.CurPutOnBulletID, Data._playerData.CurPutOnAvatarID, Data._playerData.CurMeterDistance));
        Assert.Equal(SavedKeys, game.Store.Keys);
        Assert.Equal(0, game.Store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData")![1].Level);
    }

    /// <summary>
    /// The four counters set below start at 7. Kills given as a highest value keep the larger of 7
    /// and 5, while added kills give 7 + 5 = 12. The two ad counts and the revive count add, giving
    /// 10, 9 and 8, and the streak is simply replaced by 5. Only the ad counts log a line, which
    /// names the new total.
    /// </summary>
    [Theory]
    [InlineData("kill-highest", 7, null)]
    [InlineData("kill-add", 12, null)]
    [InlineData("watch-ad", 10, "广告播放完毕，总次数为10次")]
    [InlineData("skillup-ad", 9, "更换能力观看广告播放完毕，总次数为9次")]
    [InlineData("revive", 8, null)]
    [InlineData("streak", 5, null)]
    public void Each_account_setter_changes_its_field_and_stores_the_whole_record(string setter, int expected, string? logLine)
    {
        Data.Init();
        // Written straight into the live record, so none of these is stored yet. The store can
        // match at the end only if the setter saves the whole record and not just its own field.
        Data._accountData.RecordKillCount = 7;
        Data._accountData.RecordWatchAdCount = 7;
        Data._accountData.RecordSkillupAdtime = 7;
        Data._accountData.RecordReviveCount = 7;

        Func<AccountData, int> field = setter switch
        {
            "kill-highest" => Apply(() => Data.SetAccountKillCount(5, true), a => a.RecordKillCount),
            "kill-add" => Apply(() => Data.SetAccountKillCount(5, false), a => a.RecordKillCount),
            "watch-ad" => Apply(() => Data.SetAccountRecordWatchAdCount(3), a => a.RecordWatchAdCount),
            "skillup-ad" => Apply(() => Data.SetAccountRecordSkillupAdtime(2), a => a.RecordSkillupAdtime),
            "revive" => Apply(() => Data.SetAccountRecordReviveCount(1), a => a.RecordReviveCount),
            _ => Apply(() => Data.SetAccountContinueLoginCount(5), a => a.ContinueLoginCount),
        };

        Assert.Equal(expected, field(Data._accountData));
        Records.Equal(Data._accountData, game.Store.GetRecord<AccountData>("DK_Account"));
        Assert.Equal(logLine is null ? [] : [logLine], game.Messages(LogLevel.Information));
    }

    [Fact]
    public void The_account_getter_answers_a_fresh_copy_of_what_is_stored()
    {
        Data.Init();
        Data.SetAccountLogin(true, 58);
        Data.SetAccountLoaction("浙江");
        Data.SetAccountPassGame(true);
        Data.SetAccountRecordFinishGameData(4, 12);
        // Held before the getter runs, because the getter replaces the manager's record with the
        // copy it reads. Code that keeps an older reference is then editing an object the manager
        // no longer uses.
        var live = Data._accountData;

        var read = Data.GetAccountSaveData();

        Assert.NotSame(live, read);
        Assert.Same(read, Data._accountData);
        Records.Equal(live, read);
        Assert.Equal((true, 58, "浙江", true, 4, 12), (read.IsFirstLogin, read.FirstLoginServerNum, read.UserLocation, read.IsPassGame, read.RecordFinishGameTimes, read.RecordFinishStageHightest));
    }

    [Fact]
    public void Coins_and_high_score_are_stored_as_they_change()
    {
        Data.Init();
        Data.ChangGameCoin(20);
        var coinEvents = new List<int>();
        // Subscribed after the first 20 coins, so the list shows only what SaveGameCoin raises:
        // the amount of 50, not the total of 70.
        Data.GameCoinChangeAction += coinEvents.Add;

        Data.SaveGameCoin(50, true);
        Assert.Equal((70, 70), (Data.GameCoin, game.Store.GetInt("DK_GameCoin")));
        // For coins, false means do nothing: memory, store and events stay as they were. For the
        // high score below, false means replace.
        Data.SaveGameCoin(999, false);
        Assert.Equal((70, 70), (Data.GameCoin, game.Store.GetInt("DK_GameCoin")));
        Assert.Equal([50], coinEvents);

        // The score is set to 900 and 100 is added, so 1000 is stored. Assigning HIGHSCORE changes
        // memory only, and GetHighScore still answers from the store. The last call replaces 1000
        // with 300, as no check keeps the larger value.
        Data.SaveHighScore(900, false);
        Data.SaveHighScore(100, true);
        Data.HIGHSCORE = 5;
        Assert.Equal((5, 1000), (Data.HIGHSCORE, Data.GetHighScore()));
        Data.SaveHighScore(300, false);
        Assert.Equal(300, game.Store.GetInt("DK_HighScore"));
    }

    [Fact]
    public void Cosmetics_are_owned_once_worn_and_stored_and_distance_adds_or_sets()
    {
        Data.Init();

        // Adding bullet 3 twice leaves one entry, and the type None changes nothing, whether
        // adding or wearing. The distance adds up to 150 with true and is set to 30 with false.
        Data.AddPlayerDressupID(DressupTopType.Bullet, 3);
        Data.AddPlayerDressupID(DressupTopType.Bullet, 3);
        Data.AddPlayerDressupID(DressupTopType.Avatar, 2);
        Data.AddPlayerDressupID(DressupTopType.None, 9);
        Data.SetPlayerPutOnID(DressupTopType.Bullet, 3);
        Data.SetPlayerPutOnID(DressupTopType.None, 9);
        Data.SetPlayerMeterDistance(100, true);
        Data.SetPlayerMeterDistance(50, true);

        var stored = game.Store.GetRecord<PlayerData>("DK_Player")!;
        Records.Equal(Data._playerData, stored);
        Assert.Equal([1, 3], stored.OwnBulletIDs);
        Assert.Equal([1, 2], stored.OwnAvatarIDs);
        Assert.Equal((3, 1, 150), (stored.CurPutOnBulletID, stored.CurPutOnAvatarID, stored.CurMeterDistance));
        Data.SetPlayerMeterDistance(30, false);
        Assert.Equal(30, Data.GetPlayerSaveData().CurMeterDistance);
    }

    [Fact]
    public void Wearing_an_avatar_dresses_the_player_in_its_animation_set()
    {
        Data.Init();
        // The animator has to be in the scene before the avatar is put on, because that call is
        // what gives it the controller.
        var animator = game.Scene.CreateObject("player").AddComponent(new Animator());

        Data.SetPlayerPutOnID(DressupTopType.Avatar, 2);

        Assert.Equal("PlayerAvatar2", animator.Controller?.Name);
        Assert.Equal(2, game.Store.GetRecord<PlayerData>("DK_Player")!.CurPutOnAvatarID);
    }

    [Theory]
    [InlineData(3, "Avatar 3: cannot dress the player in \"Unauthored\" (no such animation set).")]
    [InlineData(99, "获取角色SO数据错误，ID:99")]
    public void An_avatar_without_an_animation_set_is_still_worn_and_stored(int avatar, string error)
    {
        Data.Init();
        var animator = game.Scene.CreateObject("player").AddComponent(new Animator());
        // Avatar 1 is worn first so the animator has a known set. When the next avatar has none,
        // the old controller must stay, though the new identifier is still saved.
        Data.SetPlayerPutOnID(DressupTopType.Avatar, 1);

        Data.SetPlayerPutOnID(DressupTopType.Avatar, avatar);

        Assert.Equal("PlayerAvatar1", animator.Controller?.Name);
        Assert.Equal(avatar, game.Store.GetRecord<PlayerData>("DK_Player")!.CurPutOnAvatarID);
        Assert.Equal([error], game.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unreadable_saved_records_start_fresh_with_a_warning()
    {
        // Three ways to be unreadable: a number, plain text, and a valid record of the wrong
        // shape, an array where the account is an object.
        game.Store.SetInt("DK_AbilityData", 5);
        game.Store.SetString("DK_Player", "not a record");
        game.Store.SetRecord("DK_Account", new[] { 1, 2 });

        Data.Init();

        Assert.Equal(4, Data._abilitySaveDict.Count);
        Assert.Equal([1], Data._playerData.OwnBulletIDs);
        Assert.Equal("-1", Data._accountData.UserLocation);
        Assert.Equal(3, game.Messages(LogLevel.Warning).Count(m => m.StartsWith("Saved \"DK_", StringComparison.Ordinal)));
        Records.Equal(Data._abilitySaveDict, game.Store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData"));
        Records.Equal(Data._playerData, game.Store.GetRecord<PlayerData>("DK_Player"));
        // What did not read back is kept as it was, for whoever wants to recover it.
        Assert.Equal(5, game.Store.GetInt("DK_AbilityData.unreadable"));
        Assert.Equal("not a record", game.Store.GetString("DK_Player.unreadable"));
        Assert.Equal([1, 2], game.Store.GetRecord<int[]>("DK_Account.unreadable")!);
    }

    [Fact]
    public void Saved_values_no_record_holds_are_mended_keeping_what_reads_back_and_a_copy_of_the_original()
    {
        // These records can be read but hold bad values, so they are mended and not dropped. Level
        // -5 and the missing level both become 0, while ability 3 keeps its level 2.
        game.Store.SetRecord("DK_AbilityData", new Dictionary<int, AbilitySaveData?> { [1] = new(1, -5), [2] = null, [3] = new(3, 2), [4] = new(4, 0) });
        // An anonymous object can store nulls and leave fields out. The missing bullet list is
        // rebuilt as 1 and 3: the starting bullet, plus the one being worn, so that what is worn
        // is also owned.
        game.Store.SetRecord("DK_Player", new { Name = (string?)null, OwnBulletIDs = (int[]?)null, OwnAvatarIDs = new[] { 1, 2 }, CurPutOnBulletID = 3, CurPutOnAvatarID = 2, CurMeterDistance = 640 });
        game.Store.SetRecord("DK_Account", new { AccountUUID = (string?)null, UserLocation = (string?)null, RecordKillCount = 31 });
        // A fraction cannot be read as a coin count and there is nothing to mend, so coins restart
        // at 0 and the 12.5 moves to the copy.
        game.Store.SetDouble("DK_GameCoin", 12.5);
        // Read before Init rewrites the keys, so that the kept copies can be checked against the
        // exact text that was saved. Keys this test did not plant map to null.
        var originals = SavedKeys.ToDictionary(key => key, key => game.Store.HasKey(key) ? game.Store.GetString(key) : null);

        Data.Init();

        Assert.Equal([(1, 0), (2, 0), (3, 2), (4, 0)], Data._abilitySaveDict.Values.Select(a => (a.AbilityID, a.Level)).Order());
        var player = Data._playerData;
        Assert.Equal(("", 640), (player.Name, player.CurMeterDistance));
        Assert.Equal([1, 3], player.OwnBulletIDs);
        Assert.Equal([1, 2], player.OwnAvatarIDs);
        Assert.Equal(("-1", 31), (Data._accountData.UserLocation, Data._accountData.RecordKillCount));
        Assert.Matches("^[0-9a-f]{32}$", Data._accountData.AccountUUID);
        Assert.Equal(0, Data.gameCoin);
        Records.Equal(Data._abilitySaveDict, game.Store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData"));
        Records.Equal(player, game.Store.GetRecord<PlayerData>("DK_Player"));
        Records.Equal(Data._accountData, game.Store.GetRecord<AccountData>("DK_Account"));
        foreach (var key in new[] { "DK_AbilityData", "DK_Player", "DK_Account" })
        {
            Assert.Equal(originals[key], game.Store.GetString(key + ClientDataManager.UnreadableSuffix));
        }

        Assert.Equal(12.5, game.Store.GetDouble("DK_GameCoin.unreadable"));
        // Compared in sequence, so the list also fixes the order of the reports: account, coins,
        // abilities, player. Several reasons for one record share a single warning, separated by
        // semicolons.
        Assert.Equal(
            [
                "Saved \"DK_Account\" was damaged (no account identifier; no province); mended it and kept the original as \"DK_Account.unreadable\".",
                "Saved \"DK_GameCoin\" is unreadable; kept as \"DK_GameCoin.unreadable\" and starting it fresh.",
                "Saved \"DK_AbilityData\" was damaged (ability 1 was at level -5; ability 2 had no level); mended it and kept the original as \"DK_AbilityData.unreadable\".",
                "Saved \"DK_Player\" was damaged (no owned bullets; no name); mended it and kept the original as \"DK_Player.unreadable\".",
            ],
            game.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("login")]
    [InlineData("location")]
    [InlineData("pass")]
    [InlineData("streak")]
    [InlineData("kills")]
    [InlineData("watch-ad")]
    [InlineData("finish")]
    [InlineData("skillup-ad")]
    [InlineData("revive")]
    public void An_account_setter_without_an_account_record_creates_and_stores_a_fresh_one(string setter)
    {
        Data.Init();
        // Init runs first so that everything but the account is loaded as usual; then the live
        // record alone is taken away.
        Data._accountData = null!;

        Action set = setter switch
        {
            "login" => () => Data.SetAccountLogin(true, 5),
            "location" => () => Data.SetAccountLoaction("浙江"),
            "pass" => () => Data.SetAccountPassGame(true),
            "streak" => () => Data.SetAccountContinueLoginCount(5),
            "kills" => () => Data.SetAccountKillCount(5, false),
            "watch-ad" => () => Data.SetAccountRecordWatchAdCount(5),
            "finish" => () => Data.SetAccountRecordFinishGameData(5, 5),
            "skillup-ad" => () => Data.SetAccountRecordSkillupAdtime(5),
            _ => () => Data.SetAccountRecordReviveCount(5),
        };
        set();

        var account = Data._accountData;
        Assert.NotNull(account);
        Assert.Matches("^[0-9a-f]{32}$", account.AccountUUID);
        // The expected record has fresh values and only borrows the random identifier. The
        // setter's own argument is therefore not in it: setting 5 kills here creates the record
        // but leaves its kill count at the default.
        Assert.Equal(Records.Json(new AccountData { AccountUUID = account.AccountUUID, UserLocation = "-1", FirstLoginServerNum = -1 }), Records.Json(account));
        Records.Equal(account, game.Store.GetRecord<AccountData>("DK_Account"));
    }

    [Fact]
    public void A_saved_ability_dictionary_keeps_its_levels_and_gains_rows_added_since()
    {
        // Ability 77 has no table row yet is kept, and ability 1 keeps its level 2. The rows
        // without a saved entry, 3, 2 and 4, are appended in file order at level 0.
        game.Store.SetRecord("DK_AbilityData", new Dictionary<int, AbilitySaveData> { [1] = new(1, 2), [77] = new(77, 1) });

        Data.Init();

        Assert.Equal([(1, 2), (77, 1), (3, 0), (2, 0), (4, 0)], Data._abilitySaveDict.Values.Select(a => (a.AbilityID, a.Level)));
        Records.Equal(Data._abilitySaveDict, game.Store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData"));
    }

    /// <summary>
    /// Runs the setter at once and hands back only the reader, so the chosen switch arm both makes
    /// the change and names the field to check.
    /// </summary>
    private static Func<AccountData, int> Apply(Action setter, Func<AccountData, int> field)
    {
        setter();
        return field;
    }

    /// <summary>
    /// Moves all six records off their fresh values, so a reload or a reset has something to show.
    /// It needs a manager that has run Init, since it writes to the loaded records.
    /// </summary>
    private static void PlayARun()
    {
        Data.SaveGameCoin(120, true);
        Data.SaveHighScore(640, false);
        Data.GAMESTAGE = 7;
        Data.SetAccountLogin(true, 31);
        Data.SetAccountLoaction("四川");
        Data.SetAccountKillCount(14, true);
        Data.SetAccountRecordWatchAdCount(2);
        Data.SetAccountRecordFinishGameData(1, 7);
        // Changing the level in the dictionary stores nothing by itself, unlike the setters around
        // it, so the save call has to follow.
        Data._abilitySaveDict[2].Level = 1;
        Data.SaveAbilitySaveData();
        Data.AddPlayerDressupID(DressupTopType.Bullet, 2);
        Data.SetPlayerPutOnID(DressupTopType.Bullet, 2);
        Data.SetPlayerMeterDistance(480, true);
    }
}
