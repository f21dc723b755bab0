/*
 * Passes replies straight to GameMain's leaderboard and province callbacks, with no HTTP request
 * in between, and checks what is kept and what is logged. The account has to be stored before
 * Start, because the boot reads it then. The game starts with IsOffLine set, and the test plays
 * the server's part.
 */
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

[Collection(SingletonCollection.Name)]
public sealed class LeaderboardReplyTests
{
    [Fact]
    public void The_all_ranks_reply_is_stored_sorted_and_logged_and_a_rejected_one_keeps_it()
    {
        using var online = new OnlineBoot();
        online.StoreAccount();
        online.Start(game => game.IsOffLine = true);
        var data = ClientDataManager.Instance;

        online.Main.ServerGetAllRankCountCallback(HttpOutcome.Success, "北京:5&广东:12&上海:7&");

        Assert.Equal(["广东:12", "上海:7", "北京:5"], data.RankListData!.Select(r => $"{r.Area}:{r.AreaNum}"));
        // Skipping the boot's own lines first makes the rest an exact check: one line for the
        // reply, one for the parsing, then one for each row in sorted order.
        Assert.Equal(
            ["服务器返回: 获取省份人数数据 -> 北京:5&广东:12&上海:7&", "解析排行榜数据 -> 完成！", "排行榜数据 12 : 广东", "排行榜数据 7 : 上海", "排行榜数据 5 : 北京"],
            online.Info.SkipWhile(l => !l.StartsWith("服务器返回", StringComparison.Ordinal)));

        // The first reply has one good row and one whose count is not a number. It is refused as a
        // whole, so 北京 stays at 5 instead of becoming 1.
        foreach (var (outcome, reply) in new[] { (HttpOutcome.Success, "北京:1&广东:x"), (HttpOutcome.ConnectionError, "") })
        {
            online.Main.ServerGetAllRankCountCallback(outcome, reply);

            Assert.Equal("解析排行榜数据 -> 失败！", online.Info[^1]);
            Assert.Equal(["广东:12", "上海:7", "北京:5"], data.RankListData!.Select(r => $"{r.Area}:{r.AreaNum}"));
        }
    }

    /// <summary>
    /// The account starts with 北京, so that value in the last column means the reply was refused.
    /// The match is exact: a trailing space, a line break or a control character is enough to fail
    /// it.
    /// </summary>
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
        // A failed request also leaves the province alone but gives no warning: an empty reply is
        // reported after Success and not after ConnectionError.
        var rejected = outcome == HttpOutcome.Success && stored != reply;
        Assert.Equal(rejected, online.Warnings.Contains("省份回复无效，已忽略: " + ReplyText.ForLog(reply)));
        Assert.Contains("服务器返回: 当前账户通关信息 -> " + ReplyText.ForLog(reply), online.Info);
    }
}
