/*
 * Tests the EntityManager registry: lookups by id, name and kind, removal, and the operations that
 * act on registered entities, such as spawning, shooting, killing and ending a game. Tests
 * register fakes through the Entities helper and call the singleton, then inspect the registry,
 * the fakes or the scene. Registration and scene lifetime are separate: a destroyed object stays
 * in the scene until its frame ends, and its registry entry can outlast it. That is why many tests
 * step a frame between acting and checking.
 */
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class EntityManagerTests : IDisposable
{
    private readonly GameHarness game = new();

    private static EntityManager Registry => EntityManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Powers of two from 2 to 4096 lead to the doubled template, 0 starts the chain at 2, and 8192
    /// stays at 8192. Other numbers, including 1, negatives and 16384, fall back to the plain
    /// childball key.
    /// </summary>
    [Theory]
    [InlineData(0, "prefab/childball_2")]
    [InlineData(2, "prefab/childball_4")]
    [InlineData(4, "prefab/childball_8")]
    [InlineData(8, "prefab/childball_16")]
    [InlineData(16, "prefab/childball_32")]
    [InlineData(32, "prefab/childball_64")]
    [InlineData(64, "prefab/childball_128")]
    [InlineData(128, "prefab/childball_256")]
    [InlineData(256, "prefab/childball_512")]
    [InlineData(512, "prefab/childball_1024")]
    [InlineData(1024, "prefab/childball_2048")]
    [InlineData(2048, "prefab/childball_4096")]
    [InlineData(4096, "prefab/childball_8192")]
    [InlineData(8192, "prefab/childball_8192")]
    [InlineData(1, "prefab/childball")]
    [InlineData(3, "prefab/childball")]
    [InlineData(6, "prefab/childball")]
    [InlineData(-2, "prefab/childball")]
    [InlineData(16384, "prefab/childball")]
    public void Next_bullet_template_by_number(int num, string key) => Assert.Equal(key, Registry.GetNextLevelChildBall(num));

    [Fact]
    public void Lookups_answer_the_first_match_and_only_when_it_has_the_asked_type()
    {
        var first = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_GameLevelCtrl, 0, ClientDataDefine.GameLevelControlName);
        Entities.Register<FakeSpawnPoint>(game.Scene, Entity_Type.ET_Birthpoint, 0, ClientDataDefine.GameLevelControlName);
        var monster = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 42);

        Assert.Same(first, Registry.GetEntity<PlainEntity>(ClientDataDefine.GameLevelControlName));
        // The spawn point has this name too, but the controller was registered first. The search
        // stops at the first name match and does not go on to look for a fitting type.
        Assert.Null(Registry.GetEntity<FakeSpawnPoint>(ClientDataDefine.GameLevelControlName));
        Assert.Null(Registry.GetEntity<PlainEntity>("gamelevelcontrolname"));
        Assert.Same(monster, Registry.GetEntity<IMonsterBallEntity>(42L));
        // Both the controller and the spawn point have id 0, so the same first-match rule applies
        // to ids.
        Assert.Null(Registry.GetEntity<FakeSpawnPoint>(0L));
    }

    [Fact]
    public void A_kind_list_is_a_copy_in_registration_order_with_an_empty_entry_for_another_type()
    {
        var a = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 1);
        Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_RootBall, 2);
        Entities.Register<FakeSpawnPoint>(game.Scene, Entity_Type.ET_Birthpoint, 3);
        var c = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 4);

        var list = Registry.GetEntityList<FakeMonster>(Entity_Type.ET_RootBall);
        // Removing an entity after the list was taken must not change the list; only the registry
        // count drops, from 4 to 3.
        Registry.RemoveEntity(1);

        Assert.Equal([a, null, c], list);
        Assert.Equal(3, Registry.GetEntityCount());
    }

    [Fact]
    public void DestroySelf_leaves_the_registry_at_once_while_the_object_lingers_to_the_end_of_the_frame()
    {
        var monster = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 7);

        monster.DestroySelf();

        Assert.Empty(Registry.GetEntityList<FakeMonster>(Entity_Type.ET_RootBall));
        Assert.True(Registry.CheckIsNoRootBall());
        Assert.NotNull(game.Scene.Find(nameof(FakeMonster)));
        game.Step();
        Assert.Null(game.Scene.Find(nameof(FakeMonster)));
    }

    [Fact]
    public void An_entity_destroyed_without_leaving_the_registry_reads_empty_after_the_frame_but_still_counts()
    {
        var bullet = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 9);

        // Destroying the object directly bypasses DestroySelf, so the registry is not told and
        // keeps its entry.
        game.Scene.Destroy(bullet.SceneObject);
        Assert.Same(bullet, Registry.GetEntity<PlainEntity>(9L));
        game.Step();

        Assert.Null(Registry.GetEntity<PlainEntity>(9L));
        Assert.Equal([null], Registry.GetEntityList<PlainEntity>(Entity_Type.ET_ChildBall));
        // The sweep must cope with the dead entry, and it leaves that entry in place, so the count
        // remains 1.
        Registry.DestroyBulletBall();
        Assert.Equal(1, Registry.GetEntityCount());
    }

    [Theory]
    [InlineData(false, new[] { 1, 0, 0 })]
    [InlineData(true, new[] { 1, 1, 1 })]
    public void Killing_by_modifier_takes_the_first_registered_monster_or_every_one(bool all, int[] kills)
    {
        // The destroyed monster stays first in the registry. With all set to false, the kill must
        // pass over it and hit id 2, the first living one.
        var gone = Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 1);
        game.Scene.Destroy(gone.SceneObject);
        game.Step();
        var monsters = new[] { 2L, 3L, 4L }.Select(id => Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, id)).ToArray();

        Registry.KillMonsterBallByModify(all);

        Assert.Equal(kills, monsters.Select(m => m.Kills));
        Assert.Equal(0, gone.Kills);
    }

    [Fact]
    public void EndGame_sweeps_monster_and_bullet_balls_and_keeps_the_rest_registered()
    {
        var controller = Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_GameLevelCtrl, 0, ClientDataDefine.GameLevelControlName);
        var player = Entities.Player(game.Scene, new Vector3(2.5f, -6f, 1f));
        var point = Entities.Register<FakeSpawnPoint>(game.Scene, Entity_Type.ET_Birthpoint, 11);
        Entities.Register<FakeMonster>(game.Scene, Entity_Type.ET_RootBall, 12);
        Entities.Register<PlainEntity>(game.Scene, Entity_Type.ET_ChildBall, 13);
        Registry.bPlaying = true;

        Registry.EndGame();
        game.Step();

        Assert.Equal([controller, player, point], Registry.lEntityList);
        // Only X and Z go back to 0; the player keeps its height of -6.
        Assert.Equal(new Vector3(0f, -6f, 0f), player.Transform.LocalPosition);
        Assert.False(Registry.isPlaying());
        // The three roots left are the controller, the player and the spawn point; the ball
        // objects went when the frame ended.
        Assert.Equal(3, game.Scene.Roots.Count);
    }

    [Fact]
    public void PlayerShoot_switches_the_first_registered_player_and_does_nothing_without_one()
    {
        // With no player registered yet, this call only has to return without throwing.
        Registry.PlayerShoot(true);
        var player = Entities.Player(game.Scene, Vector3.Zero);
        var second = Entities.Player(game.Scene, Vector3.Zero);

        Registry.PlayerShoot(true);

        Assert.True(player.IsShoot);
        Assert.False(second.IsShoot);
    }

    [Fact]
    public void BirthRootBall_asks_every_spawn_point_in_order_for_the_prefab_and_logs_the_name()
    {
        var first = Entities.Register<FakeSpawnPoint>(game.Scene, Entity_Type.ET_Birthpoint, 1);
        var second = Entities.Register<FakeSpawnPoint>(game.Scene, Entity_Type.ET_Birthpoint, 2);

        Registry.BirthRootBall("monster_8", "1#3");

        // The manager adds the "prefab/" prefix and passes "1#3" on unchanged, while the log line
        // carries the bare name.
        Assert.Equal([("prefab/monster_8", "1#3")], first.Requests);
        Assert.Equal(first.Requests, second.Requests);
        Assert.Equal(["创建怪物：monster_8"], game.Messages(LogLevel.Information));
    }
}
