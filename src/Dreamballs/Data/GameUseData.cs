namespace Dreamballs.Data;

/// <summary>
/// The run's parameters, a value record: everything the abilities change during a run and the kills
/// the settlement turns into score. The run set-up zeroes it (but for <see cref="BulletNum"/>); the
/// kill handler and the abilities write it; combat reads it.
/// </summary>
public struct GameUseData
{
    /// <summary>The player asked to revive by advertisement in this run.</summary>
    public bool IsRevive;

    /// <summary>Coins the run earned, set by the settlement.</summary>
    public int GameCoin;

    public float KillNormalNum;

    public float KillEliteNum;

    public float KillBossNum;

    /// <summary>Bonus factor on the kill part of the settlement; nothing raises it.</summary>
    public float RefreshAbiByAdNum;

    /// <summary>The number whose merge result the player fires.</summary>
    public int BulletNum;

    /// <summary>Carried, never read.</summary>
    public float BulletBallSpdY;

    /// <summary>Carried, never read.</summary>
    public float PlayerMoveSpdX;

    /// <summary>In-run reduction of the firing interval.</summary>
    public float PlayerShootIntervalTime;

    public bool IsAdvaceShoot;

    /// <summary>Extra-bullet chance in percent.</summary>
    public int AdvaceShootRate;

    public bool IsFrozenMonster;

    public int FrozenMosterRate;

    public float MonsterYSpeedLessVal;

    public float PlayerMoveXSPeedAddVal;

    /// <summary>A shield is up.</summary>
    public bool IsHaveShield;

    public bool IsBurnBullet;

    public int BurnBulletRate;

    public bool IsSlowBullet;

    public int SlowBulletRate;

    public float SlowBulletVal;

    public bool IsZoomOutBullet;

    public int ZoomOutBulletRate;

    public float ZoomOutScale;

    public bool IsRecoverHpBullet;

    public int RecoverHpBulletRate;

    public bool IsImmDestroyBullet;

    public int ImmDestroyBulletRate;

    public bool IsReduceWall;

    public float ReduceWallScope;

    public bool IsReduceArea;

    public float ReduceAreaScope;

    /// <summary>AT_AddExp taken: 10 % more kill experience each.</summary>
    public int ExpAdditionPercents10Num;

    /// <summary>AT_AddExpPower taken: 20 % each.</summary>
    public int ExpAdditionPercents20Num;

    /// <summary>AT_AddExpSuper taken: 30 % each.</summary>
    public int ExpAdditionPercents30Num;

    /// <summary>Bullets drift left.</summary>
    public bool IsLeftShoot;

    /// <summary>Bullets drift right.</summary>
    public bool IsRightShoot;
}
