namespace Dreamballs.Platform.Threading;

/// <summary>Calls delayed by game time; due calls run in the frame's step 6, earliest first, ties in order of scheduling.</summary>
public sealed class Scheduler
{
    private readonly List<Entry> entries = [];
    private double now;
    private long nextId;

    public int PendingCount => entries.Count;

    /// <summary>Runs <paramref name="action"/> once at least <paramref name="seconds"/> of game time from now.</summary>
    public ScheduledCall Delay(float seconds, Action action)
    {
        var entry = new Entry(now + seconds, nextId++, action);
        entries.Add(entry);
        return new ScheduledCall(this, entry.Id);
    }

    public void Cancel(ScheduledCall call) => entries.RemoveAll(e => e.Id == call.Id);

    internal void Update(float deltaTime)
    {
        now += deltaTime;
        var due = entries.Where(e => e.Due <= now + 1e-9).OrderBy(e => e.Due).ThenBy(e => e.Id).ToArray();
        foreach (var entry in due)
        {
            if (entries.Remove(entry))
            {
                entry.Action();
            }
        }
    }

    private sealed record Entry(double Due, long Id, Action Action);
}

/// <summary>Handle of a delayed call; cancel it before it runs.</summary>
public readonly record struct ScheduledCall(Scheduler Scheduler, long Id)
{
    public void Cancel() => Scheduler.Cancel(this);
}
