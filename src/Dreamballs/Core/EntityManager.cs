namespace Dreamballs.Core;

/// <summary>
/// Every registered entity in registration order, and the run-in-progress flag. The registry refers to
/// entities; the scene owns them. An entry whose object has gone from the scene without leaving the
/// registry reads as empty in lookups and lists (and still counts in <see cref="GetEntityCount"/>).
/// </summary>
public sealed class EntityManager : Singleton<EntityManager>
{
    public readonly List<EntityBase> lEntityList = [];

    /// <summary>A run is in progress: the player moves and fires, monsters are driven.</summary>
    public bool bPlaying;

    /// <summary>Appends; no check for duplicates.</summary>
    public void AddEntity(EntityBase entity) => lEntityList.Add(entity);

    /// <summary>Removes the first entity with the identifier; nothing when none has it.</summary>
    public void RemoveEntity(long lEntityID)
    {
        var index = lEntityList.FindIndex(e => e.entityID == lEntityID);
        if (index >= 0)
        {
            lEntityList.RemoveAt(index);
        }
    }

    public int GetEntityCount() => lEntityList.Count;

    /// <summary>The first entity with the name when it is a <typeparamref name="T"/>; the search does not go past the first match.</summary>
    public T? GetEntity<T>(string sEntityName)
        where T : class => Read<T>(lEntityList.Find(e => string.Equals(e.entityname, sEntityName, StringComparison.Ordinal)));

    /// <summary>The first entity with the identifier when it is a <typeparamref name="T"/>.</summary>
    public T? GetEntity<T>(long sEntityID)
        where T : class => Read<T>(lEntityList.Find(e => e.entityID == sEntityID));

    /// <summary>
    /// A new list of every entity of the kind in registration order; one that is not a
    /// <typeparamref name="T"/>, or is gone, is an empty entry. Callers may change the registry while walking it.
    /// </summary>
    public List<T?> GetEntityList<T>(Entity_Type nEntityType)
        where T : class
    {
        var list = new List<T?>();
        foreach (var entity in lEntityList)
        {
            if (entity.entityType == nEntityType)
            {
                list.Add(Read<T>(entity));
            }
        }

        return list;
    }

    public void ChangeGameState() => bPlaying = !bPlaying;

    public bool isPlaying() => bPlaying;

    /// <summary>Ends a run's field: the player back to the middle, every monster and bullet ball destroyed, play stopped.</summary>
    public void EndGame()
    {
        var player = GetEntity<IPlayerCharacterEntity>(ClientDataDefine.PlayerEntityName)
            ?? throw new InvalidOperationException($"EndGame needs the player character registered as \"{ClientDataDefine.PlayerEntityName}\".");
        player.ResetPlayerPos();
        DestroyMonsterBall();
        DestroyBulletBall();
        bPlaying = false;
    }

    /// <summary>Spawns the template "prefab/" + <paramref name="monsterName"/> through every spawn point, in registration order.</summary>
    public void BirthRootBall(string monsterName, string _posFlag)
    {
        Engine.Log.Info("创建怪物：" + monsterName);
        foreach (var point in GetEntityList<ISpawnPointEntity>(Entity_Type.ET_Birthpoint))
        {
            point?.BirthRootBall("prefab/" + monsterName, _posFlag);
        }
    }

    /// <summary>Switches the first registered player character's firing; nothing without one.</summary>
    public void PlayerShoot(bool isOn)
    {
        var player = Read<IPlayerCharacterEntity>(lEntityList.Find(e => e.entityType == Entity_Type.ET_Player));
        if (player is not null)
        {
            player.IsShoot = isOn;
        }
    }

    public bool CheckIsNoRootBall() => !lEntityList.Exists(e => e.entityType == Entity_Type.ET_RootBall);

    public void DestroyMonsterBall() => DestroyAll(Entity_Type.ET_RootBall);

    public void DestroyBulletBall() => DestroyAll(Entity_Type.ET_ChildBall);

    /// <summary>Kills the first registered monster ball, or every one, so that each counts as killed.</summary>
    public void KillMonsterBallByModify(bool isDestroyAll)
    {
        foreach (var ball in GetEntityList<IMonsterBallEntity>(Entity_Type.ET_RootBall))
        {
            if (ball is null)
            {
                continue;
            }

            ball.ModifyDestroyRootBallImmediate();
            if (!isDestroyAll)
            {
                return;
            }
        }
    }

    /// <summary>Template key of the bullet ball that merging two balls of number <paramref name="num"/> makes; the top number stays at the top.</summary>
    public string GetNextLevelChildBall(int num) => num switch
    {
        0 => ChildBallLevelPath.NUM_2,
        2 => ChildBallLevelPath.NUM_4,
        4 => ChildBallLevelPath.NUM_8,
        8 => ChildBallLevelPath.NUM_16,
        16 => ChildBallLevelPath.NUM_32,
        32 => ChildBallLevelPath.NUM_64,
        64 => ChildBallLevelPath.NUM_128,
        128 => ChildBallLevelPath.NUM_256,
        256 => ChildBallLevelPath.NUM_512,
        512 => ChildBallLevelPath.NUM_1024,
        1024 => ChildBallLevelPath.NUM_2048,
        2048 => ChildBallLevelPath.NUM_4096,
        4096 or 8192 => ChildBallLevelPath.NUM_8192,
        _ => ChildBallLevelPath.Unknown,
    };

    private static T? Read<T>(EntityBase? entity)
        where T : class => entity is null || entity.IsGone ? null : entity as T;

    private void DestroyAll(Entity_Type kind)
    {
        foreach (var entity in GetEntityList<EntityBase>(kind))
        {
            entity?.DestroySelf();
        }
    }
}
