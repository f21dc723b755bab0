/*
 * Tests the game clock, the order in which a login reply is processed, and the two kinds of
 * identifier. The harness's Seconds value stands for time since start-up and is set by hand, so
 * results are exact.
 */
using Dreamballs.Core;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class ClockTests : IDisposable
{
    private readonly GameHarness game = new();

    private static TimeManager Clock => TimeManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The seconds count from start-up, not from the reply: 1000 with a reading at 20.7 gives 1020,
    /// although the reply came at 12.5. Without a reply the base is 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0, 75.9, 75L)]
    [InlineData(1000L, 12.5, 20.7, 1020L)]
    [InlineData(1000L, 12.5, 12.99, 1012L)]
    public void Game_time_is_the_login_time_plus_whole_seconds_since_start_up(long? reply, double replyAt, double readAt, long expected)
    {
        if (reply is { } serverTime)
        {
            game.Seconds = replyAt;
            Clock.InitLoginTime(serverTime);
        }

        game.Seconds = readAt;

        Assert.Equal(expected, Clock.GetGameTime());
    }

    [Fact]
    public void The_streak_rule_reads_the_previous_login_time_and_then_the_reply_is_stored()
    {
        var seen = new List<(long Reply, long Previous)>();
        void StreakRule(long reply) => seen.Add((reply, Clock.LoginTime));

        // The rule must run before InitLoginTime, which overwrites the previous login time it
        // compares with.
        Clock.RecordContinueCountByTimestamp(5000, StreakRule);
        // Reading 0 instead of the fallback -1 shows that the key exists but does not yet hold the
        // reply.
        Assert.Equal(0L, game.Store.GetLong("DK_SystemTime", -1));
        Clock.InitLoginTime(5000);
        game.Relaunch();
        Clock.RecordContinueCountByTimestamp(90000, StreakRule);
        Clock.InitLoginTime(90000);

        Assert.Equal([(5000L, 0L), (90000L, 5000L)], seen);
        Assert.Equal(90000L, game.Store.GetLong("DK_SystemTime"));
    }

    [Fact]
    public void Identifiers_count_up_within_a_second_from_one()
    {
        game.Seconds = 3.4;
        var first = GuidManager.Instance.GenerateGuid();
        var ids = Enumerable.Range(0, 4).Select(_ => GuidManager.Instance.GenerateGuid()).ToArray();
        game.Seconds = 61.0;

        // The value is whole seconds times 1000 plus a running counter: 3 * 1000 + 1. The counter
        // carries on into later seconds, so the sixth identifier, at 61 s, is 61006.
        Assert.Equal(3001L, first);
        Assert.Equal(3005L, ids[^1]);
        Assert.Equal(61006L, GuidManager.Instance.GenerateGuid());
    }

    [Fact]
    public void Account_identifiers_are_32_lowercase_hex_digits_and_differ()
    {
        var a = GuidManager.Instance.GenerateGuidByNet();
        var b = GuidManager.Instance.GenerateGuidByNet();

        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
    }
}
