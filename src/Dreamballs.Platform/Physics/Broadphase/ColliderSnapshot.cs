namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>
/// The colliders taking part in one step, in registration order, with their world shapes and layer
/// bits computed once. Buffers are kept between steps.
/// </summary>
internal sealed class ColliderSnapshot
{
    private Collider[] colliders = [];
    private Collider[] previousColliders = [];
    private int previousCount;
    private long[] sequences = [];
    private WorldShape[] shapes = [];
    private uint[] layerBits = [];
    private uint[] masks = [];

    public int Count { get; private set; }

    public ReadOnlySpan<Collider> Colliders => colliders.AsSpan(0, Count);

    /// <summary>The colliders of the step before, by their indices then; pairs kept from it name them so.</summary>
    public ReadOnlySpan<Collider> PreviousColliders => previousColliders.AsSpan(0, previousCount);

    public ReadOnlySpan<long> Sequences => sequences.AsSpan(0, Count);

    public ReadOnlySpan<WorldShape> Shapes => shapes.AsSpan(0, Count);

    /// <summary>One bit per collider: its layer.</summary>
    public ReadOnlySpan<uint> LayerBits => layerBits.AsSpan(0, Count);

    /// <summary>Per collider: the layers it may touch.</summary>
    public ReadOnlySpan<uint> Masks => masks.AsSpan(0, Count);

    /// <summary>
    /// Takes every registered collider whose object is not destroyed and whose shape is finite, in
    /// registration order.
    /// </summary>
    public void Capture(ReadOnlySpan<Registration> registered, LayerMatrix layers)
    {
        var staleCount = previousCount;
        (colliders, previousColliders) = (previousColliders, colliders);
        previousCount = Count;
        EnsureCapacity(registered.Length);
        var n = 0;
        foreach (var entry in registered)
        {
            var collider = entry.Collider;
            if (collider.IsDestroyed)
            {
                continue;
            }

            var shape = collider.ComputeShape();
            if (!shape.IsFinite)
            {
                continue;
            }

            var layer = collider.SceneObject.Layer;
            if ((uint)layer >= LayerMatrix.LayerCount)
            {
                throw new InvalidOperationException($"'{collider.SceneObject.Name}' has layer {layer}; physics layers are 0 to 31.");
            }

            colliders[n] = collider;
            sequences[n] = entry.Sequence;
            shapes[n] = shape;
            layerBits[n] = 1u << layer;
            masks[n] = layers.Mask(layer);
            n++;
        }

        colliders.AsSpan(n, Math.Max(0, staleCount - n)).Clear();
        Count = n;
    }

    private void EnsureCapacity(int capacity)
    {
        Grow(ref colliders, capacity);
        Grow(ref sequences, capacity);
        Grow(ref shapes, capacity);
        Grow(ref layerBits, capacity);
        Grow(ref masks, capacity);
    }

    private static void Grow<T>(ref T[] buffer, int capacity)
    {
        if (buffer.Length < capacity)
        {
            Array.Resize(ref buffer, Math.Max(capacity, buffer.Length * 2));
        }
    }
}
