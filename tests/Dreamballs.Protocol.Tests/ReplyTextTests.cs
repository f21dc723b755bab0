/*
 * Checks that text from a reply can't break or forge log lines, and that ordinary replies are
 * logged unchanged.
 */
using System.Text.RegularExpressions;

namespace Dreamballs.Protocol.Tests;

public sealed class ReplyTextTests
{
    [Fact]
    public void A_logged_reply_stays_one_visible_line_of_at_most_1024_characters()
    {
        var hostile = "广东\0\r\n[ERROR] forged\u202Ex\uD800" + new string('a', 1100);

        var logged = ReplyText.ForLog(Regex.Unescape(hostile));

        Assert.StartsWith("广东\\u0000\\u000D\\u000A[ERROR] forged\\u202Ex\\uD800aaa", logged, StringComparison.Ordinal);
        // The count is of the text before escaping and cutting: 22 leading characters plus 1100
        // times a.
        Assert.EndsWith("a…（共1122字符）", logged, StringComparison.Ordinal);
        Assert.DoesNotContain(logged, c => char.IsControl(c) || char.IsSurrogate(c) || c == '\u202E');
        var leaderboard = string.Concat(ProvinceNames.All.Select(p => p + ":2147483647&"));
        Assert.Equal(leaderboard, ReplyText.ForLog(leaderboard));
        Assert.Equal("🌙月", ReplyText.ForLog("🌙月"));
    }
}
