using System.Globalization;

namespace Dreamballs.Server.Logging;

/// <summary>
/// A failure that may repeat thousands of times a second (storage down, accepting failing, the connection
/// limit reached), logged as one episode: a line when it starts, a count every interval while it lasts,
/// and a line when it ends, at the first success a second or more after the last failure (so successes
/// among failures, as while a database shuts down, do not split it into many). Thread-safe.
/// </summary>
public sealed class FailureEpisodeLog(ILogger log, TimeProvider clock, TimeSpan interval, FailureEpisodeLog.Texts texts)
{
    /// <summary>
    /// The three lines: {0} is the first failure's reason when it starts; while it lasts {0} is the count
    /// since the last line and {1} the seconds it covers; when it ends {0} is the total and {1} the seconds.
    /// </summary>
    public sealed record Texts(string Started, string Lasting, string Ended);

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private volatile bool failing;
    private DateTimeOffset since;
    private DateTimeOffset lastReport;
    private DateTimeOffset lastFailure;
    private long total;
    private long sinceReport;

    // Lines are written under the lock, so an episode's lines are never out of order.
    public void Failed(string reason)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            total++;
            sinceReport++;
            lastFailure = now;
            if (!failing)
            {
                (failing, since, lastReport, sinceReport) = (true, now, now, 0);
                log.LogError("{Line}", Format(texts.Started, reason));
            }
            else if (now - lastReport >= interval)
            {
                log.LogWarning("{Line}", Format(texts.Lasting, sinceReport, Seconds(now - lastReport)));
                (lastReport, sinceReport) = (now, 0);
            }
        }
    }

    public void Succeeded()
    {
        // Called on every success: without an episode under way it costs one read.
        if (!failing)
        {
            return;
        }

        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (failing && now - lastFailure >= Settle)
            {
                log.LogInformation("{Line}", Format(texts.Ended, total, Seconds(now - since)));
                (failing, total, sinceReport) = (false, 0, 0);
            }
        }
    }

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture);

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
