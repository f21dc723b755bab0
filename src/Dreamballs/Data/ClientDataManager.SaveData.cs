using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering.Animation;

namespace Dreamballs.Data;

// The persistent player data: loaded at start-up (fresh defaults on a first launch), and every change
// written through to the save store at once.
public sealed partial class ClientDataManager
{
    private const string AbilityDataKey = nameof(DataKey.DK_AbilityData);
    private const string GameCoinKey = nameof(DataKey.DK_GameCoin);
    private const string HighScoreKey = nameof(DataKey.DK_HighScore);
    private const string AccountKey = nameof(DataKey.DK_Account);
    private const string HighStageKey = nameof(DataKey.DK_HighStage);
    private const string PlayerKey = nameof(DataKey.DK_Player);

    /// <summary>Best run score.</summary>
    public int highScore;

    /// <summary>Highest stage ever reached.</summary>
    public int highStage = 1;

    public AccountData _accountData = new();

    /// <summary>Permanent ability levels by ability ID.</summary>
    public Dictionary<int, AbilitySaveData> _abilitySaveDict = [];

    public PlayerData _playerData = new();

    /// <summary>The best score in memory; writing it does not store it.</summary>
    public int HIGHSCORE
    {
        get => highScore;
        set => highScore = value;
    }

    /// <summary>The stored highest stage, copied into <see cref="highStage"/>.</summary>
    public int HIGHSTATE
    {
        get
        {
            highStage = DataSaveManager.Instance.GetValue<int>(HighStageKey);
            return highStage;
        }
    }

    /// <summary>Added to a key to name the copy of its value kept when that value does not read back.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private static DataSaveManager Store => DataSaveManager.Instance;

    /// <summary>The developer switch that makes a start behave like a fresh install, the account aside.</summary>
    private static bool IsResetSaveData => GlobalManager.Instance.IsResetSaveData;

    /// <summary>Loads every group; what a fresh save or a reset writes is stored in one go, so it is never half made.</summary>
    public void InitSaveData() => Store.SaveTogether(() =>
    {
        InitAccountSaveData();
        InitGameCoinAndScore();
        InitAbilitySaveData();
        InitPlayerSaveData();
    });

    /// <summary>Reads the account, which survives a reset; a missing or unreadable one starts fresh.</summary>
    public void InitAccountSaveData()
    {
        if (Store.HasData(AccountKey) && ReadStored<AccountData>(AccountKey) is { } stored)
        {
            _accountData = stored;
            KeepMended(AccountKey, SavedRecordRepair.Mend(stored), stored);
            return;
        }

        CreatAccountSaveData();
    }

    public void InitGameCoinAndScore()
    {
        gameCoin = LoadOrFresh(GameCoinKey, 0);
        highScore = LoadOrFresh(HighScoreKey, 0);
        highStage = LoadOrFresh(HighStageKey, 1);
    }

    /// <summary>
    /// Reads the permanent levels, adding a level-0 entry for each ability row the saved dictionary
    /// lacks; a reset, a missing or an unreadable dictionary starts fresh.
    /// </summary>
    public void InitAbilitySaveData()
    {
        if (Store.HasData(AbilityDataKey))
        {
            if (!IsResetSaveData && ReadStoredAbilities() is { } stored)
            {
                _abilitySaveDict = stored;
                KeepMended(AbilityDataKey, SavedRecordRepair.Mend(stored), stored);
                CompleteAbilitySaveData();
                return;
            }

            Store.DelOneData(AbilityDataKey);
        }

        CreatAbilitySaveData();
    }

    public void InitPlayerSaveData()
    {
        if (Store.HasData(PlayerKey))
        {
            if (!IsResetSaveData && ReadStored<PlayerData>(PlayerKey) is { } stored)
            {
                _playerData = stored;
                KeepMended(PlayerKey, SavedRecordRepair.Mend(stored), stored);
                return;
            }

            Store.DelOneData(PlayerKey);
        }

        CreatPlayerSaveData();
    }

    /// <summary>A new account identifier and every other account field fresh, stored; a new record when there is none.</summary>
    public void CreatAccountSaveData()
    {
        _accountData ??= new AccountData();
        _accountData.AccountUUID = GuidManager.Instance.GenerateGuidByNet();
        _accountData.UserLocation = "-1";
        _accountData.IsPassGame = false;
        _accountData.IsFirstLogin = false;
        _accountData.FirstLoginServerNum = -1;
        _accountData.ContinueLoginCount = 0;
        _accountData.RecordKillCount = 0;
        _accountData.RecordWatchAdCount = 0;
        _accountData.RecordFinishGameTimes = 0;
        _accountData.RecordFinishStageHightest = 0;
        _accountData.RecordSkillupAdtime = 0;
        _accountData.RecordReviveCount = 0;
        Store.SaveData(AccountKey, _accountData);
    }

