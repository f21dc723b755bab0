/*
 * Feeds a FailureEpisodeLog 25 simulated seconds of failures mixed with successes and compares all
 * the lines it wrote. ManualClock moves only when told to, so the test needs no real waiting, and
 * CollectingLogger keeps level and formatted text in order.
 */
using Dreamballs.Server.Logging;
using Microsoft.Extensions.Logging;

namespace Dreamballs.Server.Tests.Logging;

public sealed class FailureEpisodeLogTests
{
    /// <summary>
    /// In the first text {0} is the reason; in the other two it is the number of failures, with {1}
    /// the seconds.
    /// </summary>
    private static readonly FailureEpisodeLog.Texts Texts = new("down: {0}", "still down: {0} in {1} s", "up after {1} s, {0} failed");

    [Fact]
    public void Thousands_of_failures_are_one_line_at_the_start_a_count_each_interval_and_one_at_the_end()
    {
        var clock = new ManualClock();
        var log = new CollectingLogger();
        var episodes = new FailureEpisodeLog(log, clock, TimeSpan.FromSeconds(10), Texts);

        // A success before any failure must write nothing.
        episodes.Succeeded();
        for (var second = 0; second < 25; second++)
        {
            for (var i = 0; i < 1000; i++)
            {
                episodes.Failed(second == 0 && i == 0 ? "connection refused" : "later reasons are not logged");
                // A success among the failures does not end the episode.
                if (i == 500)
                {
                    episodes.Succeeded();
                }
            }

            clock.Advance(TimeSpan.FromSeconds(1));
        }

        // A second has passed since the last failure, so the first call ends the episode; the
        // second finds none open and stays silent.
        episodes.Succeeded();
        episodes.Succeeded();
        episodes.Failed("refused again");

        // At 1000 failures a second, each full interval of ten seconds counts 10000 afresh. The
        // last five seconds get no line of their own but are in the closing total of 25000.
        Assert.Equal(
        [
            (LogLevel.Error, "down: connection refused"),
            (LogLevel.Warning, "still down: 10000 in 10 s"),
            (LogLevel.Warning, "still down: 10000 in 10 s"),
            (LogLevel.Information, "up after 25 s, 25000 failed"),
            (LogLevel.Error, "down: refused again"),
        ], log.Lines);
    }

    private sealed class ManualClock : TimeProvider
    {
        private DateTimeOffset now = new(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }

    private sealed class CollectingLogger : ILogger
    {
        public List<(LogLevel, string)> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
