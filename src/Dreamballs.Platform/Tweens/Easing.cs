namespace Dreamballs.Platform.Tweens;

/// <summary>Easing curves: progress 0…1 in, eased progress out (0 at 0, 1 at 1; elastic overshoots between).</summary>
public static class Easing
{
    /// <summary>Period of the in-out elastic wave in units of t (0.3 × 1.5, as the classic curve has it).</summary>
    private const float ElasticPeriod = 0.45f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // Two halves of an exponentially growing, then decaying sine, a quarter period out of phase.
        var u = (2f * t) - 1f;
        var wave = MathF.Sin((u - (ElasticPeriod / 4f)) * 2f * MathF.PI / ElasticPeriod);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }
}
