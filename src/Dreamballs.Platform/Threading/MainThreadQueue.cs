using System.Collections.Concurrent;

namespace Dreamballs.Platform.Threading;

/// <summary>
/// Work posted from any thread (HTTP completions, SDK callbacks) and run on the main thread in the
/// frame's step 6, in posting order. Work posted while draining waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that drains the queue.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => queue.Count;

    public void Post(Action work) => queue.Enqueue(work);

    /// <summary>Runs the work queued before this call; the calling thread becomes the main thread.</summary>
    public void Drain()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var work); n--)
        {
            work();
        }
    }
}
