/*
 * Formats values with the writing half of the protocol and feeds them to the reading half, so a
 * change to one side alone fails here. The last test compares exact text instead.
 */
namespace Dreamballs.Protocol.Tests;

/// <summary>What the server writes, the game's parsers read back.</summary>
public sealed class ReplyFormatTests
{
    [Fact]
    public void A_full_leaderboard_reads_back_row_for_row()
    {
        var rows = ProvinceNames.All.Select((province, i) => new LeaderboardRow(province, i == 0 ? int.MaxValue : i)).ToList();

        Assert.Equal(rows, LeaderboardReply.Read(LeaderboardReply.Format(rows)));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(41L)]
    [InlineData(1798000000L)]
    [InlineData(long.MaxValue)]
    public void Numbers_read_back(long value)
    {
        Assert.True(ReplyNumber.TryParseInt64(ReplyNumber.Format(value), out var read));
        Assert.Equal(value, read);
        // 1798000000 still fits an int, whose maximum is 2147483647; long.MaxValue must be
        // refused, not cut down.
        Assert.Equal(value <= int.MaxValue, ReplyNumber.TryParseInt32(ReplyNumber.Format(value), out _));
    }

    [Fact]
    public void A_user_rank_is_a_province_or_the_not_ranked_reply()
    {
        Assert.All(ProvinceNames.All, province => Assert.True(ProvinceNames.IsUserRankReply(province)));
        Assert.True(ProvinceNames.IsUserRankReply(Replies.NotRanked));
        Assert.False(ProvinceNames.IsUserRankReply(Replies.Recorded));
    }

    [Fact]
    public void Passed_players_stay_one_a_line()
    {
        var reply = PassedPlayersReply.Format(["NAM.a\nb&BUL.1&AVT.1$MD.0", "NAM.100%&BUL.2&AVT.2$MD.5", "NAM.小明&BUL.1&AVT.1$MD.0"]);

        // A line break inside a name becomes %0A because a raw one would split the entry. The
        // percent sign becomes %25 so that it can't be taken for such an escape.
        Assert.Equal("NAM.a%0Ab&BUL.1&AVT.1$MD.0\nNAM.100%25&BUL.2&AVT.2$MD.5\nNAM.小明&BUL.1&AVT.1$MD.0\n", reply);
    }
}