    /// <summary>One level-0 entry per ability row, in file order, stored.</summary>
    public void CreatAbilitySaveData()
    {
        _abilitySaveDict.Clear();
        foreach (var row in _abilityDict.Values)
        {
            _abilitySaveDict[row.ID] = new AbilitySaveData(row.ID, 0);
        }

        SaveAbilitySaveData();
    }

    /// <summary>Bullet 1 and avatar 1 owned and worn, no name, no distance, stored.</summary>
    public void CreatPlayerSaveData()
    {
        _playerData.Name = "";
        _playerData.CurPutOnBulletID = 1;
        _playerData.CurPutOnAvatarID = 1;
        _playerData.OwnBulletIDs = [1];
        _playerData.OwnAvatarIDs = [1];
        _playerData.CurMeterDistance = 0;
        SavePlayerData();
    }

    public void SetAccountLogin(bool _isFirst, int _ServerIndex) => ChangeAccount(account =>
    {
        account.IsFirstLogin = _isFirst;
        account.FirstLoginServerNum = _ServerIndex;
    });

    public void SetAccountLoaction(string _loaction) => ChangeAccount(account => account.UserLocation = _loaction);

    public void SetAccountPassGame(bool _isPassGame) => ChangeAccount(account => account.IsPassGame = _isPassGame);

    public void SetAccountContinueLoginCount(int _count) => ChangeAccount(account => account.ContinueLoginCount = _count);

    /// <summary>With <paramref name="_isHighest"/> keeps the larger count; otherwise adds.</summary>
    public void SetAccountKillCount(int _count, bool _isHighest) => ChangeAccount(account =>
        account.RecordKillCount = _isHighest ? Math.Max(account.RecordKillCount, _count) : account.RecordKillCount + _count);

