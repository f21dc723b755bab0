using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>
/// The game's central data: configuration tables, the run in progress, the saved records and the
/// catalogues. Run values are changed through the operations below (or directly on the fields, which
/// is the same but for the side effects the properties name); change events carry the argument the
/// caller passed, and handlers read the resulting totals from the manager.
/// </summary>
public sealed partial class ClientDataManager : Singleton<ClientDataManager>
{
    /// <summary>Game coins owned, kept across runs.</summary>
    public int gameCoin;

    /// <summary>Score of the current run.</summary>
    public int gameScore;

    /// <summary>Number of the stage reached in the current run, counting from 1.</summary>
    public int gameState = 1;

    public int maxLife;

    public int curLife;

    /// <summary>Character level in the current run.</summary>
    public int curRoleLevel = 1;

    /// <summary>Experience collected towards the next level.</summary>
    public int curRoleExp;

    public event CustomDelegateHandle<int>? GameCoinChangeAction;

    public event CustomDelegateHandle<int>? GameScoreChangeAction;

    public event CustomDelegateHandle<int>? LiftChangeAction;

    public event CustomDelegateHandle<int>? ExpChangeAction;

    public event CustomDelegateHandle<long>? BigBallDestoryAction;

    /// <summary>Parameters of the current run.</summary>
    public GameUseData CurGameUseData;

    /// <summary>The run has just been revived and the player is briefly immune.</summary>
    public bool gamePlayReviveState;

    /// <summary>For each monster ball, the bullet balls stuck to it.</summary>
    public readonly Dictionary<long, List<long>> monsterMountBulletDict = [];

    /// <summary>Abilities owned in the current run by ability ID, in the order they were first taken.</summary>
    public readonly OrderedDictionary<int, AbilityInGameData> ownAbilityInGameDict = new();

    /// <summary>ID of the current stage; 0 before the first stage.</summary>
    public int currentGameLevelID;

    public event CustomDelegateHandle<int>? GameLevelChangeAction;

    /// <summary>Monsters spawned so far in the current stage.</summary>
    public int currentGameMonsterCount;

    /// <summary>Abilities bought on the level-up screen in the current run.</summary>
    public int adLevelupPlayCount;

    /// <summary>Last drawing order handed to a monster ball in the current run.</summary>
    public int monsterSpriteOrderCounter;

    /// <summary>Leaderboard rows last received.</summary>
    public List<RankData>? rankListData = [];

    public int mInGameMoney;

    public event CustomDelegateHandle<int>? InGameMoneyChangeAction;

    public int GameCoin => gameCoin;

    public int GameScore => gameScore;

    public int CurLife => curLife;

    public int MAXLife
    {
        get => maxLife;
        set => maxLife = value;
    }

    public int CurRoleLevel
    {
        get => curRoleLevel;
        set => curRoleLevel = value;
    }

    public int CurRoleExp => curRoleExp;

    /// <summary>The stage reached; writing it also raises the saved highest stage when it is passed.</summary>
    public int GAMESTAGE
    {
        get => gameState;
        set
        {
            gameState = value;
            var store = DataSaveManager.Instance;
            highStage = store.GetValue<int>(HighStageKey);
            if (highStage < value)
            {
                highStage = value;
                store.SaveData(HighStageKey, highStage);
            }
        }
    }

    public bool GamePlayReviveState
    {
        get => gamePlayReviveState;
        set => gamePlayReviveState = value;
    }

    /// <summary>Writing it raises <see cref="GameLevelChangeAction"/> with the new value.</summary>
    public int CurGameLevelID
    {
        get => currentGameLevelID;
        set
        {
            currentGameLevelID = value;
            GameLevelChangeAction?.Invoke(value);
        }
    }

    public int CurGameLevelMonsterCount
    {
        get => currentGameMonsterCount;
        set => currentGameMonsterCount = value;
    }

    public int AdLevelupPlayCount
    {
        get => adLevelupPlayCount;
        set => adLevelupPlayCount = value;
    }

    public int MonsterSpriteOrderCounter
    {
        get => monsterSpriteOrderCounter;
        set => monsterSpriteOrderCounter = value;
    }

    /// <summary>Writing it keeps a copy of the given list.</summary>
    public List<RankData>? RankListData
    {
        get => rankListData;
        set => rankListData = value is null ? null : [.. value];
    }

    /// <summary>Writing it raises <see cref="InGameMoneyChangeAction"/> with the new value.</summary>
    public int InGameMoney
    {
        get => mInGameMoney;
        set
        {
            mInGameMoney = value;
            InGameMoneyChangeAction?.Invoke(value);
        }
    }

    /// <summary>Adds <paramref name="value"/> to the life, never above the maximum; the event carries <paramref name="value"/>.</summary>
    public void ChangeLife(int value)
    {
        curLife = Math.Min(curLife + value, maxLife);
        LiftChangeAction?.Invoke(value);
    }

