using Dreamballs.Core;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.FadeMask;

/// <summary>
/// The full-screen veil with one caption line that fades in and out around a stage change. It always
/// starts transparent when shown; fading out hides the screen when the fade ends.
/// </summary>
public sealed class FadeMaskUIView : UIViewBase
{
    /// <summary>Seconds each fade lasts.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The caption, at <see cref="FadeMaskLayout.ContentText"/>.</summary>
    public Label? NextStageText;

    /// <summary>The group of <see cref="FadeMaskLayout.Entity"/>: everything the mask shows fades together through it.</summary>
    public CanvasGroup? TextCanvasGroup;

    /// <summary>
    /// Fades in with the caption <paramref name="_showText"/> (set at once), or fades out and then hides
    /// the fade-mask screen. A tween still running is left to run: callers fade in only while hidden and
    /// out only while shown.
    /// </summary>
    public void SetViewAppearOrDisappear(bool _isOn, string _showText)
    {
        var group = TextCanvasGroup!;
        if (_isOn)
        {
            group.FadeTo(1f, FadeSeconds);
            NextStageText!.Text = _showText;
        }
        else
        {
            group.FadeTo(0f, FadeSeconds).OnComplete(static () => UIManager.Instance.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, false));
        }
    }

    protected override void BindWidgets()
    {
        NextStageText = Widget<Label>(FadeMaskLayout.ContentText);
        TextCanvasGroup = Widget<CanvasGroup>(FadeMaskLayout.Entity);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TextCanvasGroup!.Alpha = 0f;
    }
}
