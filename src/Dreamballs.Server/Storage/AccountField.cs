namespace Dreamballs.Server.Storage;

/// <summary>A stored member of an account that a request can set.</summary>
public enum AccountField
{
    Province,
    KillCount,
    WatchAdCount,
    SkillupAdCount,
    ReviveCount,
    ContinueLoginCount,
    FinishCount,
    HighestStage,
    Passed,
    PlayerData,
    Nickname,
    MeterDistance,
    TestPlayer,
}
