/*
 * Feeds reply texts straight into the two callbacks of the main object that parse numbers, and
 * checks what they store, log and send on. An unusable first-login reply must leave the account
 * unregistered; an unusable time must leave the previous time and the streak alone. Each test
 * first lets the start-up replies settle, so that they cannot mix with the reply under test.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>The two replies that must be numbers: the registration count and the server time.</summary>
[Collection(SingletonCollection.Name)]
public sealed class ServerClockReplyTests
{
    private const string Daily = "连续登录判断，连续每天登录，进行记录";
    private const string Reset = "连续登录判断，超过2天登录，重置累加计数器";
    private const string SameDay = "连续登录判断，同一天内登录，不进行累加";

    /// <summary>
    /// The registration number is the reply plus one, so 2147483646 is the largest usable count and
    /// 2147483647 is refused because the sum would not fit an int. Signs, spaces, line breaks,
    /// letters and full-width digits are refused too.
    /// </summary>
    [Theory]
    [InlineData("41", 42)]
    [InlineData("0", 1)]
    [InlineData("2147483646", 2147483647)]
    [InlineData("2147483647", null)]
    [InlineData("99999999999", null)]
    [InlineData("", null)]
    [InlineData("-1", null)]
    [InlineData(" 41", null)]
    [InlineData("41\n", null)]
    [InlineData("4l", null)]
    [InlineData("４１", null)]
    public void The_first_login_reply_registers_only_a_plain_count(string reply, int? registration)
    {
        using var online = new OnlineBoot();
        online.Start();
        online.Settle();
        Assert.NotNull(online.Main.ServerFisrstLoginCallbackHandle);

        online.Main.ServerFisrstLoginCallback(HttpOutcome.Success, reply);

        var account = online.Harness.Store.GetRecord<AccountData>("DK_Account")!;
        Assert.Equal(registration is not null, account.IsFirstLogin);
        // A refused reply leaves -1, the number of an unregistered account.
        Assert.Equal(registration ?? -1, account.FirstLoginServerNum);
        Assert.Equal("服务器返回: 获取首次登录服务器人数 -> " + ReplyText.ForLog(reply), online.Info.Last(l => l.StartsWith("服务器返回: 获取首次", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rule goes by seconds since the previous reply. From 1798000000, a gap of up to 28799
    /// keeps the streak at 5, 28800 to 57599 raises it to 6, exactly 57600 keeps it, and 57601
    /// restarts it at 1. A time before the previous one also keeps it. The last two rows are the
    /// earliest and latest times accepted.
    /// </summary>
    [Theory]
    [InlineData(1798000000L, "1798010000", 5, SameDay)]
    [InlineData(1798000000L, "1798028799", 5, SameDay)]
    [InlineData(1798000000L, "1798028800", 6, Daily)]
    [InlineData(1798000000L, "1798030000", 6, Daily)]
    [InlineData(1798000000L, "1798057599", 6, Daily)]
    [InlineData(1798000000L, "1798057600", 5, SameDay)]
    [InlineData(1798000000L, "1798057601", 1, Reset)]
    [InlineData(1798200000L, "1798000000", 5, SameDay)]
    [InlineData(0L, "1796083200", 1, Reset)]
    [InlineData(null, "4102444799", 1, Reset)]
    public void The_server_time_runs_the_streak_rule_against_the_previous_reply_and_is_stored(long? previous, string reply, int streak, string logged)
    {
        using var online = StartedWithStreak(previous);

        online.Main.TavroGetSystemTimeCallback(HttpOutcome.Success, reply);

        Assert.Equal(streak, online.Harness.Store.GetRecord<AccountData>("DK_Account")!.ContinueLoginCount);
        // The new time is stored whatever the rule decided, so the next gap is measured from this
        // reply, even if it lies before the one it replaces.
        Assert.Equal(long.Parse(reply, System.Globalization.CultureInfo.InvariantCulture), online.Harness.Store.GetLong("DK_SystemTime"));
        // The streak is sent to the server only when it was raised or restarted.
        Assert.Equal(logged == SameDay ? [] : [MessageType.ServerRecordContinueLoginCount], online.Boot.Sent);
        Assert.Equal(["服务器返回: 获取系统时间戳 -> " + reply, "判断服务器时间戳，是否进行连续登录游戏累加", logged], online.Info.TakeLast(3));
    }

    /// <summary>
    /// The flag separates two refusals: text that does not parse as a plain long is ignored with
    /// just the reply logged, while a number outside 1796083200 to 4102444799 also brings a
    /// warning. 9223372036854775807 still parses and so warns; the twenty-digit number does not.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("-5", false)]
    [InlineData("1e9", false)]
    [InlineData("1798000000 ", false)]
    [InlineData("1798000000.5", false)]
    [InlineData("99999999999999999999", false)]
    [InlineData("9223372036854775807", true)]
    [InlineData("0", true)]
    [InlineData("1700000000", true)]
    [InlineData("1796083199", true)]
    [InlineData("4102444800", true)]
    [InlineData("99999999999", true)]
    public void A_server_time_that_is_not_a_plain_plausible_number_changes_nothing(string reply, bool implausible)
    {
        using var online = StartedWithStreak(1798000000L);

        online.Main.TavroGetSystemTimeCallback(HttpOutcome.Success, reply);

        Assert.Equal(5, online.Harness.Store.GetRecord<AccountData>("DK_Account")!.ContinueLoginCount);
        Assert.Equal(1798000000L, online.Harness.Store.GetLong("DK_SystemTime"));
        Assert.Empty(online.Boot.Sent);
        Assert.Equal("服务器返回: 获取系统时间戳 -> " + reply, online.Info[^1]);
        Assert.Equal(implausible ? ["服务器时间不可信，已忽略: " + reply] : [], online.Warnings.Where(w => w.StartsWith("服务器时间", StringComparison.Ordinal)));
    }

    /// <summary>Started online, its start-up replies settled, then a streak of 5 and the previous login time (none when null).</summary>
    private static OnlineBoot StartedWithStreak(long? previous)
    {
        var online = new OnlineBoot();
        online.StoreAccount(account => account.ContinueLoginCount = 5);
        online.Start();
        online.Settle();
        // Set after the start-up has settled, so a time stored by the start-up cannot replace the
        // one the test asks for.
        if (previous is { } time)
        {
            online.Harness.Store.SetLong("DK_SystemTime", time);
        }
        else
        {
            online.Harness.Store.DeleteKey("DK_SystemTime");
        }

        // Listening starts last, so Boot.Sent holds only messages caused by the reply under test.
        online.Boot.Listen(MessageType.ServerRecordContinueLoginCount);
        return online;
    }
}
