/*
 * Drives the AudioManager singleton with one source for music and one for effects, and reads the
 * results from the harness's log of played clips. xUnit creates the class anew for each test, so
 * the constructor registers the clips and attaches fresh sources before any call. The music tests
 * also rely on GlobalManager, which holds the current music name and the two sound switches.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Audio;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly AudioSource music;
    private readonly AudioSource sound;

    public AudioManagerTests()
    {
        foreach (var name in new[] { "Night", "Dawn", "Trellan_Buddle", "NormalBtnClickAudio" })
        {
            game.Resources.Register("Audio/" + name, new AudioClip(name, $"Audio/{name}.ogg", 1.0));
        }

        var main = game.Scene.CreateObject("Main Camera");
        music = main.AddComponent(new AudioSource());
        sound = main.AddComponent(new AudioSource());
        Audio.musicPlayer = music;
        Audio.SetSoundAudioSource(sound);
    }

    private static AudioManager Audio => AudioManager.Instance;

    /// <summary>
    /// Looping clips get a " loop" suffix, so one list checks the order, the number of starts and
    /// the loop flag.
    /// </summary>
    private List<string> Played => game.Audio.Played.Select(p => $"{p.ClipName}{(p.Loop ? " loop" : "")}").ToList();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Music_loops_and_its_name_is_kept_without_the_prefix()
    {
        Audio.PlayMusic("Audio/Night");

        Assert.True(music.IsPlaying);
        Assert.Equal(["Night loop"], Played);
        Assert.Equal("Night", GlobalManager.Instance.curBgmName);
    }

    [Fact]
    public void Changing_to_the_playing_music_keeps_it_and_another_name_restarts_with_the_new_clip()
    {
        // ChangeMusic takes the bare name, while PlayMusic takes the full resource key with
        // "Audio/".
        Audio.ChangeMusic("Night");
        game.Step(40);
        Audio.ChangeMusic("Night");
        Audio.ChangeMusic("Dawn");

        Assert.Equal(["Night loop", "Dawn loop"], Played);
        Assert.Equal("Dawn", music.ClipName);
    }

    [Fact]
    public void PlayMusic_is_ignored_while_music_plays_even_for_another_key()
    {
        Audio.PlayMusic("Audio/Night");
        Audio.PlayMusic("Audio/Dawn");

        Assert.Equal(["Night loop"], Played);
        Assert.Equal("Night", GlobalManager.Instance.curBgmName);
    }

    [Fact]
    public void Stopped_music_restarts_from_the_start_when_changed_to_the_same_name()
    {
        // The name alone must not count as already playing: after a stop the same name has to
        // start the clip again.
        Audio.ChangeMusic("Night");
        Audio.StopMusic();
        Assert.False(music.IsPlaying);

        Audio.ChangeMusic("Night");

        Assert.Equal(["Night loop", "Night loop"], Played);
    }

    [Fact]
    public void The_music_switch_stops_and_resumes_and_while_off_ChangeMusic_does_nothing()
    {
        Audio.ChangeMusic("Night");
        GlobalManager.Instance.IsBgm = false;
        // This request is dropped rather than remembered, so switching the music back on restarts
        // "Night", not "Dawn".
        Audio.ChangeMusic("Dawn");
        Assert.False(music.IsPlaying);

        GlobalManager.Instance.IsBgm = true;

        Assert.True(music.IsPlaying);
        Assert.Equal(["Night loop", "Night loop"], Played);
    }

    [Fact]
    public void An_effect_volume_stays_on_the_source_for_later_effects()
    {
        Audio.PlaySoundEffect(SoundEffectName.PlayerAttackSound, 0.3f);
        // No volume is passed here, so the source keeps the 0.3 set by the call before.
        Audio.PlaySoundEffect(SoundEffectName.NormalBtnClickAudio);

        Assert.Equal(["Trellan_Buddle", "NormalBtnClickAudio"], Played);
        Assert.Equal(0.3f, sound.Volume);
        Assert.Equal("NormalBtnClickAudio", sound.ClipName);
    }

    [Fact]
    public void With_effects_switched_off_nothing_is_loaded_or_played()
    {
        GlobalManager.Instance.IsAudio = false;

        Audio.PlaySoundEffect(SoundEffectName.PlayerAttackSound, 0.3f);
        Audio.PlaySoundEffect(SoundEffectName.NormalBtnClickAudio);

        Assert.Empty(Played);
        Assert.Null(sound.Clip);
        // The volume is still 1, so the switch is checked before the requested 0.3 reaches the
        // source.
        Assert.Equal(1f, sound.Volume);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        Audio.PlaySoundEffect("Audio/NoSuchClip");
        Audio.PlayMusic("Audio/NoSuchMusic");

        Assert.Empty(Played);
        Assert.False(music.IsPlaying);
    }
}
