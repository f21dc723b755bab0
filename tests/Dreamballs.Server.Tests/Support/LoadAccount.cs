using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Tests.Support;

/// <summary>One account of a <see cref="LoadPlayer"/>: its number and what the server must hold for it.</summary>
public sealed class LoadAccount(string account)
{
    public string Account { get; } = account;

    public long? Registration { get; set; }

    public Expected<long> KillCount { get; } = new(0);

    public Expected<long> WatchAdCount { get; } = new(0);

    public Expected<string?> PlayerData { get; } = new(null);

    public bool Passed { get; set; }

    public bool Matches(AccountRecord? stored) =>
        stored is not null
        && stored.Registration == Registration
        && KillCount.Allows(stored.KillCount)
        && WatchAdCount.Allows(stored.WatchAdCount)
        && PlayerData.Allows(stored.PlayerData)
        && stored.Counted == Passed;
}
