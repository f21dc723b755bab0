using System.Collections.Concurrent;

namespace Dreamballs.Bridges.Java;

/// <summary>A dedicated thread that runs posted work in order, as an activity's UI thread does.</summary>
public sealed class JavaUiThread : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];
    private readonly Thread thread;

    public JavaUiThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "java-ui" };
        thread.Start();
    }

    public bool IsCurrent => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Failures of posted work, which would otherwise end the thread unseen.</summary>
    public event Action<Exception>? WorkFailed;

    public void Post(Action work) => queue.Add(work);

    /// <summary>Waits until the work posted so far has run; false if that took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        using var done = new ManualResetEventSlim();
        Post(done.Set);
        return done.Wait(timeout);
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(2));
        queue.Dispose();
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                WorkFailed?.Invoke(e);
            }
        }
    }
}
