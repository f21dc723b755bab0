/*
 * Sends malformed, overlong, disabled and too frequent requests and compares the refusals, mostly
 * by status and exact text. InitializeAsync starts a server on a new temporary folder for each
 * test, and DisposeAsync stops it and deletes the folder. Tests that need other settings start a
 * second server in a subfolder, which goes with the rest. Where a refused request names a valid
 * account, the store is also asked for it, to show that nothing was written.
 */
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>Every malformed request is a 400 with a one-line reason and stores nothing.</summary>
public sealed class ValidationTests : IAsyncLifetime
{
    /// <summary>
    /// Meets the account rule itself: 32 lowercase hexadecimal characters. A request using it can
    /// therefore be refused only for something else.
    /// </summary>
    private const string Account = "0123456789abcdef0123456789abcdef";

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;
    private RunningServer? server;

    /// <summary>
    /// Test players are switched on because the TavroAddTestPlayer rows would otherwise get the 403
    /// for a disabled endpoint and never reach the check they are about.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await RunningServer.StartAsync("--Server:Sqlite=" + Path.Combine(folder, "server.db"), "--Server:TestPlayers=true");

    public async Task DisposeAsync()
    {
        // The server has to let go of its database before the folder can be deleted.
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// ACCOUNT in a row is replaced by the valid account. Several rows sit just past a limit:
    /// accounts of 31 and 33 characters, names of 33, and 2147483648, one above the largest int;
    /// the twenty nines do not fit 64 bits either. A %0A at the end catches a check that tolerates
    /// a final line break. A repeated or unknown parameter is reported against the value before it,
    /// as if it were part of that value; finishgamecount and playerName do contain &amp;
    /// themselves. Only at the very start is an unknown name reported as such.
    /// </summary>
    [Theory]
    [InlineData("Tavrokillcount?killcount=1&", "missing parameter account")]
    [InlineData("Tavrokillcount?account=0123456789ABCDEF0123456789ABCDEF&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=0123456789abcdef0123456789abcde&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=0123456789abcdef0123456789abcdef0&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=01234567-89ab-cdef-0123-456789abcdef&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=0123456789abcdef0123456789abcdeg&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=ACCOUNT%0A&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrofinishgamecount?account=ACCOUNT&finishgamecount=PassGame=3&Highest=1%0A&", "Highest must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&account=ACCOUNT&killcount=1&", "account must be 32 lowercase hexadecimal characters")]
    [InlineData("Tavrokillcount?account=ACCOUNT&", "missing parameter killcount")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=-1&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=+1&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=1.5&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=2147483648&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=99999999999999999999&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=%EF%BC%91&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?account=ACCOUNT&killcount=1&extra=2&", "killcount must be a decimal number from 0 to 2147483647")]
    [InlineData("Tavrokillcount?junk=1&account=ACCOUNT&killcount=1&", "the query must start with one of: account, killcount")]
    [InlineData("Tavrofinishgamecount?account=ACCOUNT&finishgamecount=PassGame=3&", "finishgamecount must read PassGame=N&Highest=N")]
    [InlineData("Tavrofinishgamecount?account=ACCOUNT&finishgamecount=Highest=1&PassGame=3&", "finishgamecount must read PassGame=N&Highest=N")]
    [InlineData("Tavrofinishgamecount?account=ACCOUNT&finishgamecount=PassGame=x&Highest=1&", "PassGame must be a decimal number from 0 to 2147483647")]
    [InlineData("TavroGetPassGame?account=ACCOUNT&PassGame=0&", "PassGame must be 1")]
    [InlineData("TavrosavePlayerName?account=ACCOUNT&playerName=Tom&", "playerName must read NAM.name&BUL.N&AVT.N$MD.N")]
    [InlineData("TavrosavePlayerName?account=ACCOUNT&playerName=NAM.a&BUL.1&AVT.2&MD.3&", "playerName must read NAM.name&BUL.N&AVT.N$MD.N")]
    [InlineData("TavrosavePlayerName?account=ACCOUNT&playerName=NAM.a&BUL.&AVT.2$MD.3&", "BUL must be a decimal number from 0 to 2147483647")]
    [InlineData("TavroAddTestPlayer?account=ACCOUNT&playerName=a%0Ab&location=北京&PassGame=1&", "playerName must not hold control characters")]
    [InlineData("TavrosavePlayerName?account=ACCOUNT&playerName=NAM.%FF&BUL.1&AVT.2$MD.3&", "playerName is not valid UTF-8")]
    [InlineData("TavrosavePlayerName?account=ACCOUNT&playerName=NAM.123456789012345678901234567890123&BUL.1&AVT.2$MD.3&", "the player name must be at most 32 characters")]
    [InlineData("TavroGetRankNickName?location=123456789012345678901234567890123&", "location must be at most 32 characters")]
    [InlineData("TavroGetSystemTime?account=ACCOUNT&", "this request takes no parameters")]
    [InlineData("TavroAddTestPlayer?account=ACCOUNT&playerName=a&location=火星&PassGame=1&", "location must be one of the leaderboard's provinces")]
    [InlineData("TavroAddTestPlayer?account=ACCOUNT&playerName=a&location=北京&PassGame=2&", "PassGame must be 0 or 1")]
    public async Task Malformed_requests_are_refused_with_their_reason(string request, string reason)
    {
        var (status, text) = await server!.GetAsync(request.Replace("ACCOUNT", Account, StringComparison.Ordinal));
        // Comparing the pair shows status and text together when a row fails, so a wrong reason is
        // readable at once.
        Assert.Equal((400, reason), (status, text));
        // All rows use the same account, but each has a database of its own, so a row that did
        // store something could not disturb the others.
        Assert.Null(await server.Store.FindAccountAsync(Account));
    }

    [Fact]
    public async Task Overlong_queries_are_refused_before_they_are_read()
    {
        // The padding alone passes 2048 characters. The query also holds an unknown parameter, yet
        // the expected reason is the length, so the length has to be checked first.
        var (status, text) = await server!.GetAsync($"Tavrokillcount?account={Account}&killcount=1&pad={new string('x', 2100)}&");
        Assert.Equal((400, "the query must be at most 2048 characters"), (status, text));
        (status, _) = await server.GetAsync($"Tavrokillcount?account={Account}&killcount={new string('1', 5000)}&");
        // With 5000 digits the refusal is 414 instead of 400, and its text is left unchecked.
        Assert.Equal(414, status);
    }

    [Fact]
    public async Task The_test_player_endpoint_is_off_unless_enabled()
    {
        // Hides the field of the same name and lies below it, so DisposeAsync deletes it too. The
        // test does not create the folder; the server must do so when it starts.
        var folder = Path.Combine(this.folder, "off");
        await using var server = await RunningServer.StartAsync("--Server:Sqlite=" + Path.Combine(folder, "server.db"));
        var (status, text) = await server.GetAsync($"TavroAddTestPlayer?account={Account}&playerName=a&location=北京&PassGame=1&");
        // The request is well formed and would be accepted with test players on, so the 403 can
        // come only from the missing setting.
        Assert.Equal((403, "test players are switched off on this server"), (status, text));
        Assert.Null(await server.Store.FindAccountAsync(Account));
    }

    [Fact]
    public async Task Requests_beyond_the_burst_of_one_address_are_turned_away()
    {
        var folder = Path.Combine(this.folder, "limited");
        await using var server = await RunningServer.StartAsync(
            "--Server:Sqlite=" + Path.Combine(folder, "server.db"), "--Server:Burst=5", "--Server:PermitsPerSecond=1");
        var replies = new List<(int Status, string Text)>();
        // The requests go out one after another, so the first five replies are the ones that use
        // up the burst.
        for (var i = 0; i < 15; i++)
        {
            replies.Add(await server.GetAsync("TavroGetSystemTime?"));
        }

        Assert.All(replies.Take(5), reply => Assert.Equal(200, reply.Status));
        // One permit a second comes back, so one more request may pass while these run.
        var refused = replies.Skip(5).Where(reply => reply.Status == 429).ToList();
        // Fifteen requests less the burst of five leave ten refusals, or nine if one permit came
        // back during the loop.
        Assert.InRange(refused.Count, 9, 10);
        Assert.Equal("too many requests from this address, try again later", refused[0].Text);
    }
}
