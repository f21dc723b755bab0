using System.Globalization;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// Shows a whole number on the <see cref="Label"/> of its object, counting up to a larger value instead
/// of jumping: after <see cref="Delay"/>, over <see cref="Seconds"/>, so the count lands as a coin flying
/// to the counter arrives. A smaller value, or any value while the label is not shown, is written at once.
/// </summary>
internal sealed class NumberTicker : Component
{
    /// <summary>Seconds before a count up starts.</summary>
    public const float Delay = 0.35f;

    /// <summary>Seconds a count up takes once started.</summary>
    public const float Seconds = 0.3f;

    private Label? label;
    private Tween? count;

    /// <summary>The number on the label now.</summary>
    public int Shown { get; private set; }

    /// <summary>Where the label is heading.</summary>
    public int Target { get; private set; }

    public void CountTo(int value)
    {
        count?.Kill();
        count = null;
        var from = Shown;
        Target = value;
        if (value <= from || !SceneObject.ActiveInHierarchy)
        {
            Write(value);
            return;
        }

        const float total = Delay + Seconds;
        count = Scene.Tweens.Run(this, total, Ease.Linear, p => Write(from + (int)MathF.Round((value - from) * Math.Clamp(((p * total) - Delay) / Seconds, 0f, 1f))));
    }

    protected override void OnCreate()
    {
        label = SceneObject.GetComponent<Label>();
        Shown = label is not null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        Target = Shown;
    }

    /// <summary>Hidden mid-count, the label shows where it was heading.</summary>
    protected override void OnDisable()
    {
        if (Shown != Target)
        {
            count?.Kill();
            Write(Target);
        }
    }

    private void Write(int value)
    {
        Shown = value;
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
