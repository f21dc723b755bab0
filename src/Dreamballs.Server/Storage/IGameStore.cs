namespace Dreamballs.Server.Storage;

/// <summary>Per-account storage of the game server.</summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the current version.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>
    /// The account's registration number: how many accounts registered before it. The first call for an
    /// account assigns the next number, if <paramref name="admitNew"/> (asked only then) allows it, and
    /// answers none otherwise; later calls answer the same number.
    /// </summary>
    Task<long?> RegisterAsync(string account, string province, long now, Func<bool>? admitNew = null);

    /// <summary>Sets the members of the update, creating the account when it is new; counts it on the leaderboard once it qualifies.</summary>
    Task UpdateAsync(AccountUpdate update, long now);

    /// <summary>Stores the account only when it is new (an existing one is left as it is); answers whether it was.</summary>
    Task<bool> InsertAsync(AccountUpdate update, long now);

    /// <summary>The province the account is counted for on the leaderboard; none until it is counted, and none for a test player.</summary>
    Task<string?> FindPassedProvinceAsync(string account);

    /// <summary>Accounts counted by province: the players' (the leaderboard), or the test players' kept apart.</summary>
    Task<IReadOnlyList<ProvinceCount>> CountPassedAsync(bool testPlayers = false);

    /// <summary>The player-data texts of the players counted for a province, farthest distance first.</summary>
    Task<IReadOnlyList<string>> PassedPlayersAsync(string province, int limit);

    Task<AccountRecord?> FindAccountAsync(string account);

    /// <summary>The registered accounts and the players the leaderboard counts: two rows read, so also a cheap sign that the storage answers.</summary>
    Task<StorageTotals> ReadTotalsAsync();
}
