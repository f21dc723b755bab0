using Dreamballs.Server.Storage;

namespace Dreamballs.Bench.Server;

/// <summary>What one account should hold after the load: the last value of each kind the server accepted.</summary>
internal sealed class ExpectedAccount(string account)
{
    public string Account { get; } = account;

    public long? Registration { get; set; }

    public long KillCount { get; set; }

    public long WatchAdCount { get; set; }

    public long SkillupAdCount { get; set; }

    public long ReviveCount { get; set; }

    public long ContinueLoginCount { get; set; }

    public long FinishCount { get; set; }

    public long HighestStage { get; set; }

    public bool Passed { get; set; }

    public string? PlayerData { get; set; }

    public bool Matches(AccountRecord? stored) =>
        stored is not null
        && stored.Registration == Registration
        && (stored.KillCount, stored.WatchAdCount, stored.SkillupAdCount, stored.ReviveCount, stored.ContinueLoginCount)
            == (KillCount, WatchAdCount, SkillupAdCount, ReviveCount, ContinueLoginCount)
        && (stored.FinishCount, stored.HighestStage, stored.Passed, stored.PlayerData) == (FinishCount, HighestStage, Passed, PlayerData);
}
