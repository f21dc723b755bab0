using System.Numerics;

namespace Dreamballs.Bench.Physics;

/// <summary>
/// Balls moving in straight lines in a 9×16 field (optionally scaled) and bouncing off its edges. Two
/// fields made with the same arguments move identically, so both engines see the same positions.
/// </summary>
internal sealed class BallField
{
    public const float StepSeconds = 1f / 30f;

    private readonly Vector2[] positions;
    private readonly Vector2[] velocities;

    /// <param name="count">Number of balls.</param>
    /// <param name="scale">Multiplies both sides of the 9×16 field.</param>
    /// <param name="seed">Seed of the radii, layers, start positions and velocities.</param>
    public BallField(int count, float scale = 1f, int seed = 2024)
    {
        Width = 9f * scale;
        Height = 16f * scale;
        var random = new Random(seed);
        positions = new Vector2[count];
        velocities = new Vector2[count];
        Radii = new float[count];
        Layers = new int[count];
        for (var i = 0; i < count; i++)
        {
            Radii[i] = 0.2f + (random.NextSingle() * 0.3f);
            Layers[i] = 6 + random.Next(5);
            positions[i] = new Vector2(
                Radii[i] + (random.NextSingle() * (Width - (2f * Radii[i]))),
                Radii[i] + (random.NextSingle() * (Height - (2f * Radii[i]))));
            var angle = random.NextSingle() * MathF.Tau;
            var speed = 1f + (random.NextSingle() * 5f);
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        }
    }

    public float Width { get; }

    public float Height { get; }

    public int Count => positions.Length;

    public float[] Radii { get; }

    public int[] Layers { get; }

    public ReadOnlySpan<Vector2> Positions => positions;

    /// <summary>Moves every ball by one step, reflecting it off the field's edges.</summary>
    public void Advance()
    {
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] + (velocities[i] * StepSeconds);
            var v = velocities[i];
            var r = Radii[i];
            if (p.X < r || p.X > Width - r)
            {
                v.X = -v.X;
                p.X = Math.Clamp(p.X, r, Width - r);
            }

            if (p.Y < r || p.Y > Height - r)
            {
                v.Y = -v.Y;
                p.Y = Math.Clamp(p.Y, r, Height - r);
            }

            positions[i] = p;
            velocities[i] = v;
        }
    }
}
