using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Tests.Core;

/// <summary>A registrable entity with nothing of its own.</summary>
internal sealed class PlainEntity : EntityBase
{
}

/// <summary>A player character that remembers what the registry asked of it.</summary>
internal sealed class FakePlayer : EntityBase, IPlayerCharacterEntity
{
    public bool IsShoot { get; set; }

    public void ResetPlayerPos() => Transform.LocalPosition = Transform.LocalPosition with { X = 0f, Z = 0f };
}

/// <summary>A spawn point that records every spawn request.</summary>
internal sealed class FakeSpawnPoint : EntityBase, ISpawnPointEntity
{
    public List<(string Path, string Flags)> Requests { get; } = [];

    public void BirthRootBall(string path, string posFlags) => Requests.Add((path, posFlags));
}

/// <summary>A monster ball whose kill destroys it through the registry.</summary>
internal sealed class FakeMonster : EntityBase, IMonsterBallEntity
{
    public int Kills { get; private set; }

    public void ModifyDestroyRootBallImmediate()
    {
        Kills++;
        DestroySelf();
    }
}

/// <summary>Builds entities in a scene and registers them.</summary>
internal static class Entities
{
    public static T Register<T>(Scene scene, Entity_Type kind, long id = 0, string name = "none")
        where T : EntityBase, new()
    {
        var entity = scene.CreateObject(typeof(T).Name).AddComponent(new T());
        entity.EntityType = kind;
        entity.EntityID = id;
        entity.Entityname = name;
        EntityManager.Instance.AddEntity(entity);
        return entity;
    }

    public static FakePlayer Player(Scene scene, Vector3 position)
    {
        var player = Register<FakePlayer>(scene, Entity_Type.ET_Player, name: ClientDataDefine.PlayerEntityName);
        player.Transform.LocalPosition = position;
        return player;
    }
}
