/*
 * Drives a StorageProbe with a clock moved by hand and a store whose reads stay open until the
 * test answers them, so sharing and expiry show without real waiting. Each ReadTotalsAsync call
 * queues a completion source; the test takes it with NextReadAsync and sets a result or an
 * exception, which lets the pending CheckAsync calls finish. The steps share one probe and clock,
 * so their order matters.
 */
using System.Threading.Channels;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Monitoring;
using Dreamballs.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dreamballs.Server.Tests.Monitoring;

/// <summary>However often health and metrics are asked, the storage sees one read at a time and at most one a second.</summary>
public sealed class StorageProbeTests
{
    [Fact]
    public async Task Checks_share_one_read_reuse_it_for_a_second_and_read_again_after_any_failure()
    {
        var store = new GatedStore();
        var clock = new ManualClock();
        var probe = new StorageProbe(store, new FailureEpisodeLog(NullLogger.Instance, clock, TimeSpan.FromSeconds(10), EndpointHost.StorageTexts), new ServerMetrics(), clock);

        // ToList starts all twenty checks now; left lazy, none would have begun and the wait for a
        // read below would never end.
        var waiting = Enumerable.Range(0, 20).Select(_ => probe.CheckAsync()).ToList();
        (await store.NextReadAsync()).SetResult(new StorageTotals(5, 2));
        Assert.All(await Task.WhenAll(waiting), check => Assert.Equal(new StorageTotals(5, 2), check.Totals));
        Assert.Equal(1, store.Reads);

        clock.Advance(TimeSpan.FromMilliseconds(900));
        Assert.Equal(new StorageTotals(5, 2), (await probe.CheckAsync()).Totals);
        Assert.Equal(1, store.Reads);

        // A read that fails in a way the storage does not report still leaves the next check free to read.
        clock.Advance(TimeSpan.FromMilliseconds(200));
        // 900 + 200 = 1100 ms have passed since the first read, so this check reads again. It is
        // awaited only after the read has been failed.
        var failing = probe.CheckAsync();
        (await store.NextReadAsync()).SetException(new InvalidOperationException("not a database fault"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        var next = probe.CheckAsync();
        // AsTask, because a ValueTask may be consumed only once and this read is awaited twice.
        var read = store.NextReadAsync().AsTask();
        // The clock has not moved since the failure. Had the check answered without reading, it
        // would finish first and fail here instead of hanging.
        Assert.Same(read, await Task.WhenAny(read, next));
        (await read).SetResult(new StorageTotals(6, 3));
        Assert.Equal(new StorageTotals(6, 3), (await next).Totals);
        Assert.Equal(3, store.Reads);
    }

    /// <summary>
    /// Only GetUtcNow is replaced; timestamps and timers from this provider still follow the system
    /// clock.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        private DateTimeOffset now = new(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan span) => now += span;
    }

    // Each read waits until the test answers it.
    private sealed class GatedStore : IGameStore
    {
        private readonly Channel<TaskCompletionSource<StorageTotals>> reads = Channel.CreateUnbounded<TaskCompletionSource<StorageTotals>>();

        public int Reads { get; private set; }

        public ValueTask<TaskCompletionSource<StorageTotals>> NextReadAsync() => reads.Reader.ReadAsync();

        public Task<StorageTotals> ReadTotalsAsync()
        {
            Reads++;
            // Keeps the probe's continuations from running inside the test's own SetResult or
            // SetException call.
            var read = new TaskCompletionSource<StorageTotals>(TaskCreationOptions.RunContinuationsAsynchronously);
            reads.Writer.TryWrite(read);
            return read.Task;
        }

        /// <summary>
        /// The members below throw, so a probe that used more than the totals would fail the test.
        /// </summary>
        public Task MigrateAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<long?> RegisterAsync(string account, string province, long now, Func<bool>? admitNew = null) => throw new NotSupportedException();

        public Task UpdateAsync(AccountUpdate update, long now) => throw new NotSupportedException();

        public Task<bool> InsertAsync(AccountUpdate update, long now) => throw new NotSupportedException();

        public Task<string?> FindPassedProvinceAsync(string account) => throw new NotSupportedException();

        public Task<IReadOnlyList<ProvinceCount>> CountPassedAsync(bool testPlayers = false) => throw new NotSupportedException();

        public Task<IReadOnlyList<string>> PassedPlayersAsync(string province, int limit) => throw new NotSupportedException();

        public Task<AccountRecord?> FindAccountAsync(string account) => throw new NotSupportedException();

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
