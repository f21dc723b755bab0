namespace Dreamballs.Data;

/// <summary>
/// The global tuning record, a value copied on assignment. "Per count" values are multiplied by how
/// many times the run has taken the ability; rates are percentages compared with a draw from 0 to 99.
/// </summary>
public struct GameConfig
{
    /// <summary>Base maximum life of a run.</summary>
    public int InitMaxLife;

    /// <summary>Added to the run's shoot-interval reduction per AT_BulletIntervalShort taken.</summary>
    public double PlayerShootIntervalPerLevel;

    /// <summary>Shoot interval at permanent level 0.</summary>
    public double PlayerShootIntervalInit;

    /// <summary>Interval reduction per permanent level of AT_BulletIntervalShort.</summary>
    public double PlayerShootIntervalPerOutGameLevel;

    /// <summary>In-run reductions apply only while the interval is above this.</summary>
    public double PlayerShootIntervalFinal;

    public int InitAdvaceShootRate;

    public int InitFrozenMosterRate;

    public double MonsterYSpeedLessValPerLevel;

    public double PlayerMoveXSPeedAddValPerLevel;

    public int InitBurnBulletRate;

    public int InitSlowBulletRate;

    public double InitSlowBulletVal;

    public int InitZoomOutBulletRate;

    public double InitZoomOutScale;

    public int InitRecoverHpBulletRate;

    public double InitReduceWallScope;

    public double InitReduceAreaScope;

    public int InitImmDestroyBulletRate;

    /// <summary>Chance that a monster ball shows a speech line.</summary>
    public double RootBallRoastTalkShowRate;

    /// <summary>Chance that the player character shows a speech line.</summary>
    public double PlayerRoastTalkShowRate;

    public double PlayerShootIntervalPowerPerLevel;

    public double PlayerMoveXSPeedAddValPowerPerLevel;

    internal static GameConfig Read(ConfigRow row) => new()
    {
        InitMaxLife = row.Int("InitMaxLife"),
        PlayerShootIntervalPerLevel = row.Real("PlayerShootIntervalPerLevel"),
        PlayerShootIntervalInit = row.Real("PlayerShootIntervalInit"),
        PlayerShootIntervalPerOutGameLevel = row.Real("PlayerShootIntervalPerOutGameLevel"),
        PlayerShootIntervalFinal = row.Real("PlayerShootIntervalFinal"),
        InitAdvaceShootRate = row.Int("InitAdvaceShootRate"),
        InitFrozenMosterRate = row.Int("InitFrozenMosterRate"),
        MonsterYSpeedLessValPerLevel = row.Real("MonsterYSpeedLessValPerLevel"),
        PlayerMoveXSPeedAddValPerLevel = row.Real("PlayerMoveXSPeedAddValPerLevel"),
        InitBurnBulletRate = row.Int("InitBurnBulletRate"),
        InitSlowBulletRate = row.Int("InitSlowBulletRate"),
        InitSlowBulletVal = row.Real("InitSlowBulletVal"),
        InitZoomOutBulletRate = row.Int("InitZoomOutBulletRate"),
        InitZoomOutScale = row.Real("InitZoomOutScale"),
        InitRecoverHpBulletRate = row.Int("InitRecoverHpBulletRate"),
        InitReduceWallScope = row.Real("InitReduceWallScope"),
        InitReduceAreaScope = row.Real("InitReduceAreaScope"),
        InitImmDestroyBulletRate = row.Int("InitImmDestroyBulletRate"),
        RootBallRoastTalkShowRate = row.Real("RootBallRoastTalkShowRate"),
        PlayerRoastTalkShowRate = row.Real("PlayerRoastTalkShowRate"),
        PlayerShootIntervalPowerPerLevel = row.Real("PlayerShootIntervalPowerPerLevel"),
        PlayerMoveXSPeedAddValPowerPerLevel = row.Real("PlayerMoveXSPeedAddValPowerPerLevel"),
    };
}
