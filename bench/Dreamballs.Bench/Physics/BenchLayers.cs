using Dreamballs.Platform.Physics;

namespace Dreamballs.Bench.Physics;

/// <summary>
/// The game's layer pairs that touch: monster–bullet, bullet–bullet, monster–player, monster–wall and
/// bullet–wall (monster 6, bullet 7, player 8, wall 9, 10 touches nothing).
/// </summary>
internal static class BenchLayers
{
    private static readonly (int A, int B)[] TouchingPairs = [(6, 7), (7, 7), (6, 8), (6, 9), (7, 9)];
    private static readonly LayerMatrix Matrix = Built();

    public static void Apply(LayerMatrix matrix)
    {
        matrix.SetAll(false);
        foreach (var (a, b) in TouchingPairs)
        {
            matrix.SetCollision(a, b, true);
        }
    }

    /// <summary>The matrix as one collision mask per layer, for an engine that takes masks.</summary>
    public static int MaskOf(int layer) => Matrix.CollisionMask(layer);

    private static LayerMatrix Built()
    {
        var matrix = new LayerMatrix();
        Apply(matrix);
        return matrix;
    }
}
