/*
 * Checks Escape and P as pause keys against a run started from the title. Press sends a key
 * through the harness driver, and the tests then read two things that must agree: whether the
 * pause screen is shown and whether EntityManager reports play. One theory pauses and resumes with
 * differing keys, the other opens a covering screen first and expects neither key to change
 * anything.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Input;
using Dreamballs.Screens;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Pause;

[Collection(SingletonCollection.Name)]
public sealed class PauseKeysTests
{
    [Theory]
    [InlineData(Key.Escape, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    public void In_play_one_key_pauses_and_either_resumes(Key pause, Key resume)
    {
        using var screens = new ScreensFixture();
        RunStart.FromTitle();
        screens.Boot.Harness.Step();
        Assert.True(EntityManager.Instance.bPlaying);

        Press(screens, pause);
        Assert.True(Shown(UIViewType.UT_PauseUI));
        Assert.False(EntityManager.Instance.bPlaying);

        Press(screens, resume);
        Assert.False(Shown(UIViewType.UT_PauseUI));
        Assert.True(EntityManager.Instance.bPlaying);
    }

    /// <summary>The screens that lie over the HUD's pause button, where a tap on it would not work either.</summary>
    [Theory]
    [InlineData(UIViewType.UT_GuideUI)]
    [InlineData(UIViewType.UT_LevelupUI)]
    [InlineData(UIViewType.UT_ReviveUI)]
    [InlineData(UIViewType.UT_GameOverUI)]
    public void Over_the_tutorial_shop_revive_and_game_over_screens_the_keys_do_nothing(UIViewType over)
    {
        using var screens = new ScreensFixture();
        RunStart.FromTitle();
        screens.Boot.Harness.Step();
        ScreensFixture.UI.SetUIEntityAppear(over, true);
        screens.Boot.Harness.Step();
        // Taken after the covering screen has had its frame, so the final check compares against
        // whatever play state that screen leaves, without assuming one.
        var playing = EntityManager.Instance.bPlaying;

        Press(screens, Key.Escape);
        Press(screens, Key.P);

        Assert.False(Shown(UIViewType.UT_PauseUI));
        Assert.True(Shown(over));
        Assert.Equal(playing, EntityManager.Instance.bPlaying);
    }

    private static bool Shown(UIViewType type) => UIManager.Instance.CheckUIEntityAppearOrDisappear(type);

    /// <summary>
    /// Down and up fall on separate frames, so the game sees the key held for one whole frame and
    /// released before the next press.
    /// </summary>
    private static void Press(ScreensFixture screens, Key key)
    {
        var driver = screens.Boot.Harness.Driver;
        driver.KeyDown(key);
        driver.Step();
        driver.KeyUp(key);
        driver.Step();
    }
}
