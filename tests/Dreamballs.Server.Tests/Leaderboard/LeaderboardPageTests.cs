/*
 * Checks the data and files behind the leaderboard page over plain HTTP, without a browser. One
 * test adds players and compares the page's JSON with the game's own leaderboard reply; the other
 * requests each path and checks its type and protective headers. Both use StartAsync, whose
 * trusted proxy setting lets the test choose a player's province by the forwarded address.
 */
using System.Text.Json;
using Dreamballs.Protocol;
using Dreamballs.Server.Leaderboard;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Leaderboard;

/// <summary>The web page's files and data: what the game's leaderboard says, names as players wrote them, and the page's headers.</summary>
public sealed class LeaderboardPageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_page_data_holds_the_game_leaderboard_and_each_province_players_farthest_first()
    {
        await using var server = await StartAsync(folder);
        // The nearer player is added first, so the expected order can come only from the distance.
        // The name holds pieces of the game's own format, & and BUL. and $MD., and must come back
        // whole.
        await server.AddAsync("203.0.113.7", "近的 & BUL.9$MD.1", 300);
        await server.AddAsync("203.0.113.8", "远的\u202e", 500);
        await server.AddAsync("198.51.100.1", "北京的", 10);

        var counts = await ReadAsync(server, "leaderboard/counts");
        var game = LeaderboardReply.Read((await server.GetAsync($"TavroGetAllRankCount?account={TestAccounts.New()}&")).Text)!;
        Assert.Equal(3, counts.GetProperty("total").GetInt64());
        // Compares order as well as content: the page must list the provinces just as the game
        // does.
        Assert.Equal(
            game.Select(row => (row.Area, row.Count)),
            counts.GetProperty("provinces").EnumerateArray().Select(p => (p.GetProperty("province").GetString()!, p.GetProperty("players").GetInt64())));
        Assert.Equal(("广东", 2L), (game[0].Area, game[0].Count));

        var players = await ReadAsync(server, "leaderboard/players?province=" + Uri.EscapeDataString("广东"));
        // Ranks start at 1 with the 500 meter player, and the direction mark in the name is kept.
        Assert.Equal(
            [(1, "远的\u202e", 500L), (2, "近的 & BUL.9$MD.1", 300L)],
            players.GetProperty("players").EnumerateArray().Select(p => (p.GetProperty("rank").GetInt32(), p.GetProperty("name").GetString()!, p.GetProperty("meters").GetInt64())));
        // A province that is not on the board is an error, not an empty list.
        var unknown = await server.Client.GetAsync("leaderboard/players?province=" + Uri.EscapeDataString("火星"));
        Assert.Equal(400, (int)unknown.StatusCode);
    }

    [Theory]
    [InlineData("leaderboard", "text/html; charset=utf-8")]
    [InlineData("leaderboard/page.css", "text/css; charset=utf-8")]
    [InlineData("leaderboard/page.js", "text/javascript; charset=utf-8")]
    [InlineData("leaderboard/font.otf", "font/otf")]
    [InlineData("leaderboard/counts", "application/json; charset=utf-8")]
    public async Task Every_reply_of_the_page_carries_its_content_policy(string path, string type)
    {
        await using var server = await StartAsync(folder);
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(200, (int)reply.StatusCode);
        Assert.Equal(type, reply.Content.Headers.ContentType?.ToString());
        // GetValues throws when the header is missing, and joining the values makes a header sent
        // twice fail as well.
        Assert.Equal(PageHeaders.ContentSecurityPolicy, string.Join(", ", reply.Headers.GetValues("Content-Security-Policy")));
        Assert.Equal("nosniff", string.Join(", ", reply.Headers.GetValues("X-Content-Type-Options")));
        Assert.True((await reply.Content.ReadAsByteArrayAsync()).Length > 0);
    }

    /// <summary>A server that trusts 127.0.0.1 as its proxy and counts 203.0.113.0/24 for 广东.</summary>
    public static Task<RunningServer> StartAsync(string folder) => RunningServer.StartAsync(
        "--Server:Sqlite=" + Path.Combine(folder, Guid.NewGuid().ToString("N") + ".db"),
        "--Server:TrustedProxies:0=127.0.0.1",
        "--Provinces:Ranges:0:Network=203.0.113.0/24",
        "--Provinces:Ranges:0:Province=广东");

    /// <summary>
    /// Fails at once on any status but 200, before the text is parsed. The document is not disposed
    /// here because the returned element still reads from it.
    /// </summary>
    private static async Task<JsonElement> ReadAsync(RunningServer server, string path)
    {
        var (status, text) = await server.GetAsync(path);
        Assert.Equal(200, status);
        return JsonDocument.Parse(text).RootElement;
    }
}
