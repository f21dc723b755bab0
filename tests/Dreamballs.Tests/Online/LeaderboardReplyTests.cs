using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

[Collection(SingletonCollection.Name)]
public sealed class LeaderboardReplyTests
{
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
        var parsed = NetUtil.AnalysisRankData(reply);

        Assert.Equal(rows, parsed is null ? null : string.Join(" ", parsed.Select(r => $"{r.Area}:{r.AreaNum}")));
    }

    [Fact]
    public void One_row_per_province_at_most()
    {
        var provinces = string.Join("&", ProvinceNames.All.Select((p, i) => $"{p}:{i}"));

        Assert.Equal(34, NetUtil.AnalysisRankData(provinces)!.Count);
        Assert.Null(NetUtil.AnalysisRankData(provinces + "&未知:1"));
    }

    [Fact]
    public void The_all_ranks_reply_is_stored_sorted_and_logged_and_a_rejected_one_keeps_it()
    {
        using var online = new OnlineBoot();
        online.StoreAccount();
        online.Start(game => game.IsOffLine = true);
        var data = ClientDataManager.Instance;

        online.Main.ServerGetAllRankCountCallback(HttpOutcome.Success, "北京:5&广东:12&上海:7&");

        Assert.Equal(["广东:12", "上海:7", "北京:5"], data.RankListData!.Select(r => $"{r.Area}:{r.AreaNum}"));
        Assert.Equal(
            ["服务器返回: 获取省份人数数据 -> 北京:5&广东:12&上海:7&", "解析排行榜数据 -> 完成！", "排行榜数据 12 : 广东", "排行榜数据 7 : 上海", "排行榜数据 5 : 北京"],
            online.Info.SkipWhile(l => !l.StartsWith("服务器返回", StringComparison.Ordinal)));

        foreach (var (outcome, reply) in new[] { (HttpOutcome.Success, "北京:1&广东:x"), (HttpOutcome.ConnectionError, "") })
        {
            online.Main.ServerGetAllRankCountCallback(outcome, reply);

            Assert.Equal("解析排行榜数据 -> 失败！", online.Info[^1]);
            Assert.Equal(["广东:12", "上海:7", "北京:5"], data.RankListData!.Select(r => $"{r.Area}:{r.AreaNum}"));
        }
    }

    [Theory]
    [InlineData(HttpOutcome.Success, "广东", "广东")]
    [InlineData(HttpOutcome.Success, "内蒙古", "内蒙古")]
    [InlineData(HttpOutcome.Success, "-1", "-1")]
    [InlineData(HttpOutcome.ConnectionError, "", "北京")]
    [InlineData(HttpOutcome.ProtocolError, "", "北京")]
    [InlineData(HttpOutcome.Success, "", "北京")]
    [InlineData(HttpOutcome.Success, "ok", "北京")]
    [InlineData(HttpOutcome.Success, "广东 ", "北京")]
    [InlineData(HttpOutcome.Success, "广东\r\n", "北京")]
    [InlineData(HttpOutcome.Success, "\u202E东广", "北京")]
    [InlineData(HttpOutcome.Success, "广\u0000东", "北京")]
    [InlineData(HttpOutcome.Success, "Guangdong", "北京")]
    [InlineData(HttpOutcome.Success, "-2", "北京")]
    public void Only_a_province_or_the_not_counted_answer_becomes_the_province(HttpOutcome outcome, string escapedReply, string stored)
    {
        var reply = System.Text.RegularExpressions.Regex.Unescape(escapedReply);
        using var online = new OnlineBoot();
        online.StoreAccount(account => account.UserLocation = "北京");
        online.Start(game => game.IsOffLine = true);

        online.Main.ServerGetUserRankCallback(outcome, reply);

        Assert.Equal(stored, online.Harness.Store.GetRecord<AccountData>("DK_Account")!.UserLocation);
        var rejected = outcome == HttpOutcome.Success && stored != reply;
        Assert.Equal(rejected, online.Warnings.Contains("省份回复无效，已忽略: " + ReplyText.ForLog(reply)));
        Assert.Contains("服务器返回: 当前账户通关信息 -> " + ReplyText.ForLog(reply), online.Info);
    }

    [Fact]
    public void A_logged_reply_stays_one_visible_line_of_at_most_1024_characters()
    {
        var hostile = "广东\0\r\n[ERROR] forged\u202Ex\uD800" + new string('a', 1100);

        var logged = ReplyText.ForLog(System.Text.RegularExpressions.Regex.Unescape(hostile));

        Assert.StartsWith("广东\\u0000\\u000D\\u000A[ERROR] forged\\u202Ex\\uD800aaa", logged, StringComparison.Ordinal);
        Assert.EndsWith("a…（共1122字符）", logged, StringComparison.Ordinal);
        Assert.DoesNotContain(logged, c => char.IsControl(c) || char.IsSurrogate(c) || c == '\u202E');
        var leaderboard = string.Concat(ProvinceNames.All.Select(p => p + ":2147483647&"));
        Assert.Equal(leaderboard, ReplyText.ForLog(leaderboard));
        Assert.Equal("🌙月", ReplyText.ForLog("🌙月"));
    }
}
