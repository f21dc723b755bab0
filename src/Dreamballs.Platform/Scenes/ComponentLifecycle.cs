/*
 * Turns changes to objects and components into step callbacks, using flags on each component to
 * stop a step from repeating. Attaching, activity changes and enabling end in Activate or
 * Deactivate; Activate also queues a component for RunStarts, which sets the Started flag that
 * RunUpdates requires. MarkDestroyed only flags and queues, and FlushDestroyed later runs the last
 * callbacks and unlinks. Scene.Step calls RunStarts before RunUpdates and FlushDestroyed after
 * both.
 */
namespace Dreamballs.Platform.Scenes;

/// <summary>
/// Runs the component steps of one scene: creation and enable on activation, the first-activation
/// pass, per-frame steps in stable order, and end-of-frame destruction. Every list is ordered, so
/// callback order is deterministic.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Sequence breaks ties, so components of equal ExecutionOrder keep registration order even
    /// though List.Sort is unstable. Register's binary search relies on this order, so a
    /// component's ExecutionOrder must not change once it is registered.
    /// </summary>
    private static readonly Comparison<Component> StepOrder = (a, b) =>
    {
        var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly Scene scene;
    private readonly List<Component> all = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> pendingDestroyObjects = [];
    private readonly List<Component> pendingDestroyComponents = [];
    /// <summary>
    /// Scratch copy shared by RunStarts, RunUpdates and BroadcastFocus. A callback must not
    /// re-enter any of them, since refilling the list would break the loop that is reading it.
    /// </summary>
    private readonly List<Component> buffer = [];
    private long nextSequence;

    public ComponentLifecycle(Scene scene) => this.scene = scene;

    public int ComponentCount => all.Count;

    /// <summary>A detached hierarchy joined the scene (as a root or under a scene object).</summary>
    public void OnAttached(SceneObject root)
    {
        // The whole hierarchy gets its scene and registration before any callback runs, so an
        // OnCreate can already reach the scene through its children.
        foreach (var o in root.SelfAndDescendants())
        {
            o.Scene = scene;
            foreach (var c in o.Components)
            {
                Register(c);
            }
        }

        if (root.IsLive)
        {
            Transition(root, true);
        }
    }

    public void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.SceneObject.IsLive)
        {
            Activate(c);
        }
    }

    /// <summary>
    /// The caller reads wasLive before making the change. Under an inactive parent it is false both
    /// before and after, so toggling a child there runs no steps.
    /// </summary>
    public void OnActivityChanged(SceneObject obj, bool wasLive)
    {
        var nowLive = obj.IsLive;
        if (wasLive != nowLive)
        {
            Transition(obj, nowLive);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        // Nothing is lost while the object is not live: Activate reads Enabled again when the
        // object becomes live.
        if (c.Removed || !c.SceneObject.IsLive)
        {
            return;
        }

        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    public void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Flagging descendants now makes IsActiveAndEnabled false at once, so their remaining
        // start and update steps this frame are skipped.
        foreach (var o in obj.SelfAndDescendants())
        {
            o.IsDestroyed = true;
        }

        pendingDestroyObjects.Add(obj);
    }

    public void MarkDestroyed(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.DestroyedSelf = true;
        pendingDestroyComponents.Add(c);
    }

    /// <summary>First-activation steps of every queued component, including ones queued meanwhile.</summary>
    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            // An OnStart may queue more components; they wait for the next round, even with a
            // lower ExecutionOrder than those still in this one.
            buffer.Clear();
            buffer.AddRange(pendingStart);
            pendingStart.Clear();
            buffer.Sort(StepOrder);
            foreach (var c in buffer)
            {
                // Cleared before the check, so a component skipped while inactive can be queued
                // again by its next activation.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                // Set before the call, so disabling and re-enabling inside OnStart does not queue
                // a second start.
                c.Started = true;
                c.OnStart();
            }
        }

        buffer.Clear();
    }

    /// <summary>Per-frame steps of the components that existed and had started when the pass began.</summary>
    public void RunUpdates(float deltaTime)
    {
        buffer.Clear();
        // OnUpdate may add components, which inserts into the full list; looping over a copy keeps
        // the enumeration valid.
        buffer.AddRange(all);
        foreach (var c in buffer)
        {
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.OnUpdate(deltaTime);
            }
        }

        buffer.Clear();
    }

    public void BroadcastFocus(bool focused)
    {
        buffer.Clear();
        buffer.AddRange(all);
        foreach (var c in buffer)
        {
            // Started is not required, so a component can hear of a focus change before its
            // OnStart.
            if (c.IsActiveAndEnabled)
            {
                c.OnFocusChanged(focused);
            }
        }

        buffer.Clear();
    }

    /// <summary>Removes everything destroyed this frame; destroy steps may destroy more, which go too.</summary>
    public void FlushDestroyed()
    {
        var removedAny = false;
        while (pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0)
        {
            var objects = pendingDestroyObjects.ToArray();
            var components = pendingDestroyComponents.ToArray();
            pendingDestroyObjects.Clear();
            pendingDestroyComponents.Clear();

            foreach (var c in components)
            {
                if (!c.Removed)
                {
                    RemoveComponent(c);
                    c.SceneObject.RemoveComponent(c);
                    removedAny = true;
                }
            }

            foreach (var root in objects)
            {
                if (root.Scene is null)
                {
                    continue;
                }

                // Fixed before callbacks run, so the objects whose components are removed are the
                // same ones that lose their scene below. That happens last, so OnDisable and
                // OnDestroy can still use Scene.
                var subtree = root.SelfAndDescendants().ToArray();
                foreach (var o in subtree)
                {
                    foreach (var c in o.Components.ToArray())
                    {
                        if (!c.Removed)
                        {
                            RemoveComponent(c);
                        }
                    }
                }

                if (root.Transform.Parent is { } parent)
                {
                    parent.DetachChildForAttach(root.Transform);
                }
                else
                {
                    scene.RemoveRoot(root);
                }

                foreach (var o in subtree)
                {
                    o.Scene = null;
                }

                removedAny = true;
            }
        }

        if (removedAny)
        {
            all.RemoveAll(c => c.Removed);
            pendingStart.RemoveAll(c => c.Removed);
        }
    }

    private void RemoveComponent(Component c)
    {
        // Forced because a destroyed object still counts as live and its component may still be
        // enabled, which would otherwise skip OnDisable.
        Deactivate(c, force: true);
        c.Removed = true;
        if (c.Created)
        {
            c.OnDestroy();
        }
    }

    private void Register(Component c)
    {
        c.Sequence = nextSequence++;
        // A missing item yields the complement of its insertion index. With (order 0, sequence 0)
        // and (5, 1) listed, adding (0, 2) gives -2, so it goes in at index 1.
        var index = all.BinarySearch(c, Comparer<Component>.Create(StepOrder));
        all.Insert(index < 0 ? ~index : index, c);
    }

    private void Transition(SceneObject root, bool becomingLive)
    {
        Visit(root, root, becomingLive);
    }

    private void Visit(SceneObject o, SceneObject root, bool becomingLive)
    {
        // The root is exempt because its own flag is already false when it is being deactivated.
        // An inactive descendant was not live before or after, so its branch is skipped.
        if (o != root && !o.ActiveSelf)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            if (becomingLive)
            {
                Activate(c);
            }
            else
            {
                Deactivate(c);
            }
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            Visit(child.SceneObject, root, becomingLive);
        }
    }

    private void Activate(Component c)
    {
        if (c.Removed || !c.SceneObject.IsLive)
        {
            return;
        }

        if (!c.Created)
        {
            // Set before OnCreate, so a nested activation cannot create it twice. Creation runs
            // even for a disabled component.
            c.Created = true;
            c.OnCreate();
        }

        // Checked afresh because OnCreate may have disabled the component or deactivated its
        // object.
        if (c.Enabled && !c.EnableStepDone && c.SceneObject.IsLive && !c.Removed)
        {
            c.EnableStepDone = true;
            c.OnEnable();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStart.Add(c);
            }
        }
    }

    private static void Deactivate(Component c, bool force = false)
    {
        // OnDisable runs only to match an earlier OnEnable. Unless forced, a component that a
        // callback has meanwhile made live and enabled again is left alone.
        if (!c.EnableStepDone || (!force && c.Enabled && c.SceneObject.IsLive))
        {
            return;
        }

        c.EnableStepDone = false;
        c.OnDisable();
    }
}
