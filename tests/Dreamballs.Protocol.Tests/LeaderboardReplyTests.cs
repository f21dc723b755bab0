/*
 * Checks that a leaderboard reply is accepted whole or refused whole, so one bad row discards the
 * good ones too.
 */
namespace Dreamballs.Protocol.Tests;

public sealed class LeaderboardReplyTests
{
    /// <summary>
    /// Null means refused, while "&amp;&amp;" gives an empty list. A count of long.MaxValue passes
    /// alone but fails beside B:1, where the total would overflow a long.
    /// </summary>
    [Theory]
    [InlineData("A:12&B:5", "A:12 B:5")]
    [InlineData("A:12&B:5&", "A:12 B:5")]
    [InlineData("A:12&&B:5", "A:12 B:5")]
    [InlineData("&&A:12&", "A:12")]
    [InlineData("A:12:extra&B:0", "A:12 B:0")]
    [InlineData(":7", ":7")]
    [InlineData("A:9223372036854775807", "A:9223372036854775807")]
    [InlineData("&&", "")]
    [InlineData("", null)]
    [InlineData("A:12&B", null)]
    [InlineData("A:12&B:", null)]
    [InlineData("A:x", null)]
    [InlineData("A:-3", null)]
    [InlineData("A: 3", null)]
    [InlineData("A:3 ", null)]
    [InlineData("A:+3", null)]
    [InlineData("A:1.5", null)]
    [InlineData("A:9223372036854775808", null)]
    [InlineData("A:9223372036854775807&B:1", null)]
    [InlineData("<html><body>502 Bad Gateway</body></html>", null)]
    public void Rank_text_parses_whole_or_not_at_all(string reply, string? rows)
    {
        var parsed = LeaderboardReply.Read(reply);

        Assert.Equal(rows, parsed is null ? null : string.Join(" ", parsed.Select(r => $"{r.Area}:{r.Count}")));
    }

    [Fact]
    public void One_row_per_province_at_most()
    {
        var provinces = string.Join("&", ProvinceNames.All.Select((p, i) => $"{p}:{i}"));

        Assert.Equal(34, LeaderboardReply.Read(provinces)!.Count);
        // The 35th row is refused for its number, not its name: names such as A pass above.
        Assert.Null(LeaderboardReply.Read(provinces + "&未知:1"));
    }
}
