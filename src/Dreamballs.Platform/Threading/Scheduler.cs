using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Threading;

/// <summary>
/// Calls delayed by game time; due calls run in the frame's step 6, earliest first, ties in order of
/// scheduling. A call owned by a scene object is dropped, never run, once the object is destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> entries = [];
    private double now;
    private long nextId;

    public int PendingCount => entries.Count(e => !e.IsOrphaned);

    /// <summary>
    /// Runs <paramref name="action"/> once at least <paramref name="seconds"/> of game time from now, unless
    /// <paramref name="owner"/> (or a parent of it) has been destroyed by then.
    /// </summary>
    public ScheduledCall Delay(float seconds, Action action, SceneObject? owner = null)
    {
        var entry = new Entry(now + seconds, nextId++, action, owner);
        entries.Add(entry);
        return new ScheduledCall(this, entry.Id);
    }

    public void Cancel(ScheduledCall call) => entries.RemoveAll(e => e.Id == call.Id);

    internal void Update(float deltaTime)
    {
        now += deltaTime;
        entries.RemoveAll(e => e.IsOrphaned);
        var due = entries.Where(e => e.Due <= now + 1e-9).OrderBy(e => e.Due).ThenBy(e => e.Id).ToArray();
        foreach (var entry in due)
        {
            // An earlier call of this pass may have destroyed the owner of a later one.
            if (entries.Remove(entry) && !entry.IsOrphaned)
            {
                entry.Action();
            }
        }
    }

    private sealed record Entry(double Due, long Id, Action Action, SceneObject? Owner)
    {
        public bool IsOrphaned => Owner is { IsDestroyed: true };
    }
}

/// <summary>Handle of a delayed call; cancel it before it runs.</summary>
public readonly record struct ScheduledCall(Scheduler Scheduler, long Id)
{
    public void Cancel() => Scheduler.Cancel(this);
}
