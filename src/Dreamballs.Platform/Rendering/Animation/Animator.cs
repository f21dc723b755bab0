using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and named children. Each
/// per-frame step advances the playhead by the frame time, fires the events it crossed, applies the
/// clip's tracks and then takes at most one transition (the state's own first, then any-state ones).
/// A new state's pose is applied at once; its events at the time it starts from fire on the next step.
/// </summary>
/// <remarks>
/// An event fires exactly once each time the playhead reaches its time, also on the step that reaches
/// the end of a clip. It goes first to the handlers added with <see cref="AddEventHandler"/> for its
/// name, then to every enabled <see cref="IAnimationEventReceiver"/> on the animator's object. When a
/// handler changes the state, the old state's remaining events and transitions are skipped.
/// </remarks>
public sealed class Animator : Component
{
    // Frame times summed in floats fall a hair short of a clip's length; this much short counts as the end.
    private const float EndTolerance = 1e-4f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action>> handlers = new(StringComparer.Ordinal);
    private readonly Dictionary<Transform, Vector3> positionOffsets = [];
    private readonly List<Transform?> targets = [];
    private readonly Func<string, bool> readBool;
    private AnimatorController? controller;
    private AnimatorState? current;
    private float time;
    private int completedLoops;
    private bool startEventsDue;
    private long stateVersion;
    private bool poseDue;

    public Animator()
    {
        readBool = GetBool;
    }

    /// <summary>
    /// Setting it resets the bool parameters to the controller's defaults and plays its default state
    /// from the start; null stops animating.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bools.Clear();
            current = null;
            stateVersion++;
            if (value is null)
            {
                return;
            }

            foreach (var (name, initial) in value.BoolDefaults)
            {
                bools[name] = initial;
            }

            if (value.DefaultStateName is { } defaultState)
            {
                StartState(value.GetState(defaultState)!);
            }
        }
    }

    /// <summary>The state playing, or "" without a controller.</summary>
    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Clip fraction played in the current state; completed loops count as whole numbers.</summary>
    public float NormalizedTime => current is null ? 0f : completedLoops + (time / current.Clip.Length);

    public bool IsInState(string stateName) => current is not null && current.Name == stateName;

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (its start by default),
    /// also when it is already playing; its pose there is applied at once. The time is a fraction of the
    /// clip: 1 is the end of a clip that does not loop (its last pose; later times stay there), and a looping
    /// clip counts whole numbers as completed loops. Events before that point never fire; one exactly at it
    /// fires on the next step, as an event at 0 does when playing from the start.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!(normalizedTime >= 0f) || float.IsPositiveInfinity(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Cannot play '{stateName}' at a negative or undefined time.");
        }

        var c = controller ?? throw new InvalidOperationException($"Animator on '{SceneObject.Name}' has no controller to play '{stateName}'.");
        var state = c.GetState(stateName) ?? throw new ArgumentException($"Controller '{c.Name}' has no state '{stateName}'.", nameof(stateName));
        StartState(state, normalizedTime);
    }

    public void SetBool(string parameter, bool value) => bools[parameter] = value;

    /// <summary>The bool's value; false for one never set or declared.</summary>
    public bool GetBool(string parameter) => bools.GetValueOrDefault(parameter);

    /// <summary>Calls <paramref name="handler"/> whenever an event named <paramref name="eventName"/> fires.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        if (!handlers.TryGetValue(eventName, out var list))
        {
            list = [];
            handlers[eventName] = list;
        }

        list.Add(handler);
    }

    public bool RemoveEventHandler(string eventName, Action handler) =>
        handlers.TryGetValue(eventName, out var list) && list.Remove(handler);

    internal void ApplyPositionOffset(Transform target, Vector3 offset)
    {
        positionOffsets.TryGetValue(target, out var applied);
        target.LocalPosition += offset - applied;
        positionOffsets[target] = offset;
    }

    protected internal override void OnCreate()
    {
        if (poseDue)
        {
            BindAndApplyPose();
        }
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (current is not { } state)
        {
            return;
        }

        var clip = state.Clip;
        var version = stateVersion;
        var from = time;
        var to = time + deltaTime;
        if (clip.Loop)
        {
            while (to >= clip.Length - EndTolerance)
            {
                time = clip.Length;
                if (!FireEvents(clip, from, clip.Length, version))
                {
                    return;
                }

                to = MathF.Max(0f, to - clip.Length);
                from = 0f;
                completedLoops++;
                startEventsDue = true;
            }
        }
        else
        {
            to = to >= clip.Length - EndTolerance ? clip.Length : to;
        }

        time = to;
        if (!FireEvents(clip, from, to, version))
        {
            return;
        }

        ApplyPose();
        TakeTransition(state);
    }

    private void StartState(AnimatorState state, float normalizedTime = 0f)
    {
        current = state;
        var clip = state.Clip;
        var loops = clip.Loop ? MathF.Floor(normalizedTime) : 0f;
        time = clip.Length * (clip.Loop ? normalizedTime - loops : MathF.Min(normalizedTime, 1f));
        completedLoops = (int)loops;
        startEventsDue = true;
        stateVersion++;
        if (SceneObjectOrNull is null)
        {
            poseDue = true;
            return;
        }

        BindAndApplyPose();
    }

    private void BindAndApplyPose()
    {
        poseDue = false;
        targets.Clear();
        foreach (var track in current!.Clip.Tracks)
        {
            targets.Add(track.Path.Length == 0 ? Transform : Transform.Find(track.Path));
        }

        ApplyPose();
    }

    private void ApplyPose()
    {
        var tracks = current!.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (targets[i] is { } target)
            {
                tracks[i].Apply(target, time, this);
            }
        }
    }

    /// <summary>Fires the clip's events in (from, to], or [from, to] at the start of a cycle; false when a handler changed the state.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, long version)
    {
        var includeFrom = startEventsDue;
        startEventsDue = false;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].Time;
            if ((at > from || (includeFrom && at == from)) && at <= to)
            {
                Deliver(events[i].Name);
                if (stateVersion != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Deliver(string eventName)
    {
        if (handlers.TryGetValue(eventName, out var list))
        {
            foreach (var handler in list.ToArray())
            {
                handler();
            }
        }

        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver and Component { Enabled: true, IsDestroyed: false })
            {
                receiver.OnAnimationEvent(eventName);
            }
        }
    }

    private void TakeTransition(AnimatorState state)
    {
        var normalized = NormalizedTime;
        foreach (var transition in state.Transitions)
        {
            if (transition.CanTake(normalized, readBool))
            {
                StartState(controller!.GetState(transition.To)!);
                return;
            }
        }

        foreach (var transition in controller!.AnyStateTransitions)
        {
            if (transition.To != state.Name && transition.CanTake(normalized, readBool))
            {
                StartState(controller.GetState(transition.To)!);
                return;
            }
        }
    }
}
