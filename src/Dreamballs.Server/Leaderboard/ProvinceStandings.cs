using Dreamballs.Protocol;
using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Leaderboard;

/// <summary>The leaderboard's rows as the game and the web page both show them.</summary>
public static class ProvinceStandings
{
    /// <summary>
    /// Every province the leaderboard has a row for, those with no passed account at 0, most first and
    /// ties in the table's order. Only those 34: the game refuses a longer reply whole, so an account
    /// stored under a province the table no longer knows is not listed.
    /// </summary>
    public static async Task<IReadOnlyList<LeaderboardRow>> ReadAsync(IGameStore store)
    {
        var counts = (await store.CountPassedAsync()).ToDictionary(c => c.Province, c => c.Count, StringComparer.Ordinal);
        return [.. ProvinceNames.All
            .Select((province, order) => (Row: new LeaderboardRow(province, counts.GetValueOrDefault(province)), Order: order))
            .OrderByDescending(row => row.Row.Count)
            .ThenBy(row => row.Order)
            .Select(row => row.Row)];
    }
}
