/*
 * Checks what a SaveStore does while SQLite refuses its writes: values stay readable from memory,
 * the log warns, and the file catches up later. A test opens a store, writes, calls Inject, writes
 * again, calls Clear with the same fault name, and compares the store's view with OnDisk, which
 * reads through its own connection. Log lines collect in a shared list, where tests check their
 * count, order and level. xUnit builds a new instance per test, so path, log and lock are not
 * shared between tests.
 */
using System.Diagnostics;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Platform.Threading;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

/// <summary>Writes while the file refuses them, with faults injected through SQLite itself.</summary>
public sealed class SaveStoreWriteFaultTests : IDisposable
{
    /// <summary>
    /// Too large for the room left in the file's existing pages, so under the page limit this write
    /// must ask for new pages and fail.
    /// </summary>
    private static readonly string Big = new('x', 64 * 1024);

    private readonly TempFolder folder = new();
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();
    private readonly string path;
    private SqliteConnection? otherProgram;

    public SaveStoreWriteFaultTests()
    {
        log.LineWritten += lines.Add;
        path = folder.File("save.db");
    }

    public static TheoryData<string> Faults => ["full disk", "read-only", "locked by another program"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void Writes_during_an_outage_stay_in_memory_warn_once_and_reach_the_file_when_it_clears(string fault)
    {
        using (var store = SaveStore.Open(path, log))
        {
            store.SetInt("coins", 10);
            store.SetString("name", "before");

            Inject(store, fault);
            // The big value goes first because a full disk is sure to refuse it. The small coins
            // update might fit on its own, yet it must wait too: coins is still 10 on disk below.
            store.SetString("big", Big);
            store.SetInt("coins", 20);
            store.SetInt("coins", 30);
            store.DeleteKey("name");

            Assert.Equal(30, store.GetInt("coins"));
            Assert.Equal(Big, store.GetString("big"));
            Assert.False(store.HasKey("name"));
            // Pending writes count keys, not calls: four calls touch big, coins and name, and
            // coins = 30 replaces the waiting 20.
            Assert.Equal(3, store.PendingWrites);
            var warning = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(path, warning.Message, StringComparison.Ordinal);
            Assert.Contains("progress is kept in memory", warning.Message, StringComparison.Ordinal);
            Assert.Equal(new Dictionary<string, object> { ["coins"] = 10L, ["name"] = "before" }, OnDisk());

            Clear(store, fault);
            store.RetryPendingWrites();

            Assert.Equal(0, store.PendingWrites);
            Assert.Equal(LogLevel.Information, lines[^1].Level);
            Assert.Contains("works again", lines[^1].Message, StringComparison.Ordinal);
        }

        Assert.Equal(new Dictionary<string, object> { ["big"] = Big, ["coins"] = 30L }, OnDisk());
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void An_outage_that_ends_and_returns_warns_again()
    {
        using var store = SaveStore.Open(path, log);
        for (var outage = 0; outage < 2; outage++)
        {
            Inject(store, "read-only");
            store.SetInt("a", outage);
            store.SetInt("b", outage);
            Clear(store, "read-only");
            // Nothing calls RetryPendingWrites here: an ordinary write after the fault has gone
            // must deliver a and b as well and log the recovery. Two outages therefore give four
            // lines.
            store.SetInt("c", outage);
        }

        Assert.Equal([LogLevel.Warning, LogLevel.Information, LogLevel.Warning, LogLevel.Information], lines.Select(l => l.Level));
        Assert.Equal(0, store.PendingWrites);
    }

    [Fact]
    public void Scheduled_retries_deliver_waiting_writes_without_another_write_and_stop_with_the_store()
    {
        var scheduler = new Scheduler();
        var store = SaveStore.Open(path, log);
        store.RetryEvery(scheduler, seconds: 2);
        Inject(store, "read-only");
        store.SetInt("coins", 5);
        Clear(store, "read-only");

        // 1.9 s is short of the 2 s interval; another 0.2 s makes 2.1 s and sets off the retry.
        scheduler.Update(1.9f);
        Assert.Equal(1, store.PendingWrites);
        scheduler.Update(0.2f);
        Assert.Equal(0, store.PendingWrites);

        store.Dispose();
        scheduler.Update(10);
        Assert.Equal(0, scheduler.PendingCount);
        Assert.Equal(new Dictionary<string, object> { ["coins"] = 5L }, OnDisk());
    }

    [Fact]
    public void A_group_reaches_the_file_whole_through_an_outage_and_a_retry_in_its_middle()
    {
        using var store = SaveStore.Open(path, log);
        store.SetInt("coins", 100);
        Inject(store, "read-only");
        store.WriteTogether(() =>
        {
            store.SetInt("coins", 60);
            store.SetInt("level", 1);
        });
        Assert.Equal(2, store.PendingWrites);

        // Coins 60 and level 1 are still waiting when this group starts. The retry inside it comes
        // after the fault clears, yet a reader must see coins 100 until the outer action returns,
        // not a half-finished group.
        store.WriteTogether(() =>
        {
            store.SetInt("coins", 10);
            Clear(store, "read-only");
            store.RetryPendingWrites();
            // A nested group joins the outer one: level 2 is readable from the store at once, but
            // the inner end must not commit it.
            store.WriteTogether(() => store.SetInt("level", 2));

            Assert.Equal(2, store.GetInt("level"));
            Assert.Equal(new Dictionary<string, object> { ["coins"] = 100L }, OnDisk());
        });

        Assert.Equal(0, store.PendingWrites);
        Assert.Equal(new Dictionary<string, object> { ["coins"] = 10L, ["level"] = 2L }, OnDisk());
    }

    [Fact]
    public void A_write_against_another_programs_lock_returns_without_waiting_for_it()
    {
        using var store = SaveStore.Open(path, log);
        Inject(store, "locked by another program");

        var clock = Stopwatch.StartNew();
        store.SetInt("coins", 1);
        clock.Stop();

        // One pending write proves that the lock was really met; otherwise a quick return would
        // show nothing.
        Assert.Equal(1, store.PendingWrites);
        // A hang guard, not a speed target: the lock wait is a few milliseconds, the library's own retry loop a second or more.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the write waited {clock.Elapsed.TotalMilliseconds:F0} ms for the lock");
    }

    [Fact]
    public void Changes_still_refused_when_the_store_closes_are_reported()
    {
        var store = SaveStore.Open(path, log);
        store.SetInt("kept", 1);
        Inject(store, "locked by another program");
        store.SetInt("lost", 2);

        store.Dispose();

        Assert.Contains("Quitting with 1 change(s) that could not be saved", lines[^1].Message, StringComparison.Ordinal);
        otherProgram!.Dispose();
        Assert.Equal(new Dictionary<string, object> { ["kept"] = 1L }, OnDisk());
    }

    public void Dispose()
    {
        // The locking connection closes before the folder is deleted, because Windows refuses to
        // delete an open database file.
        otherProgram?.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    private void Inject(SaveStore store, string fault)
    {
        var connection = store.File!.Connection;
        switch (fault)
        {
            case "full disk":
                // The file may not grow past its current pages: SQLite answers "database or disk is full".
                Execute(connection, $"PRAGMA max_page_count = {Scalar(connection, "PRAGMA page_count")}");
                break;
            case "read-only":
                Execute(connection, "PRAGMA query_only = 1");
                break;
            case "locked by another program":
                // With pooling off, Dispose really closes the file. BEGIN IMMEDIATE takes the
                // write lock at once without changing data and still lets readers in, so OnDisk
                // works during this fault.
                otherProgram = new SqliteConnection($"Data Source={path};Pooling=False");
                otherProgram.Open();
                Execute(otherProgram, "BEGIN IMMEDIATE");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    private void Clear(SaveStore store, string fault)
    {
        var connection = store.File!.Connection;
        switch (fault)
        {
            case "full disk":
                Execute(connection, "PRAGMA max_page_count = 1073741823");
                break;
            case "read-only":
                Execute(connection, "PRAGMA query_only = 0");
                break;
            // Inject has already thrown for unknown names, so the lock is what remains. Disposing
            // the connection rolls back its open transaction, which frees the lock.
            default:
                otherProgram!.Dispose();
                otherProgram = null;
                break;
        }
    }

    /// <summary>What another reader of the file sees, by key.</summary>
    private Dictionary<string, object> OnDisk()
    {
        // A fresh connection sees committed data only. SQLite integers come back as long, hence
        // expected values such as 10L.
        using var reader = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var rows = command.ExecuteReader();
        var entries = new Dictionary<string, object>();
        while (rows.Read())
        {
            entries[rows.GetString(0)] = rows.GetValue(1);
        }

        return entries;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql) => Scalar(connection, sql);
}
