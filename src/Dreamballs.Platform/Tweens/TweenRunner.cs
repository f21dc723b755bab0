namespace Dreamballs.Platform.Tweens;

/// <summary>
/// Advances the running tweens of one scene once per frame, in creation order; completions run inside
/// that pass. Tweens created during the pass (in a completion, say) join after it and first advance in
/// the next frame; tweens created at any other time advance in the coming pass. Tweens whose target was
/// destroyed are dropped without completing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> joining = [];
    private bool updating;

    /// <summary>Tweens still running.</summary>
    public int Count => running.Count(t => t.IsActive) + joining.Count(t => t.IsActive);

    /// <summary>
    /// Starts a tween of any value: <paramref name="update"/> receives the eased progress (0 at the start,
    /// 1 at the end) every frame. <paramref name="target"/> is what <see cref="Kill"/> matches; a component,
    /// transform or scene object also stops the tween when destroyed. Tweens already running on the same
    /// target or value go on: both apply each frame, the later-started one last.
    /// </summary>
    public Tween Run(object target, float seconds, Ease ease, Action<float> update)
    {
        var tween = new Tween(target, seconds, ease, update);
        (updating ? joining : running).Add(tween);
        return tween;
    }

    /// <summary>
    /// Kills every running tween on <paramref name="target"/>. A scene object, its transform and each of its
    /// components all name the object: any of them kills every tween on the object, its transform and its
    /// components, whichever of them the tween was started on. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in running.Concat(joining).ToArray())
        {
            if (tween.IsActive && tween.IsOn(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Whether any tween on <paramref name="target"/> (as <see cref="Kill"/> matches) is running.</summary>
    public bool IsTweening(object target) => running.Concat(joining).Any(t => t.IsActive && t.IsOn(target));

    internal void Update(float deltaTime)
    {
        updating = true;
        try
        {
            foreach (var tween in running)
            {
                if (!tween.IsActive)
                {
                    continue;
                }

                if (tween.IsTargetGone)
                {
                    tween.Abandon();
                    continue;
                }

                tween.Advance(deltaTime);
            }
        }
        finally
        {
            updating = false;
            running.RemoveAll(t => !t.IsActive);
            running.AddRange(joining);
            joining.Clear();
        }
    }
}
