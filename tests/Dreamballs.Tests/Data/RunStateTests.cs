/*
 * Exercises the state ClientDataManager keeps during a run: totals with their change events, the
 * stage, bullets stuck to monsters, abilities taken and leaderboard rows. The constructor loads
 * the manager and then hooks a recorder to its events, so the events list is a log of what was
 * raised, with which argument and in what order. Tests call the manager and check that log, the
 * totals or the manager's dictionaries. Those that destroy balls first put entities into
 * EntityManager through Entities.Register, since the manager finds its targets there.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Tests.Core;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data;

[Collection(SingletonCollection.Name)]
public sealed class RunStateTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly List<string> events = [];

    public RunStateTests()
    {
        game.MountFixtureTables();
        // The tables must be mounted first, because Init builds the ability records from their
        // rows. Subscribing after Init keeps anything raised while loading out of the events list.
        Data.Init();
        Data.LiftChangeAction += v => events.Add($"life {v}");
        Data.GameCoinChangeAction += v => events.Add($"coin {v}");
        Data.GameScoreChangeAction += v => events.Add($"score {v}");
        Data.ExpChangeAction += v => events.Add($"exp {v}");
        Data.InGameMoneyChangeAction += v => events.Add($"money {v}");
        Data.GameLevelChangeAction += v => events.Add($"level {v}");
        Data.BigBallDestoryAction += v => events.Add($"destroyed {v}");
    }

    /// <summary>
    /// Looked up on each use, so that after a relaunch the same name reaches the new manager and
    /// not the one the constructor loaded.
    /// </summary>
    private static ClientDataManager Data => ClientDataManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_manager_holds_the_construction_defaults()
    {
        // The constructor has already run Init, so only a relaunch gives a manager that has loaded
        // nothing. Init is not called again here, which is why life is still 0 of 0; the stage,
        // highest stage and role level start at 1.
        game.Relaunch();
        var fresh = ClientDataManager.Instance;

        Assert.Equal((0, 0, 1, 0, 1, 0, 0, 1, 0), (fresh.gameCoin, fresh.gameScore, fresh.gameState, fresh.highScore, fresh.highStage, fresh.maxLife, fresh.curLife, fresh.curRoleLevel, fresh.curRoleExp));
        Assert.Equal((0, 0, 0, 0, 0, false), (fresh.currentGameLevelID, fresh.currentGameMonsterCount, fresh.adLevelupPlayCount, fresh.monsterSpriteOrderCounter, fresh.mInGameMoney, fresh.gamePlayReviveState));
        Assert.Empty(fresh._abilityDict);
        Assert.Empty(fresh.monsterMountBulletDict);
        Assert.Equal(default, fresh.CurGameUseData);
    }

    /// <summary>
    /// The life rows cover both ends: adding 1 at 3 of 3 leaves 3 while the event still says 1, and
    /// taking 5 from 3 gives -2, as there is no floor at zero.
    /// </summary>
    public static TheoryData<string, int, string, int> Changes => new()
    {
        // change, argument, event raised, resulting total; life starts at 3 of 3, the others at 10.
        { "ChangeLife", 1, "life 1", 3 },
        { "ChangeLife", -1, "life -1", 2 },
        { "ChangeLife", -5, "life -5", -2 },
        { "ChangGameCoin", 5, "coin 5", 15 },
        { "ChangGameCoin", -4, "coin -4", 6 },
        { "ChangeGameScore+", 5, "score 5", 15 },
        { "ChangeGameScore=", 5, "score 5", 5 },
        { "ChangeExp+", 7, "exp 7", 17 },
        { "ChangeExp=", 5, "exp 5", 5 },
        { "InGameMoney", 42, "money 42", 42 },
        { "CurGameLevelID", 3, "level 3", 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_event_carries_the_argument_passed_and_handlers_read_the_total(string change, int argument, string raised, int total)
    {
        // These starting writes must raise none of the recorded events, because the final check
        // expects the change's own entry to stand alone in the list.
        Data.MAXLife = 3;
        Data.curLife = 3;
        (Data.gameCoin, Data.gameScore, Data.curRoleExp, Data.mInGameMoney) = (10, 10, 10, 10);
        int? totalSeen = null;
        CustomDelegateHandle<int> readTotal = _ => totalSeen = Total(change);
        // The handler reads the total while the event is being raised, so totalSeen matches only
        // if the manager updates the total before it calls its handlers. It stays null, and the
        // test fails, if the event never comes.
        Subscribe(change, readTotal);

        switch (change)
        {
            case "ChangeLife":
                Data.ChangeLife(argument);
                break;
            case "ChangGameCoin":
                Data.ChangGameCoin(argument);
                break;
            case "ChangeGameScore+" or "ChangeGameScore=":
                // A name ending in + passes true, which adds to the total, and one ending in =
                // passes false, which replaces it: from 10, an argument of 5 gives 15 or 5.
                Data.ChangeGameScore(argument, change.EndsWith('+'));
                break;
            case "ChangeExp+" or "ChangeExp=":
                Data.ChangeExp(argument, change.EndsWith('+'));
                break;
            case "InGameMoney":
                Data.InGameMoney = argument;
                break;
            default:
                Data.CurGameLevelID = argument;
                break;
        }

        Assert.Equal([raised], events);
        Assert.Equal(total, Total(change));
        Assert.Equal(total, totalSeen);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_unsubscribing_removes_one_equal_handler()
    {
        var a = new Counter("a", events);
        var b = new Counter("b", events);
        events.Clear();
        Data.ExpChangeAction += a.Handle;
        Data.ExpChangeAction += b.Handle;
        Data.ExpChangeAction += a.Handle;

        // Delegates are equal when they share the method and the very same target object. This new
        // Counter has the same tag but is another object, so nothing is removed and the first
        // ChangeExp still logs a, b, a. The later removal with the real target takes out the last
        // a, leaving a, b.
        Data.ExpChangeAction -= new Counter("a", events).Handle;
        Data.ChangeExp(1, true);
        Data.ExpChangeAction -= a.Handle;
        Data.ChangeExp(1, true);

        Assert.Equal(["exp 1", "a", "b", "a", "exp 1", "a", "b"], events);
    }

    [Fact]
    public void BigballDestroy_only_announces_the_monster()
    {
        // The identifier is larger than a 32-bit integer can hold, so it has to travel as a long
        // all the way to the handler.
        Data.BigballDestroy(123456789012L);

        Assert.Equal(["destroyed 123456789012"], events);
    }

    [Fact]
    public void The_stage_write_raises_the_stored_highest_stage_only_when_passed()
    {
        // The store is changed behind the manager, whose field still holds the 1 from Init.
        // Writing stage 3 must leave 4 in both places, so the setter has to compare with the
        // stored value and refresh the field from it; compared with the field, 3 would overwrite
        // the 4.
        game.Store.SetInt("DK_HighStage", 4);

        Data.GAMESTAGE = 3;
        Assert.Equal((3, 4, 4), (Data.gameState, Data.highStage, game.Store.GetInt("DK_HighStage")));

        // Lowering the field alone does not lower the record: writing stage 4 brings the field
        // back to the stored 4.
        Data.highStage = 1;
        Data.GAMESTAGE = 4;
        Assert.Equal((4, 4, 4), (Data.GAMESTAGE, Data.highStage, game.Store.GetInt("DK_HighStage")));

        Data.GAMESTAGE = 6;
        Assert.Equal((6, 6, 6), (Data.gameState, Data.highStage, game.Store.GetInt("DK_HighStage")));
    }

    [Fact]
    public void Mounted_bullets_are_recorded_once_per_pair_and_forgotten_one_by_one()
    {
        // The repeated pair counts once, so a single delete forgets bullet 10; were it listed
        // twice, one copy would remain. Deleting the unknown bullet 99 or the unknown monster 3
        // does nothing and creates no entry, hence two monsters at the end.
        Data.AddMountMonsterBullet(1, 10);
        Data.AddMountMonsterBullet(1, 10);
        Data.AddMountMonsterBullet(1, 11);
        Data.AddMountMonsterBullet(2, 10);
        Data.DelMountMonsterBullet(1, 10);
        Data.DelMountMonsterBullet(1, 99);
        Data.DelMountMonsterBullet(3, 10);

        Assert.Equal([11L], Data.monsterMountBulletDict[1]);
        Assert.Equal([10L], Data.monsterMountBulletDict[2]);
        Assert.Equal(2, Data.monsterMountBulletDict.Count);
    }

    [Fact]
    public void Destroying_a_monster_with_its_bullets_skips_what_is_no_longer_registered()
    {
        var monster = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 100);
        var stuck = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 101);
        var merged = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 102);
        var flying = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 103);
        Data.AddMountMonsterBullet(100, 101);
        Data.AddMountMonsterBullet(100, 102);
        // Bullet 102 leaves the registry but stays in the monster's record. The bulk delete finds
        // bullets by identifier in the registry, so it passes over 102 and carries on, while 103
        // is spared because it was never recorded.
        EntityManager.Instance.RemoveEntity(102);

        Data.DelAllMountMonsterBullet(100);

        Assert.True(monster.IsDestroyed && stuck.IsDestroyed);
        Assert.False(merged.IsDestroyed || flying.IsDestroyed);
        Assert.Equal([flying], EntityManager.Instance.lEntityList);
        Assert.Empty(Data.monsterMountBulletDict);
    }

    [Fact]
    public void A_monster_without_a_record_is_not_destroyed()
    {
        var monster = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 100);

        // The record decides, not the registry: without a mounted bullet the call does nothing,
        // even though monster 100 is registered.
        Data.DelAllMountMonsterBullet(100);

        Assert.False(monster.IsDestroyed);
    }

    [Fact]
    public void A_record_under_an_identifier_shared_with_another_kind_destroys_only_balls()
    {
        // Identifiers are not unique across kinds, and the level controller is registered under 0
        // here. The delete must check the kind before destroying what it finds under the record's
        // key, or it would take the controller down with bullet 101.
        var controller = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_GameLevelCtrl, 0, ClientDataDefine.GameLevelControlName);
        var stuck = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 101);
        Data.AddMountMonsterBullet(0, 101);

        Data.DelAllMountMonsterBullet(0);

        Assert.False(controller.IsDestroyed);
        Assert.True(stuck.IsDestroyed);
    }

    [Fact]
    public void Abilities_taken_by_type_cover_every_row_of_that_type_and_lookups_by_type_answer_the_first()
    {
        // Fixture rows in file order: 3 (LifeMaxUp), 1 (BulletAtkUp), 2 and 4 (both BulletNumUp).
        Data.AddAbilityInGameData(AbilityType.AT_BulletNumUp);
        // The call by type has given rows 2 and 4 a count of 1 each, so adding 4 by its identifier
        // makes that 2. AT_Shield has no fixture row and adds nothing.
        Data.AddAbilityInGameData(4);
        Data.AddAbilityInGameData(AbilityType.AT_Shield);

        Assert.Equal([(2, 1), (4, 2)], Data.GetOwnAbilityList().Select(a => (a.ID, a.Count)));
        Assert.Same(Data.GetAbilityInGameData(2), Data.GetAbilityInGameData(AbilityType.AT_BulletNumUp));

        // One is taken from both rows of the type: 2 falls to 0 and is removed, 4 falls to 1. The
        // lookup by type then answers null although 4 is still owned, because it asks only for the
        // first row of the type.
        Data.SubAbilityInGameData(AbilityType.AT_BulletNumUp);

        Assert.Null(Data.GetAbilityInGameData(AbilityType.AT_BulletNumUp));
        Assert.Equal(1, Data.GetAbilityInGameData(4)!.Count);
        Assert.Equal(1, Data.GetAbilityInGameLength());
        Assert.Null(Data.GetAbilityInGameData(AbilityType.AT_Shield));
    }

    [Fact]
    public void Owned_abilities_are_listed_in_the_order_taken_and_a_retaken_one_goes_last()
    {
        Data.AddAbilityInGameData(3);
        Data.AddAbilityInGameData(1);
        Data.AddAbilityInGameData(2);
        var list = Data.GetOwnAbilityList();
        // Clearing the returned list must not touch what is owned, so the manager has to hand out
        // a copy.
        list.Clear();

        // The count of 3 falls to zero and its entry goes; 99 was never taken and is ignored. A
        // plain Dictionary may reuse the freed slot and list the retaken 3 first, so the order
        // needs more than its enumeration.
        Data.SubAbilityInGameData(3);
        Data.SubAbilityInGameData(99);
        Data.AddAbilityInGameData(3);

        Assert.Equal([1, 2, 3], Data.GetOwnAbilityList().Select(a => a.ID));
        Data.CleanAbilityInGameData();
        Assert.Equal(0, Data.GetAbilityInGameLength());
    }

    [Fact]
    public void Leaderboard_rows_are_kept_as_a_copy_and_sorted_largest_first()
    {
        // An empty list and a null one both sort to null, so callers have to check the result
        // before using it.
        Data.RankListData = [];
        Assert.Null(Data.SortRankData());
        Data.RankListData = null;
        Assert.Null(Data.SortRankData());

        var rows = new List<RankData> { new() { Area = "甲", AreaNum = 5 }, new() { Area = "乙", AreaNum = 12 }, new() { Area = "丙", AreaNum = 7 } };
        Data.RankListData = rows;
        // Taking a row out of the caller's list after the assignment must not shorten the
        // manager's own, which still sorts three rows.
        rows.RemoveAt(0);

        Assert.Equal(["乙", "丙", "甲"], Data.SortRankData()!.Select(r => r.Area));
        // Unlike the setter, the sort makes no copy: it returns the very list the manager holds.
        Assert.Same(Data.RankListData, Data.SortRankData());

        // Ties keep the order the server listed them in, so equal provinces do not swap ranks.
        var provinces = Dreamballs.Protocol.ProvinceNames.All;
        // Only the row at index 6 has a count; the others tie at 0. List.Sort does not promise to
        // keep ties in order, so the manager needs a stable sort to pass.
        Data.RankListData = [.. provinces.Select((area, i) => new RankData { Area = area, AreaNum = i == 6 ? 2 : 0 })];
        Assert.Equal([provinces[6], .. provinces.Where((_, i) => i != 6)], Data.SortRankData()!.Select(r => r.Area));
    }

    /// <summary>
    /// Must stay in step with Total and the switch in the theory: a name added to Changes without
    /// its own case falls through to the game level in all three.
    /// </summary>
    private static void Subscribe(string change, CustomDelegateHandle<int> handler)
    {
        switch (change)
        {
            case "ChangeLife":
                Data.LiftChangeAction += handler;
                break;
            case "ChangGameCoin":
                Data.GameCoinChangeAction += handler;
                break;
            case "ChangeGameScore+" or "ChangeGameScore=":
                Data.GameScoreChangeAction += handler;
                break;
            case "ChangeExp+" or "ChangeExp=":
                Data.ExpChangeAction += handler;
                break;
            case "InGameMoney":
                Data.InGameMoneyChangeAction += handler;
                break;
            default:
                Data.GameLevelChangeAction += handler;
                break;
        }
    }

    private static int Total(string change) => change switch
    {
        "ChangeLife" => Data.CurLife,
        "ChangGameCoin" => Data.GameCoin,
        "ChangeGameScore+" or "ChangeGameScore=" => Data.GameScore,
        "ChangeExp+" or "ChangeExp=" => Data.CurRoleExp,
        "InGameMoney" => Data.InGameMoney,
        _ => Data.CurGameLevelID,
    };

    /// <summary>
    /// Logs its tag and not the value, so the events list shows which handler ran. It has to stay a
    /// reference type, since the unsubscribe test relies on two counters with one tag being
    /// different targets.
    /// </summary>
    private sealed class Counter(string tag, List<string> events)
    {
        public void Handle(int value) => events.Add(tag);
    }
}
