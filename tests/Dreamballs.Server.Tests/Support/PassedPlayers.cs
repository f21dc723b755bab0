using Dreamballs.Protocol;

namespace Dreamballs.Server.Tests.Support;

/// <summary>Fills a server's leaderboard the way players' games do, each player from an address of its own behind a trusted proxy.</summary>
public static class PassedPlayers
{
    /// <summary>
    /// A new account that registers, passes the game and sets its name and distance, sent as the game
    /// sends them, through a proxy naming <paramref name="address"/> (the server must trust 127.0.0.1).
    /// </summary>
    public static async Task AddAsync(this RunningServer server, string address, string name, int meters)
    {
        var account = TestAccounts.New();
        var data = PlayerDataText.Format(QueryText.EscapeReserved(name), 1, 2, meters);
        foreach (var target in (string[])[
            $"TavroFisrstLogin?account={account}&",
            $"TavroGetPassGame?account={account}&PassGame=1&",
            $"Tavrofinishgamecount?account={account}&finishgamecount=PassGame=1&Highest=8&",
            RequestQuery.Write(GameApi.TavrosavePlayerName.Name, [new(QueryParameters.Account, account), new(QueryParameters.PlayerName, data)])])
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, target);
            request.Headers.Add("X-Forwarded-For", address);
            using var reply = await server.Client.SendAsync(request);
            reply.EnsureSuccessStatusCode();
        }
    }
}
