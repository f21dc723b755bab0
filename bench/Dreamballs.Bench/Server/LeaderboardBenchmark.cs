using Dreamballs.Protocol;
using Dreamballs.Server.Storage;

namespace Dreamballs.Bench.Server;

/// <summary>
/// Leaderboard reads per second on an empty board and again once many registered accounts have passed
/// (stored directly, as their requests would have stored them): a read must cost the same either way.
/// </summary>
internal static class LeaderboardBenchmark
{
    private const long LeaderboardStage = 8;
    private const string Reader = "0123456789abcdef0123456789abcdef";

    public sealed record Rates(double EmptyPerSecond, double FullPerSecond, long Passed, long Failed);

    public static async Task<Rates> MeasureAsync(Uri server, IGameStore store, int clients, double seconds, int players)
    {
        static string Read(int client, long sent) => $"TavroGetAllRankCount?account={Reader}&";
        var empty = await RequestLoad.RunAsync(server, clients, seconds, Read);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        await Parallel.ForEachAsync(Enumerable.Range(0, players), new ParallelOptions { MaxDegreeOfParallelism = 64 }, async (i, _) =>
        {
            var account = $"{i:x16}{0xfeed:x16}";
            var province = ProvinceNames.All[i % ProvinceNames.All.Count];
            await store.RegisterAsync(account, province, now);
            await store.UpdateAsync(
                new AccountUpdate(account, province).Set(AccountField.FinishCount, 1).Set(AccountField.HighestStage, LeaderboardStage).Set(AccountField.Passed, true),
                now);
        });
        var passed = (await store.CountPassedAsync()).Sum(c => c.Count);
        var full = await RequestLoad.RunAsync(server, clients, seconds, Read);
        return new Rates(empty.PerSecond, full.PerSecond, passed, empty.Failed + full.Failed);
    }
}
