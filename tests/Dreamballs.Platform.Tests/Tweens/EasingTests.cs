/*
 * Compares easing curves with values worked out by hand, through one theory that calls
 * Easing.Evaluate and rounds to five decimals. The points cover the ends, the middle and the
 * elastic curve's swings below 0 and above 1. The last two rows pass times outside 0 to 1, which
 * are clamped: unclamped, OutQuint at −1 would give 1 − 2^5 = −31.
 */
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Platform.Tests.Tweens;

public class EasingTests
{
    // In-out elastic: the sine's phase is (20t − 11.125) × 80°, its envelope 2^(±(20t − 10)).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutQuint, 0f, 0f)]
    [InlineData(Ease.OutQuint, 0.2f, 0.67232f)] // 1 − 0.8^5
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)] // 1 − 1/32
    [InlineData(Ease.OutQuint, 1f, 1f)]
    [InlineData(Ease.InOutElastic, 0f, 0f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)] // −2^−5 · sin(−490° ≡ −130°) / 2
    [InlineData(Ease.InOutElastic, 0.4f, -0.1174616f)] // −2^−2 · sin(−250°) / 2
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.6f, 1.1174616f)] // 2^−2 · sin(70°) / 2 + 1
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f)] // 2^−5 · sin(310°) / 2 + 1
    [InlineData(Ease.InOutElastic, 1f, 1f)]
    [InlineData(Ease.OutQuint, -1f, 0f)]
    [InlineData(Ease.InOutElastic, 2f, 1f)]
    public void Curves_pass_through_hand_computed_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
