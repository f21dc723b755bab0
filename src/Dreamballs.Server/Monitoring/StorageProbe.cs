using System.Data.Common;
using System.Net.Sockets;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Dreamballs.Server.Monitoring;

/// <summary>
/// Reads the storage totals for the health check and the metrics: one read at a time, and a result is
/// reused for a second, so however often either is asked the database sees at most about one read a
/// second. A read that has not answered within <see cref="TimeOut"/> counts as a failure; it goes on,
/// and the next check waits for that same read.
/// </summary>
public sealed class StorageProbe(IGameStore store, FailureEpisodeLog storage, ServerMetrics metrics, TimeProvider clock)
{
    public static readonly TimeSpan Reuse = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(3);

    private readonly Lock gate = new();
    private Task<Check>? reading;
    private Check? last;

    /// <summary>The totals, or why the storage did not answer, in words that name no host, file or account.</summary>
    public sealed record Check(DateTimeOffset At, StorageTotals? Totals, string? Failure);

    public async Task<Check> CheckAsync()
    {
        Task<Check> read;
        lock (gate)
        {
            if (last is { } recent && clock.GetUtcNow() - recent.At < Reuse)
            {
                return recent;
            }

            read = reading ??= ReadAsync();
        }

        try
        {
            return await read.WaitAsync(TimeOut, clock);
        }
        catch (TimeoutException)
        {
            metrics.StorageFailed();
            return new Check(clock.GetUtcNow(), null, $"no answer within {TimeOut.TotalSeconds:F0} s");
        }
    }

    private async Task<Check> ReadAsync()
    {
        // Off the caller's lock: the store may answer at once.
        await Task.Yield();
        try
        {
            var check = await ReadOnceAsync();
            lock (gate)
            {
                last = check;
            }

            return check;
        }
        finally
        {
            // Whatever happened, the next check reads again.
            lock (gate)
            {
                reading = null;
            }
        }
    }

    private async Task<Check> ReadOnceAsync()
    {
        try
        {
            var totals = await store.ReadTotalsAsync();
            storage.Succeeded();
            return new Check(clock.GetUtcNow(), totals, null);
        }
        catch (DbException e)
        {
            storage.Failed(e.Message);
            metrics.StorageFailed();
            return new Check(clock.GetUtcNow(), null, Reason(e));
        }
    }

    // The health reply may be seen by anyone; the full message, which can name the database's host, is logged.
    private static string Reason(DbException e) => e switch
    {
        PostgresException postgres => $"PostgreSQL error {postgres.SqlState}",
        SqliteException sqlite => $"SQLite error {sqlite.SqliteErrorCode}",
        NpgsqlException { InnerException: SocketException socket } => $"cannot connect to PostgreSQL ({socket.SocketErrorCode})",
        NpgsqlException { InnerException: TimeoutException } => "PostgreSQL did not answer in time",
        _ => e.GetType().Name,
    };
}
