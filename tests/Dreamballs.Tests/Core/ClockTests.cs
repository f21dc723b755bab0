/*
 * Checks game time, the stored login time and the two kinds of identifiers against a clock that
 * the test sets through the harness. TimeManager turns that clock and a login reply into game
 * time, and GuidManager builds its numeric identifiers on it.
 */
using Dreamballs.Core;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// harness, and Dispose releases it afterwards.
    /// </summary>
    private readonly GameHarness game = new();

    private static TimeManager Clock => TimeManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The moment of the reply is not subtracted: 1000 with a clock of 20.7 gives 1020, although
    /// the reply came at 12.5. Without a reply the login time counts as 0.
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

    /// <summary>
    /// RecordContinueCountByTimestamp must run before InitLoginTime, which overwrites the previous
    /// login time the rule needs. After the relaunch that value, 5000, can only come from the
    /// store.
    /// </summary>
    [Fact]
    public void The_streak_rule_reads_the_previous_login_time_and_then_the_reply_is_stored()
    {
        var seen = new List<(long Reply, long Previous)>();
        void StreakRule(long reply) => seen.Add((reply, Clock.LoginTime));

        Clock.RecordContinueCountByTimestamp(5000, StreakRule);
        Assert.Equal(0L, game.Store.GetLong("DK_SystemTime", -1));
        Clock.InitLoginTime(5000);
        game.Relaunch();
        Clock.RecordContinueCountByTimestamp(90000, StreakRule);
        Clock.InitLoginTime(90000);

        Assert.Equal([(5000L, 0L), (90000L, 5000L)], seen);
        Assert.Equal(90000L, game.Store.GetLong("DK_SystemTime"));
    }

    /// <summary>
    /// An identifier is the whole second times 1000 plus a running counter. The counter does not
    /// restart with a new second: after 3001 to 3005 comes 61006.
    /// </summary>
    [Fact]
    public void Identifiers_count_up_within_a_second_from_one()
    {
        game.Seconds = 3.4;
        var first = GuidManager.Instance.GenerateGuid();
        var ids = Enumerable.Range(0, 4).Select(_ => GuidManager.Instance.GenerateGuid()).ToArray();
        game.Seconds = 61.0;

        Assert.Equal(3001L, first);
        Assert.Equal(3005L, ids[^1]);
        Assert.Equal(61006L, GuidManager.Instance.GenerateGuid());
    }

    /// <summary>
    /// The extreme times would overflow when multiplied by 1000. Making 1500 identifiers per second
    /// also runs past the 1000 numbers between one second and the next, where duplicates could
    /// arise.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(long.MaxValue / 1000, 0L)]
    [InlineData(long.MinValue, 0L)]
    [InlineData(-5L, 0L)]
    [InlineData(1798000000L, 1000L)]
    public void Identifiers_stay_positive_and_unique_whatever_the_clock_says(long first, long then)
    {
        var ids = new List<long>();
        void Make(int count)
        {
            for (var i = 0; i < count; i++)
            {
                ids.Add(GuidManager.Instance.GenerateGuid());
            }
        }

        game.Seconds = 0.5;
        Make(3);
        Clock.InitLoginTime(first);
        foreach (var seconds in new[] { 0.5, 1.5, 2.5 })
        {
            game.Seconds = seconds;
            Make(1500);
        }

        // The clock goes back, as a later server reply may take it.
        Clock.InitLoginTime(then);
        Make(1500);

        Assert.All(ids, id => Assert.True(id > 0, $"identifier {id}"));
        Assert.Equal(ids.Count, ids.Distinct().Count());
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
