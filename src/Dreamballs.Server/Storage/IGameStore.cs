namespace Dreamballs.Server.Storage;

/// <summary>Per-account storage of the game server.</summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the current version.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>
    /// The account's registration number: how many accounts registered before it. The first call for an
    /// account assigns the next number; later calls answer the same one.
    /// </summary>
    Task<long> RegisterAsync(string account, string province, long now);

    Task UpdateAsync(AccountUpdate update, long now);

    /// <summary>The province the account is counted for on the leaderboard; none until it passed the game.</summary>
    Task<string?> FindPassedProvinceAsync(string account);

    /// <summary>Accounts that passed the game, counted by province.</summary>
    Task<IReadOnlyList<ProvinceCount>> CountPassedAsync();

    /// <summary>The player-data texts of accounts of a province that passed the game, farthest distance first.</summary>
    Task<IReadOnlyList<string>> PassedPlayersAsync(string province, int limit);

    Task<AccountRecord?> FindAccountAsync(string account);
}