    public void SetAccountRecordWatchAdCount(int _count) => ChangeAccount(account =>
    {
        account.RecordWatchAdCount += _count;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "广告播放完毕，总次数为{0}次", account.RecordWatchAdCount));
    });

    public void SetAccountRecordFinishGameData(int _passStageTimes, int _highestStage) => ChangeAccount(account =>
    {
        account.RecordFinishGameTimes = _passStageTimes;
        account.RecordFinishStageHightest = _highestStage;
    });

    public void SetAccountRecordSkillupAdtime(int _count) => ChangeAccount(account =>
    {
        account.RecordSkillupAdtime += _count;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "更换能力观看广告播放完毕，总次数为{0}次", account.RecordSkillupAdtime));
    });

    public void SetAccountRecordReviveCount(int _count) => ChangeAccount(account => account.RecordReviveCount += _count);

    /// <summary>
    /// The account read back from the store as a fresh object, which becomes the in-memory record; the
    /// in-memory one while the stored one does not read back (loading keeps a copy of it and starts fresh).
    /// </summary>
    public AccountData GetAccountSaveData()
    {
        _accountData = Store.GetValue<AccountData>(AccountKey) ?? _accountData;
        return _accountData;
    }

    /// <summary>The live permanent levels.</summary>
    public Dictionary<int, AbilitySaveData> GetAbilitySaveData() => _abilitySaveDict;

    public void SaveAbilitySaveData() => Store.SaveData(AbilityDataKey, _abilitySaveDict);

    public void SaveGameCoin() => Store.SaveData(GameCoinKey, gameCoin);

    /// <summary>With <paramref name="isIncrement"/> adds <paramref name="val"/> (raising the coin event); then stores the coins.</summary>
    public void SaveGameCoin(int val, bool isIncrement)
    {
        if (isIncrement)
        {
            ChangGameCoin(val);
        }

        SaveGameCoin();
    }

    public void SaveHighScore(int val, bool isIncrement)
    {
        highScore = isIncrement ? highScore + val : val;
        Store.SaveData(HighScoreKey, highScore);
    }

    public int GetHighScore() => Store.GetValue<int>(HighScoreKey);

    /// <summary>The player record read back from the store as a fresh object, which becomes the in-memory record; as the account getter.</summary>
    public PlayerData GetPlayerSaveData()
    {
        _playerData = Store.GetValue<PlayerData>(PlayerKey) ?? _playerData;
        return _playerData;
    }

    /// <summary>Wears a cosmetic; an avatar also dresses the player character in its animation set. Stored in every case.</summary>
    public void SetPlayerPutOnID(DressupTopType _type, int _id)
    {
        switch (_type)
        {
            case DressupTopType.Avatar:
                _playerData.CurPutOnAvatarID = _id;
                PutOnPlayerAvatar(_id);
                break;
            case DressupTopType.Bullet:
                _playerData.CurPutOnBulletID = _id;
                break;
        }

        SavePlayerData();
    }

    public void SetPlayerMeterDistance(int _distance, bool _isIncrement)
    {
        _playerData.CurMeterDistance = _isIncrement ? _playerData.CurMeterDistance + _distance : _distance;
        SavePlayerData();
    }

    /// <summary>Owns a cosmetic once; stored in every case.</summary>
    public void AddPlayerDressupID(DressupTopType _type, int _id)
    {
        var owned = _type switch
        {
            DressupTopType.Avatar => _playerData.OwnAvatarIDs,
            DressupTopType.Bullet => _playerData.OwnBulletIDs,
            _ => null,
        };
        if (owned is not null && !owned.Contains(_id))
        {
            owned.Add(_id);
        }

        SavePlayerData();
    }

    /// <summary>
    /// Gives the scene object "player" the animation set of avatar <paramref name="avatarID"/>. A missing
    /// avatar, animation set, object or animator is logged and leaves the animator as it is.
    /// </summary>
    public void PutOnPlayerAvatar(int avatarID)
    {
        if (GetAvatarSOData(avatarID) is not { } avatar)
        {
            return;
        }

        var controller = avatar.LoadSceneAnimatorController();
        var animator = Engine.Scene.Find("player")?.GetComponent<Animator>();
        if (controller is null || animator is null)
        {
            Engine.Log.Error($"Avatar {avatarID}: cannot dress the player in \"{avatar.SceneAnimatorController}\" ({(controller is null ? "no such animation set" : "no animator on \"player\"")}).");
            return;
        }

        animator.Controller = controller;
    }

    private static T? ReadStored<T>(string key)
        where T : class
    {
        var stored = Store.GetValue<T>(key);
        if (stored is null && Store.HasData(key))
        {
            KeepUnreadable(key);
        }

        return stored;
    }

    /// <summary>Copies a saved value that does not read back to a key of its own before it is started fresh, so it is not lost.</summary>
    private static void KeepUnreadable(string key)
    {
        var aside = key + UnreadableSuffix;
        Engine.SaveStore.CopyKey(key, aside);
        Engine.Log.Warning($"Saved \"{key}\" is unreadable; kept as \"{aside}\" and starting it fresh.");
    }

    /// <summary>
    /// A saved record that read back with damage (<paramref name="faults"/>, mended in memory): the stored
    /// original is copied to a key of its own, then the mended record is stored.
    /// </summary>
    private static void KeepMended<T>(string key, IReadOnlyList<string> faults, T mended)
    {
        if (faults.Count == 0)
        {
            return;
        }

        var aside = key + UnreadableSuffix;
        Engine.SaveStore.CopyKey(key, aside);
        Store.SaveData(key, mended);
        Engine.Log.Warning($"Saved \"{key}\" was damaged ({string.Join("; ", faults)}); mended it and kept the original as \"{aside}\".");
    }

    private static Dictionary<int, AbilitySaveData>? ReadStoredAbilities()
    {
        var stored = Store.GetValue<int, AbilitySaveData>(AbilityDataKey);
        if (stored is null)
        {
            KeepUnreadable(AbilityDataKey);
        }

        return stored;
    }

    private int LoadOrFresh(string key, int fresh)
    {
        if (Store.HasData(key) && !IsResetSaveData)
        {
            if (Store.TryGetValue(key, out int stored))
            {
                return stored;
            }

            KeepUnreadable(key);
        }

        Store.SaveData(key, fresh);
        return fresh;
    }

    private void CompleteAbilitySaveData()
    {
        var added = false;
        foreach (var row in _abilityDict.Values)
        {
            added |= _abilitySaveDict.TryAdd(row.ID, new AbilitySaveData(row.ID, 0));
        }

        if (added)
        {
            SaveAbilitySaveData();
        }
    }

    /// <summary>Changes and stores the account; without an in-memory record a fresh one is made and stored instead, unchanged.</summary>
    private void ChangeAccount(Action<AccountData> change)
    {
        if (_accountData is null)
        {
            CreatAccountSaveData();
            return;
        }

        change(_accountData);
        Store.SaveData(AccountKey, _accountData);
    }

    private void SavePlayerData() => Store.SaveData(PlayerKey, _playerData);
}
