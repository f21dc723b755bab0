namespace Dreamballs.Platform.Services;

/// <summary>A stream of random numbers: the scene has one for the rules and one for cosmetics.</summary>
public interface IRandom
{
    /// <summary>Uniform in [0, 1], both ends included.</summary>
    float Value();

    /// <summary>Uniform integer in [min, max); min when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
