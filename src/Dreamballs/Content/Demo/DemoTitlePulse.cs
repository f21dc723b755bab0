using System.Numerics;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI;

namespace Dreamballs.Content.Demo;

/// <summary>Makes the demo title breathe: scale up with an elastic ease, back down, and again.</summary>
public static class DemoTitlePulse
{
    public static void Attach(Label label) => Grow(label);

    private static void Grow(Label label) =>
        label.Transform.ScaleTo(new Vector3(1.08f, 1.08f, 1f), 1.2f, Ease.InOutElastic).OnComplete(() => Shrink(label));

    private static void Shrink(Label label) =>
        label.Transform.ScaleTo(Vector3.One, 1.2f, Ease.OutQuint).OnComplete(() => Grow(label));
}
