/*
 * Sends each text through the writing code, a real Uri and the reading code in turn, with no
 * server involved. Send is the shared path; the tests differ in what they escape beforehand and in
 * how they take the value apart afterwards.
 */
namespace Dreamballs.Protocol.Tests;

/// <summary>
/// Text the game escapes and writes into a request reaches the server's reading as it was, after the
/// HTTP client has turned the address into a request target.
/// </summary>
public sealed class WireRoundTripTests
{
    private const string Account = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// These texts imitate the separators, parameter names and escapes of the formats around them.
    /// "%E5%B0%8F" shows up double decoding: it must come back as typed, not as 小.
    /// </summary>
    public static TheoryData<string> HostileTexts =>
    [
        "",
        "小明",
        "a&b",
        "a=b",
        "&account=0&playerName=x&",
        "NAM.x&BUL.9&AVT.9$MD.9",
        "b$MD.99999",
        "#fragment",
        "?q=1",
        "50% + 50%",
        "%41%2",
        "%E5%B0%8F",
        "\r\nHost: x",
        "\t\0\u007F\u0085",
        "\\ \" < > { } | ^ ` '",
        "🌙月\u202E",
        "   ",
        "++",
    ];

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void A_player_name_survives_the_player_data_text_and_the_query(string name)
    {
        // The name is escaped before it joins the player data. Otherwise the & and $ in a name
        // like "NAM.x&BUL.9&AVT.9$MD.9" would pass for the separators of the outer text.
        var sent = PlayerDataText.Format(QueryText.EscapeReserved(name), 3, 4, 350);

        var read = Send(GameApi.TavrosavePlayerName, [new(QueryParameters.Account, Account), new(QueryParameters.PlayerName, sent)]);

        Assert.Equal(Account, read[QueryParameters.Account]);
        Assert.True(PlayerDataText.TrySplit(read[QueryParameters.PlayerName], out var decodedName, out var bullet, out var avatar, out var distance));
        Assert.Equal((name, "3", "4", "350"), (decodedName, bullet, avatar, distance));
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void A_location_stays_one_value(string location)
    {
        var read = Send(GameApi.TavroGetRankNickName, [new(QueryParameters.Location, QueryText.EscapeReserved(location))]);

        Assert.Equal(location, read[QueryParameters.Location]);
    }

    [Fact]
    public void Values_holding_ampersands_and_equals_signs_unescaped_are_put_back_together()
    {
        // Nothing is escaped here, so the query reads finishgamecount=PassGame=3&Highest=12. It
        // stays one value because Highest is not a parameter of the endpoint.
        var finish = FinishGameText.Format(3, 12);

        var read = Send(GameApi.Tavrofinishgamecount, [new(QueryParameters.Account, Account), new(QueryParameters.FinishGameCount, finish)]);

        Assert.Equal("PassGame=3&Highest=12", read[QueryParameters.FinishGameCount]);
        Assert.True(FinishGameText.TrySplit(read[QueryParameters.FinishGameCount], out var passes, out var highest));
        Assert.Equal(("3", "12"), (passes, highest));
    }

    [Fact]
    public void Every_endpoint_reads_the_parameters_it_is_sent_in_order()
    {
        foreach (var endpoint in GameApi.All)
        {
            // Each value carries its parameter's name, so two swapped values would fail the
            // comparison.
            var sent = endpoint.Parameters.Select(name => new KeyValuePair<string, string>(name, "v-" + name)).ToList();

            var read = Send(endpoint, sent);

            Assert.Equal(sent, endpoint.Parameters.Select(name => new KeyValuePair<string, string>(name, read[name])));
        }

        Assert.Equal(14, GameApi.All.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>Writes the request as the game does, lets <see cref="Uri"/> make it a request target as the HTTP client does, and reads it as the server does.</summary>
    private static IReadOnlyDictionary<string, string> Send(EndpointContract endpoint, List<KeyValuePair<string, string>> parameters)
    {
        // Parsing by Uri matters: a raw # in a value would start the fragment and be missing from
        // target.Query.
        var target = new Uri("http://127.0.0.1:8080/" + RequestQuery.Write(endpoint.Name, parameters));
        Assert.Equal("/" + endpoint.Name, target.AbsolutePath);
        Assert.True(RequestQuery.TryRead(target.Query, endpoint.Parameters, out var values, out var error), error);
        return values;
    }
}
