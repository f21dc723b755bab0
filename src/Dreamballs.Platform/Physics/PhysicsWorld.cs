using System.Numerics;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Physics.Broadphase;
using Dreamballs.Platform.Physics.Contacts;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics;

/// <summary>
/// Trigger contacts of one scene. Colliders register while enabled and live. Once per frame
/// <see cref="Step"/> finds every overlapping pair whose layers may touch (uniform-grid broadphase,
/// exact shape tests), then delivers, in this order: ends for pairs that stopped overlapping or whose
/// collider was disabled, deactivated or destroyed since the last step; then, in registration order of
/// the pair's colliders, begin for new pairs and continue for pairs already touching. A pair with a
/// destroyed side gets no further begin or continue; ends skip destroyed sides. Colliders registered
/// during a step join at the next one.
/// </summary>
public sealed class PhysicsWorld(Scene scene)
{
    /// <summary>Layer mask that selects every layer.</summary>
    public const int AllLayers = -1;

    private readonly List<Registration> registered = [];
    private readonly ColliderSnapshot snapshot = new();
    private readonly SpatialHash broadphase = new();
    private readonly OverlapPairFinder pairFinder = new();
    private readonly ContactReceivers receivers = new();
    private readonly ContactTracker contacts = new();
    private long nextSequence = 1;
    private int staleRegistrations;

    public Scene Scene { get; } = scene;

    /// <summary>Which layer pairs may touch; read at every step.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Colliders registered now (enabled on live objects).</summary>
    public int ColliderCount => registered.Count - staleRegistrations;

    /// <summary>Pairs that the last step left touching.</summary>
    internal int TouchingPairCount => contacts.TouchingCount;

    /// <summary>
    /// Whether the last step found <paramref name="a"/> and <paramref name="b"/> overlapping; false once
    /// either has left the world since.
    /// </summary>
    public bool IsTouching(Collider a, Collider b)
    {
        if (a == b || a.World != this || b.World != this)
        {
            return false;
        }

        var (first, second) = a.RegistrationSequence < b.RegistrationSequence
            ? (a.RegistrationSequence, b.RegistrationSequence)
            : (b.RegistrationSequence, a.RegistrationSequence);
        return contacts.IsTouching(first, second);
    }

    /// <summary>Registered colliders on the layers of <paramref name="layerMask"/> that overlap the circle now.</summary>
    public List<Collider> OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var hits = new List<Collider>();
        OverlapCircle(center, radius, hits, layerMask);
        return hits;
    }

    /// <summary>
    /// Adds to <paramref name="results"/>, in registration order, the registered colliders on the layers
    /// of <paramref name="layerMask"/> that overlap the circle as objects stand now; returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        var query = WorldShape.Circle(center, radius);
        var added = 0;
        foreach (var entry in CollectionsMarshal.AsSpan(registered))
        {
            var collider = entry.Collider;
            if (!entry.IsCurrent(this) || collider.IsDestroyed || !InMask(collider.SceneObject.Layer, layerMask))
            {
                continue;
            }

            var shape = collider.ComputeShape();
            if (shape.BoundsOverlap(query) && shape.Overlaps(query))
            {
                results.Add(collider);
                added++;
            }
        }

        return added;
    }

    internal void Register(Collider collider)
    {
        collider.World = this;
        collider.RegistrationSequence = nextSequence++;
        registered.Add(new Registration(collider, collider.RegistrationSequence));
    }

    /// <summary>Leaves the world; the collider's touching pairs end at the start of the next step.</summary>
    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        collider.World = null;
        staleRegistrations++;
    }

    /// <summary>One physics step: find the overlapping pairs, then deliver their callbacks.</summary>
    internal void Step()
    {
        DropStaleRegistrations();
        snapshot.Capture(CollectionsMarshal.AsSpan(registered), Layers);
        broadphase.Build(snapshot.Shapes, snapshot.LayerBits);
        receivers.Refresh(snapshot.Colliders);
        pairFinder.Find(snapshot, broadphase, contacts.Found);
        contacts.Deliver(snapshot);
    }

    private static bool InMask(int layer, int layerMask) =>
        (uint)layer < LayerMatrix.LayerCount && (layerMask & (1 << layer)) != 0;

    /// <summary>Compacts the registration list in place, keeping registration order.</summary>
    private void DropStaleRegistrations()
    {
        if (staleRegistrations == 0)
        {
            return;
        }

        var entries = CollectionsMarshal.AsSpan(registered);
        var kept = 0;
        foreach (var entry in entries)
        {
            if (entry.IsCurrent(this))
            {
                entries[kept++] = entry;
            }
        }

        registered.RemoveRange(kept, registered.Count - kept);
        staleRegistrations = 0;
    }
}
