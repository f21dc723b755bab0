/*
 * Runs database writes one after another on a single connection, from a background loop that the
 * constructor starts. EnqueueAsync wraps the caller's delegate in a PendingWrite, puts it in a
 * channel and returns its task; RunAsync drains the channel into a batch and CommitAsync runs that
 * batch and settles the tasks. Within the class only the loop uses the connection, so the
 * delegates never overlap. The queue does not dispose the connection: its owner does, after
 * DisposeAsync has returned.
 */
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes that arrive while a commit is under way are committed together
/// in the next transaction (one sync to disk for all of them), each inside its own savepoint so a failing
/// write undoes only itself. A write's task completes only after its transaction has committed.
/// </summary>
public sealed class SqliteWriteQueue : IAsyncDisposable
{
    /// <summary>
    /// Caps how many writes share one transaction; the rest wait in the channel, so 600 waiting
    /// writes become batches of 512 and 88.
    /// </summary>
    private const int MaxBatch = 512;

    private readonly SqliteConnection connection;
    private readonly Channel<PendingWrite> pending = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    public SqliteWriteQueue(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Run(RunAsync);
    }

    public Task<T> EnqueueAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var write = new PendingWrite<T>(work);
        // The channel is unbounded, so TryWrite returns false only once DisposeAsync has completed
        // the writer.
        if (!pending.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteWriteQueue));
        }

        return write.Task;
    }

    public async ValueTask DisposeAsync()
    {
        // Completing the writer refuses new writes but leaves queued ones readable, so the loop
        // still commits them before it ends.
        pending.Writer.TryComplete();
        await loop;
    }

    private async Task RunAsync()
    {
        var batch = new List<PendingWrite>(MaxBatch);
        while (await pending.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && pending.Reader.TryRead(out var write))
            {
                batch.Add(write);
            }

            await CommitAsync(batch);
            batch.Clear();
        }
    }

    private async Task CommitAsync(List<PendingWrite> batch)
    {
        // Holds the writes that ran without error; their tasks stay open because the commit can
        // still fail.
        var done = new List<PendingWrite>(batch.Count);
        try
        {
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
            foreach (var write in batch)
            {
                await transaction.SaveAsync("write");
                try
                {
                    await write.RunAsync(connection, transaction);
                    await transaction.ReleaseAsync("write");
                    done.Add(write);
                }
                catch (Exception e)
                {
                    // Rolling back to a savepoint undoes its changes but leaves it open, so it
                    // must also be released before the next write reuses the name.
                    await transaction.RollbackAsync("write");
                    await transaction.ReleaseAsync("write");
                    write.Fail(e);
                }
            }

            await transaction.CommitAsync();
        }
        catch (Exception e)
        {
            // Nothing of this batch was committed; writes that already failed keep their own error.
            foreach (var write in batch)
            {
                write.Fail(e);
            }

            return;
        }

        foreach (var write in done)
        {
            write.Complete();
        }
    }

    private abstract class PendingWrite
    {
        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, Task<T>> work) : PendingWrite
    {
        /// <summary>
        /// Without this option a caller's continuation could run inside Complete or Fail and hold
        /// up the loop.
        /// </summary>
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => completion.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction) =>
            result = await work(connection, transaction);

        public override void Complete() => completion.TrySetResult(result!);

        public override void Fail(Exception error) => completion.TrySetException(error);
    }
}
