using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tweens;

/// <summary>
/// A running change of one value of <see cref="Target"/> from its value at creation to an end value.
/// Each frame's tween pass advances it by the frame time; the pass in which the elapsed time reaches
/// <see cref="Duration"/> sets the end value exactly and calls the completions. A zero duration sets the
/// end value at once and completes in the next pass.
/// </summary>
public sealed class Tween
{
    /// <summary>
    /// Rounding allowed when comparing summed frame times with the duration, so a duration of three
    /// frames computed in floats completes on the third frame; far below one frame, it never completes
    /// a tween a frame early.
    /// </summary>
    private const double Tolerance = 1e-6;

    private readonly Action<float> apply;
    private readonly List<Action> completions = [];
    private State state = State.Running;
    private double elapsed;

    internal Tween(object target, float duration, Ease ease, Action<float> apply)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        Target = target;
        Duration = duration;
        Ease = ease;
        this.apply = apply;
        Owner = OwnerOf(target);
        if (duration == 0f)
        {
            apply(1f);
        }
    }

    private enum State
    {
        Running,
        Completed,
        Killed,
    }

    public object Target { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>Seconds advanced so far.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Still running: neither completed nor killed.</summary>
    public bool IsActive => state == State.Running;

    public bool IsCompleted => state == State.Completed;

    /// <summary>The object the target belongs to; a destroyed owner stops the tween silently.</summary>
    internal SceneObject? Owner { get; }

    /// <summary>The scene object a target names: itself, or the object of a transform or component; null for other targets.</summary>
    internal static SceneObject? OwnerOf(object target) => target switch
    {
        Component c => c.SceneObjectOrNull,
        Transform t => t.SceneObject,
        SceneObject o => o,
        _ => null,
    };

    /// <summary>Whether <paramref name="target"/> names this tween: the same target, or any part of its owning object.</summary>
    internal bool IsOn(object target) => Target == target || (Owner is not null && OwnerOf(target) == Owner);

    /// <summary>Adds a completion callback; on a tween already completed it runs at once. Returns this tween.</summary>
    public Tween OnComplete(Action action)
    {
        if (state == State.Completed)
        {
            action();
        }
        else if (state == State.Running)
        {
            completions.Add(action);
        }

        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end value and runs its completions.</summary>
    public void Kill(bool complete = false)
    {
        if (state != State.Running)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }
        else
        {
            state = State.Killed;
        }
    }

    internal bool IsTargetGone => Target is Component { IsDestroyed: true } || Owner is { IsDestroyed: true };

    /// <summary>Drops the tween without completing it, as when its target was destroyed.</summary>
    internal void Abandon() => state = State.Killed;

    internal void Advance(float deltaTime)
    {
        elapsed += deltaTime;
        if (elapsed >= Duration - Tolerance)
        {
            Finish();
            return;
        }

        apply(Easing.Evaluate(Ease, (float)(elapsed / Duration)));
    }

    private void Finish()
    {
        apply(1f);
        state = State.Completed;
        foreach (var completion in completions)
        {
            completion();
        }

        completions.Clear();
    }
}