    public void ChangGameCoin(int value)
    {
        gameCoin += value;
        GameCoinChangeAction?.Invoke(value);
    }

    public void ChangeGameScore(int value, bool isIncrement)
    {
        gameScore = isIncrement ? gameScore + value : value;
        GameScoreChangeAction?.Invoke(value);
    }

    public void ChangeExp(int value, bool isIncrement)
    {
        curRoleExp = isIncrement ? curRoleExp + value : value;
        ExpChangeAction?.Invoke(value);
    }

    /// <summary>Announces a monster ball's death; changes nothing.</summary>
    public void BigballDestroy(long bigBallID) => BigBallDestoryAction?.Invoke(bigBallID);

    /// <summary>Records a bullet stuck to a monster, once per pair.</summary>
    public void AddMountMonsterBullet(long monsterID, long bulletID)
    {
        if (!monsterMountBulletDict.TryGetValue(monsterID, out var bullets))
        {
            monsterMountBulletDict.Add(monsterID, [bulletID]);
            return;
        }

        if (!bullets.Contains(bulletID))
        {
            bullets.Add(bulletID);
        }
    }

    public void DelMountMonsterBullet(long monsterID, long bulletID)
    {
        if (monsterMountBulletDict.TryGetValue(monsterID, out var bullets))
        {
            bullets.Remove(bulletID);
        }
    }

    /// <summary>Destroys a monster ball with a record and every still registered bullet stuck to it, then forgets the record.</summary>
    public void DelAllMountMonsterBullet(long monsterID)
    {
        if (!monsterMountBulletDict.TryGetValue(monsterID, out var bullets))
        {
            return;
        }

        var registry = EntityManager.Instance;
        DestroyRegistered(registry, monsterID, Entity_Type.ET_RootBall);
        foreach (var bulletID in bullets.ToArray())
        {
            DestroyRegistered(registry, bulletID, Entity_Type.ET_ChildBall);
        }

        monsterMountBulletDict.Remove(monsterID);
    }

    /// <summary>A new list of the owned entries in the order they were taken.</summary>
    public List<AbilityInGameData> GetOwnAbilityList() => [.. ownAbilityInGameDict.Values];

    public void AddAbilityInGameData(int id)
    {
        if (ownAbilityInGameDict.TryGetValue(id, out var owned))
        {
            owned.Count++;
            return;
        }

        ownAbilityInGameDict.Add(id, new AbilityInGameData(id, 1));
    }

    /// <summary>Takes every ability row of the type once, in file order.</summary>
    public void AddAbilityInGameData(AbilityType type)
    {
        foreach (var id in RowIdsOf(type))
        {
            AddAbilityInGameData(id);
        }
    }

    /// <summary>Gives the ability up once; the entry goes when its count reaches 0.</summary>
    public void SubAbilityInGameData(int id)
    {
        if (!ownAbilityInGameDict.TryGetValue(id, out var owned))
        {
            return;
        }

        owned.Count--;
        if (owned.Count <= 0)
        {
            ownAbilityInGameDict.Remove(id);
        }
    }

    public void SubAbilityInGameData(AbilityType type)
    {
        foreach (var id in RowIdsOf(type))
        {
            SubAbilityInGameData(id);
        }
    }

    public AbilityInGameData? GetAbilityInGameData(int id) => ownAbilityInGameDict.GetValueOrDefault(id);

    /// <summary>The owned entry of the first ability row of the type; later rows of the type are not consulted.</summary>
    public AbilityInGameData? GetAbilityInGameData(AbilityType type)
    {
        foreach (var row in _abilityDict.Values)
        {
            if (row.Type == type)
            {
                return GetAbilityInGameData(row.ID);
            }
        }

        return null;
    }

    /// <summary>Number of distinct owned abilities.</summary>
    public int GetAbilityInGameLength() => ownAbilityInGameDict.Count;

    public void CleanAbilityInGameData() => ownAbilityInGameDict.Clear();

    /// <summary>Sorts the leaderboard rows in place by player count, largest first; none when there are no rows.</summary>
    public List<RankData>? SortRankData()
    {
        if (rankListData is null || rankListData.Count == 0)
        {
            return null;
        }

        if (rankListData.Count > 1)
        {
            // Stable, so provinces with equal counts keep the server's order instead of a shuffled one.
            var sorted = rankListData.OrderByDescending(static row => row.AreaNum).ToList();
            rankListData.Clear();
            rankListData.AddRange(sorted);
        }

        return rankListData;
    }

    private static void DestroyRegistered(EntityManager registry, long entityID, Entity_Type kind)
    {
        if (registry.GetEntity<EntityBase>(entityID) is { } entity && entity.entityType == kind)
        {
            entity.DestroySelf();
        }
    }

    private List<int> RowIdsOf(AbilityType type)
    {
        var ids = new List<int>();
        foreach (var row in _abilityDict.Values)
        {
            if (row.Type == type)
            {
                ids.Add(row.ID);
            }
        }

        return ids;
    }
}
