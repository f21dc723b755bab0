namespace Dreamballs.Platform.Services;

/// <summary><see cref="IRandom"/> over <see cref="System.Random"/>; the same seed gives the same sequence.</summary>
public sealed class SeededRandom : IRandom
{
    // 2^24 steps: every float in the grid i / 2^24 is exactly representable, 0 and 1 included.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    public SeededRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public float Value() => random.Next(FloatSteps + 1) / (float)FloatSteps;

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + ((max - min) * Value());
}
