namespace Dreamballs.Server.Tests.Support;

/// <summary>Account identifiers made the way the game makes them, and the requests a player sends to reach the leaderboard.</summary>
public static class TestAccounts
{
    public static string New() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// What the game sends for a player who registers and then passes the game at stage 8: the first
    /// login, the pass-game message and the finish-game totals, in the order the settlement sends them.
    /// </summary>
    public static async Task PassAsync(this HttpClient client, string account)
    {
        foreach (var request in new[]
        {
            $"TavroFisrstLogin?account={account}&",
            $"TavroGetPassGame?account={account}&PassGame=1&",
            $"Tavrofinishgamecount?account={account}&finishgamecount=PassGame=1&Highest=8&",
        })
        {
            using var reply = await client.GetAsync(request);
            reply.EnsureSuccessStatusCode();
        }
    }
}
