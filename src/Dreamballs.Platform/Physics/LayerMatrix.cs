namespace Dreamballs.Platform.Physics;

/// <summary>
/// Which pairs of layers (0–31) may touch. Symmetric; every pair touches until told otherwise.
/// </summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerMatrix() => SetAll(true);

    /// <summary>Lets every pair of layers touch (true) or none (false).</summary>
    public void SetAll(bool collide) => Array.Fill(masks, collide ? uint.MaxValue : 0u);

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> touch or not, in both directions.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        var bitA = Bit(a);
        var bitB = Bit(b);
        if (collide)
        {
            masks[a] |= bitB;
            masks[b] |= bitA;
        }
        else
        {
            masks[a] &= ~bitB;
            masks[b] &= ~bitA;
        }
    }

    public bool CanCollide(int a, int b) => (masks[Index(a)] & Bit(b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> touches, one bit per layer.</summary>
    public int CollisionMask(int layer) => unchecked((int)Mask(layer));

    internal uint Mask(int layer) => masks[Index(layer)];

    /// <summary>The single bit of a layer, for masks; throws outside 0–31.</summary>
    internal static uint Bit(int layer) => 1u << Index(layer);

    private static int Index(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0 to 31.");
        }

        return layer;
    }
}
