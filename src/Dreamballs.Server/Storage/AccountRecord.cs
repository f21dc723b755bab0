namespace Dreamballs.Server.Storage;

/// <summary>Everything stored about one account.</summary>
public sealed record AccountRecord(
    string Account,
    string Province,
    long? Registration,
    long KillCount,
    long WatchAdCount,
    long SkillupAdCount,
    long ReviveCount,
    long ContinueLoginCount,
    long FinishCount,
    long HighestStage,
    bool Passed,
    string? PlayerData,
    string? Nickname,
    long MeterDistance,
    bool TestPlayer,
    bool Counted);
