/*
 * Checks the online protocol from both ends: our server must accept what the game sends, and the
 * game must be able to read what the server answers. The first test lets SendEveryMessage collect
 * request targets from a loopback server, then replays each one against a running OurGameServer
 * and reads the replies. The second points a booted game straight at such a server and follows one
 * player name into the stored account. In both, the account is stored before the game starts.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Protocol;
using Dreamballs.Server;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Registrations;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>The game's requests against our own server: the server serves each, and the game reads each reply.</summary>
[Collection(SingletonCollection.Name)]
public sealed class WireProtocolTests
{
    private const string A = OnlineBoot.AccountId;

    [Fact]
    public async Task Every_request_the_game_sends_is_served_and_every_reply_reads_with_the_games_parsers()
    {
        var sent = SendEveryMessage();
        await using var server = await OurGameServer.StartAsync();
        // Endpoints are looked up by the bare name in the path, case-sensitively. The sent set
        // includes the add-test-player message, so test players are enabled here.
        var served = new GameEndpoints(server.Store, testPlayersEnabled: true, new RegistrationLimiter(new ServerSettings())).All
            .ToDictionary(e => e.Name, StringComparer.Ordinal);

        var replies = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var target in sent)
        {
            // A target has the form /Name?query, and the slice drops the slash and stops before
            // the question mark: /Foo?a=1 gives Foo. A target without a query would throw, because
            // IndexOf returns -1.
            var name = target[1..target.IndexOf('?', StringComparison.Ordinal)];
            Assert.True(served.TryGetValue(name, out var endpoint), $"the server serves no {name}");
            Assert.True(RequestQuery.TryRead(target[target.IndexOf('?', StringComparison.Ordinal)..], endpoint.Parameters, out var values, out var error), error);
            // Both lists are sorted first, so the order of parameters is free but a missing or
            // additional one fails.
            Assert.Equal(endpoint.Parameters.Order(StringComparer.Ordinal), values.Keys.Order(StringComparer.Ordinal));
            replies[name] = await server.GetAsync(target[1..]);
        }

        Assert.Equal(GameApi.All.Select(e => e.Name).Order(StringComparer.Ordinal), replies.Keys.Order(StringComparer.Ordinal));
        Assert.True(ReplyNumber.TryParseInt32(replies[GameApi.TavroFisrstLogin.Name], out _));
        Assert.True(ReplyNumber.TryParseInt64(replies[GameApi.TavroGetSystemTime.Name], out var now) && ServerClockBounds.IsPlausible(now));
        Assert.True(ProvinceNames.IsUserRankReply(replies[GameApi.TavroGetUserRank.Name]));
        Assert.Equal(34, NetUtil.AnalysisRankData(replies[GameApi.TavroGetAllRankCount.Name])?.Count);
        // These endpoints answer with data of their own; each other one must return exactly the
        // recorded text.
        string[] reading = [GameApi.TavroFisrstLogin.Name, GameApi.TavroGetSystemTime.Name, GameApi.TavroGetUserRank.Name, GameApi.TavroGetAllRankCount.Name, GameApi.TavroGetRankNickName.Name];
        Assert.All(replies.Where(r => !reading.Contains(r.Key)), r => Assert.Equal(Replies.Recorded, r.Value));
    }

    [Theory]
    [InlineData("小明")]
    [InlineData("a&BUL.9=x&account=0")]
    [InlineData("b$MD.99999#c")]
    [InlineData("50%+ ?\r\nHost: x")]
    [InlineData("%E5%41\\\"<>{}|^`")]
    [InlineData("🌙\u202E月")]
    public async Task A_player_name_reaches_the_server_as_the_player_typed_it(string name)
    {
        await using var server = await OurGameServer.StartAsync();
        using var online = new OnlineBoot();
        // Replaced before Start, so the messages go to the running server and not to the loopback
        // one.
        BuildSettings.Current = BuildSettings.Current with { ServerUrl = server.BaseUrl };
        online.StoreAccount();
        // The distance of 7 is compared together with the name: a raw & or # inside the name would
        // end its value early in the query string.
        online.Harness.Store.SetRecord("DK_Player", new PlayerData { Name = name, OwnBulletIDs = [1], OwnAvatarIDs = [1], CurPutOnBulletID = 1, CurPutOnAvatarID = 1, CurMeterDistance = 7 });
        online.Start(game => game.IsOffLine = true);

        MessageManager.Instance.SendMessage(MessageType.ServerSavePlayerNameData);
        online.Settle();

        var stored = await server.AccountAsync(A);
        Assert.Equal((name, 7L), (stored.Nickname, stored.MeterDistance));
        Assert.Contains("服务器返回: 设置角色信息完毕 -> " + Replies.Recorded, online.Info);
    }

    /// <summary>Each of the fourteen messages once, as the loopback server received them.</summary>
    private static IReadOnlyList<string> SendEveryMessage()
    {
        using var online = new OnlineBoot();
        online.StoreAccount(account => account.UserLocation = "广东");
        online.Start(game => game.IsOffLine = true);
        // Reflection picks up a newly added Server message by itself; the count below then fails
        // until the expected number is changed deliberately.
        var messages = typeof(MessageType).GetFields().Select(f => (string)f.GetValue(null)!).Where(m => m.StartsWith("Server", StringComparison.Ordinal)).ToList();
        Assert.Equal(14, messages.Count);
        foreach (var message in messages)
        {
            // Waiting for one more target than before shows that each message really produced a
            // request before the next is sent.
            var before = online.Server.Targets.Count;
            var (sender, content) = message == MessageType.ServerAddTestPlayer ? ((object?)1, (object?)2) : (null, null);
            MessageManager.Instance.SendMessage(message, sender, content);
            online.Server.WaitForTargets(before + 1, () => online.Harness.Step());
        }

        online.Settle();
        return online.Server.Targets;
    }
}
