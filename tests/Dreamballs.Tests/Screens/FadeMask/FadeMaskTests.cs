/*
 * Tests the caption fade of the stage mask frame by frame. Each test first shows the mask entity
 * through the UI manager, then starts a fade with SetViewAppearOrDisappear and steps the harness,
 * reading the text's alpha and whether the entity is active. The order matters, because showing
 * the entity resets the alpha to 0. A finished fade-out hides the entity by itself, and the tests
 * also cover hiding it from elsewhere while a fade is running.
 */
using Dreamballs.Core;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.FadeMask;

[Collection(SingletonCollection.Name)]
public sealed class FadeMaskTests
{
    /// <summary>0.3 s at 30 frames a second.</summary>
    private const int FadeFrames = 9;

    [Fact]
    public void Fading_in_sets_the_caption_at_once_and_reaches_full_opacity_linearly_in_three_tenths()
    {
        using var screens = new ScreensFixture();
        var mask = screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI);
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        Assert.Equal(0f, mask.TextCanvasGroup!.Alpha);

        mask.SetViewAppearOrDisappear(true, "第 2 关");
        Assert.Equal("第 2 关", mask.NextStageText!.Text);
        var seen = new List<float>();
        // Steps first and reads afterwards, so entry i holds the alpha after i + 1 frames: the
        // third reading is about 3/9 = 0.33.
        for (var i = 0; i < FadeFrames; i++)
        {
            screens.Boot.Harness.Step();
            seen.Add(mask.TextCanvasGroup.Alpha);
        }

        Assert.Equal(Enumerable.Range(1, FadeFrames).Select(i => i / (float)FadeFrames), seen, new ToleranceComparer(0.02f));
        // The comparison above allows 0.02 of drift, but the end of the fade must be exactly
        // opaque.
        Assert.Equal(1f, mask.TextCanvasGroup.Alpha);
        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
    }

    [Fact]
    public void Fading_out_hides_the_screen_when_the_fade_ends_and_the_next_showing_starts_transparent()
    {
        using var screens = new ScreensFixture();
        var mask = screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI);
        var ui = ScreensFixture.UI;
        ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        mask.SetViewAppearOrDisappear(true, "第 3 关");
        screens.Boot.Harness.Step(FadeFrames);

        mask.SetViewAppearOrDisappear(false, "");
        // Eight of the nine frames: the entity is still active and the text not yet fully
        // transparent. The single step that follows completes the fade and hides the entity.
        screens.Boot.Harness.Step(FadeFrames - 1);
        Assert.True(ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI), "hidden before the fade ended");
        Assert.True(mask.TextCanvasGroup!.Alpha > 0f);
        screens.Boot.Harness.Step();
        Assert.False(ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
        Assert.Equal(0f, mask.TextCanvasGroup.Alpha);
        // The empty caption passed to the fade-out does not replace the old one, so the text stays
        // readable while it fades.
        Assert.Equal("第 3 关", mask.NextStageText!.Text);

        mask.SetViewAppearOrDisappear(true, "第 4 关");
        screens.Boot.Harness.Step(FadeFrames);
        // Hides the fully opaque mask without a fade, which leaves the reset to the next showing.
        ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, false);
        ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        Assert.Equal(0f, mask.TextCanvasGroup.Alpha);
    }

    [Fact]
    public void Closing_all_during_a_fade_out_hides_the_mask_and_the_late_completion_changes_nothing()
    {
        using var screens = new ScreensFixture();
        var mask = screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI);
        var ui = ScreensFixture.UI;
        ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        ui.SetUIEntityAppear(UIViewType.UT_PopupUI, true);
        mask.SetViewAppearOrDisappear(false, "");
        // Two of nine frames have run, so the fade-out is still under way when everything is
        // closed.
        screens.Boot.Harness.Step(2);

        ui.CloseAllUIEntity();
        Assert.False(ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
        Assert.False(ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI));
        // Nine more frames go well past the seven that remained, so a late completion would have
        // happened by the final asserts.
        screens.Boot.Harness.Step(FadeFrames);
        Assert.False(ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI));
        Assert.All(ui.dUIEntityDict.Values, e => Assert.False(e.ActiveSelf, e.Name));
    }

    /// <summary>
    /// Lets sequences of floats be compared element by element with a permitted difference.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
