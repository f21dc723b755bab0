using Dreamballs.Platform.Physics;

namespace Dreamballs.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Steps, in the order they can first run:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when added to a live object (also during instantiation), or at
/// the object's first activation; always before the first <see cref="OnEnable"/>.</item>
/// <item><see cref="OnEnable"/>: after creation and each time the component becomes active and enabled;
/// <see cref="OnDisable"/> each time it stops being so (also before destruction).</item>
/// <item><see cref="OnStart"/>: once, in the frame's first-activation pass before the first
/// <see cref="OnUpdate"/>, only while active; ordered by <see cref="ExecutionOrder"/>, then creation.</item>
/// <item><see cref="OnUpdate"/>: every frame while active and enabled, in the same order.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the object or component was destroyed,
/// for components that were created.</item>
/// </list>
/// Contact callbacks arrive during the physics step; focus changes with the frame's input.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene of the owning object; throws while the object is detached.</summary>
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObjectOrNull?.Scene?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object live in a scene.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObjectOrNull is { IsLive: true };

    /// <summary>This component or its object was destroyed; it still answers calls until the end of the frame.</summary>
    public bool IsDestroyed => DestroyedSelf || SceneObjectOrNull is { IsDestroyed: true };

    /// <summary>Lower values take their first-activation and per-frame steps first.</summary>
    public virtual int ExecutionOrder => 0;

    internal SceneObject? SceneObjectOrNull { get; private set; }

    internal long Sequence { get; set; }

    internal bool DestroyedSelf { get; set; }

    /// <summary>Gone from the scene's lists; set at the end of the destroying frame.</summary>
    internal bool Removed { get; set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between an enable step and the matching disable step.</summary>
    internal bool EnableStepDone { get; set; }

    internal void Attach(SceneObject owner) => SceneObjectOrNull = owner;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate(float deltaTime)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>First physics step in which a collider of this object overlaps <paramref name="other"/>.</summary>
    protected internal virtual void OnContactBegin(Collider other)
    {
    }

    /// <summary>Every later physics step while the overlap lasts.</summary>
    protected internal virtual void OnContactContinue(Collider other)
    {
    }

    /// <summary>The overlap ended, or either collider was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnContactEnd(Collider other)
    {
    }
}
