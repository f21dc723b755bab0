/*
 * Exercises the pause screen through RunEndFixture, which boots a scene with a run in play. Most
 * tests call OpenPause, which pauses, shows the screen, fills its ability list and steps a frame,
 * and then tap a button by its path. The results are read from the view, the managers and the
 * audio harness's record of started clips. Quitting is followed through to the game-over screen,
 * including the order in which the run is settled and play is ended.
 */
using Dreamballs.Core;
using Dreamballs.Screens;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Pause;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Pause;

[Collection(SingletonCollection.Name)]
public sealed class PauseScreenTests
{
    [Fact]
    public void The_first_frame_of_the_pause_screen_and_the_hud_shows_the_default_looks_before_their_views_first_run()
    {
        using var run = new RunEndFixture();
        PlayState.Pause();
        // The screen is shown directly because OpenPause would also fill the list and step a
        // frame, and the point here is the state before that frame.
        run.UI.SetUIEntityAppear(UIViewType.UT_PauseUI, true);

        Assert.Equal((true, false), (run.Pause.BgmOpenBtn!.SceneObject.ActiveSelf, run.Pause.BgmCloseBtn!.SceneObject.ActiveSelf));
        Assert.Equal((true, false), (run.Pause.AuidoOpenBtn!.SceneObject.ActiveSelf, run.Pause.AuidoCloseBtn!.SceneObject.ActiveSelf));
        Assert.False(run.Boot.Harness.Scene.Find($"{UIManager.CanvasPath}/{GameHudLayout.Screen}/{GameHudLayout.TouchArea}")!.ActiveSelf, "the touch zones show under keyboard steering");
    }

    [Fact]
    public void Resume_clicks_hides_the_screen_and_play_goes_on()
    {
        using var run = new RunEndFixture();
        run.OpenPause();

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.ResumeBtn}");

        Assert.Equal(1, run.Clicks);
        Assert.False(RunEndFixture.Shown(UIViewType.UT_PauseUI));
        Assert.True(EntityManager.Instance.bPlaying);
    }

    [Fact]
    public void Quit_shows_the_settled_game_over_and_ends_play_only_after_the_settlement()
    {
        using var run = new RunEndFixture();
        var player = EntityManager.Instance.GetEntity<EntityBase>(ClientDataDefine.PlayerEntityName)!.SceneObject.Transform;
        // The player is moved off centre so that its later return to 0 can be seen and placed in
        // time.
        player.Position = player.Position with { X = 2.5f };
        var meters = run.Data.GetPlayerSaveData().CurMeterDistance;
        float? playerXAtSettlement = null;
        // The ??= keeps the position from the first score change alone; later changes during the
        // quit cannot overwrite it.
        run.Data.GameScoreChangeAction += _ => playerXAtSettlement ??= player.Position.X;
        run.OpenPause();

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.QuitBtn}");

        Assert.False(RunEndFixture.Shown(UIViewType.UT_PauseUI));
        Assert.True(RunEndFixture.Shown(UIViewType.UT_GameOverUI));
        Assert.True(run.GameOver.RankRoot!.ActiveSelf);
        Assert.Equal(meters + Util.GetEvluateData()!.RewardMeter, run.Data.GetPlayerSaveData().CurMeterDistance);
        // At the settlement the player still stands at 2.5, and afterwards at 0. The pair proves
        // the order: the score is settled first, then the run is cleared.
        Assert.Equal(2.5f, playerXAtSettlement);
        Assert.Equal(0f, player.Position.X);
        Assert.False(EntityManager.Instance.bPlaying);
    }

    [Fact]
    public void Music_off_stops_it_and_on_again_restarts_the_current_music_from_its_start()
    {
        using var run = new RunEndFixture();
        AudioManager.Instance.PlayMusic("Audio/BGM_Scene2");
        var music = AudioManager.Instance.musicPlayer!;
        run.OpenPause();
        // Lets time pass after the first start, so that the restart gets a later time stamp and
        // the two can be told apart.
        run.Driver.Step(10);

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.BgmOpenBtn}");
        Assert.False(music.IsPlaying);
        Assert.False(GlobalManager.Instance.IsBgm);
        Assert.Equal((false, true), (run.Pause.BgmOpenBtn!.SceneObject.ActiveSelf, run.Pause.BgmCloseBtn!.SceneObject.ActiveSelf));

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.BgmCloseBtn}");
        Assert.True(music.IsPlaying);
        Assert.Equal((true, false), (run.Pause.BgmOpenBtn.SceneObject.ActiveSelf, run.Pause.BgmCloseBtn.SceneObject.ActiveSelf));
        // Two starts of the same clip show that switching music on plays it anew; a mere unpausing
        // would leave one start in the record.
        var starts = run.Boot.Harness.Audio.Played.Where(p => p.ClipName == "BGM_Scene2").ToList();
        Assert.Equal(2, starts.Count);
        Assert.True(starts[1].Time > starts[0].Time);
        Assert.Equal(2, run.Clicks);
    }

    [Fact]
    public void Switching_sound_effects_off_still_clicks_and_switching_them_on_is_silent()
    {
        using var run = new RunEndFixture();
        run.OpenPause();

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.AudioOpenBtn}");
        // Switching effects off is still heard, which makes one click. Switching them on adds
        // none, so the count below is again 1.
        Assert.Equal(1, run.Clicks);
        Assert.False(GlobalManager.Instance.IsAudio);
        Assert.Equal((false, true), (run.Pause.AuidoOpenBtn!.SceneObject.ActiveSelf, run.Pause.AuidoCloseBtn!.SceneObject.ActiveSelf));

        run.Tap($"{PauseLayout.Screen}/{PauseLayout.AudioCloseBtn}");
        Assert.Equal(1, run.Clicks);
        Assert.True(GlobalManager.Instance.IsAudio);
        Assert.Equal((true, false), (run.Pause.AuidoOpenBtn.SceneObject.ActiveSelf, run.Pause.AuidoCloseBtn.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(14)]
    public void The_slots_show_the_owned_abilities_in_order_and_hide_the_rest(int owned)
    {
        using var run = new RunEndFixture();
        var ids = run.Data._abilityDict.Keys.Take(owned).ToList();
        // The abilities must be owned before OpenPause, because the list is filled while the
        // screen opens.
        ids.ForEach(run.Data.AddAbilityInGameData);

        var slots = run.OpenPause().AbilityIconList;

        Assert.Equal(10, slots.Count);
        var shown = slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.CurAbilityDescribe).ToList();
        // With 3 owned, three slots show and seven stay hidden. With 14 owned, the first ten fill
        // the slots and the other four are left out. With none, the expected list is empty and all
        // ten are hidden.
        Assert.Equal(ids.Take(slots.Count).Select(id => Util.GetAbilityData(id)!.Describe), shown);
        Assert.All(slots.Skip(shown.Count), s => Assert.False(s.SceneObject.ActiveSelf));
    }
}
