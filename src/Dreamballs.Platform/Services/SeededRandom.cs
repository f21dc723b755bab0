namespace Dreamballs.Platform.Services;

/// <summary><see cref="IRandom"/> over <see cref="System.Random"/>; the same seed gives the same sequence.</summary>
public sealed class SeededRandom : IRandom
{
    // 2^24 steps: every float in the grid i / 2^24 is exactly representable, 0 and 1 included.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;
    private readonly int? seed;

    public SeededRandom(int? seed = null)
    {
        this.seed = seed;
        random = seed is { } s ? new Random(s) : new Random();
    }

    public float Value() => random.Next(FloatSteps + 1) / (float)FloatSteps;

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>
    /// A separate stream numbered <paramref name="stream"/>: drawing from either never moves the other. A
    /// seeded generator derives its seed by a fixed rule, so a seeded run replays both; an unseeded one
    /// gives an unseeded stream.
    /// </summary>
    public SeededRandom Derive(int stream) => new(seed is { } s ? Mix(s, stream) : null);

    /// <summary>A 64-bit finaliser over seed and stream, so neighbouring seeds or streams give unrelated seeds.</summary>
    private static int Mix(int seed, int stream)
    {
        var z = (((ulong)(uint)seed << 32) | (uint)stream) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
