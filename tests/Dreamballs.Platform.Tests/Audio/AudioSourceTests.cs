/*
 * Checks when an audio source counts as playing and which starts it passes to its device. Each
 * test gets its own scene, source and silent device, since xUnit creates a new instance of the
 * class for every test. Time moves only through Step, which runs the scene frame by frame, and the
 * device's Played list then shows the clip, loop flag, time and pitch of each start.
 */
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 30 frames a second this lasts 6 frames and Music lasts 15; the frame counts in the tests
    /// follow from these lengths.
    /// </summary>
    private static readonly AudioClip Shot = new("shot", "Audio/shot.wav", 0.2);
    private static readonly AudioClip Music = new("bgm_night", "Audio/bgm_night.ogg", 0.5);

    private readonly SilentAudioDevice device = new();
    private readonly Scene scene;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        scene = new Scene(new SceneServices { Audio = device });
        source = scene.CreateObject("Speaker").AddComponent(new AudioSource());
    }

    [Fact]
    public void A_clip_plays_until_its_length_has_passed()
    {
        source.Clip = Shot;
        source.Play();

        // Five of the clip's six frames leave it playing and the sixth ends it, which fixes the
        // end to the exact frame.
        Step(5);
        Assert.True(source.IsPlaying);
        Step(1);

        Assert.False(source.IsPlaying);
        Assert.Equal([("shot", false, 0.0, 1f)], device.Played);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_until_stopped()
    {
        source.Clip = Music;
        source.Loop = true;
        source.Play();

        // Sixty frames are four times the clip's length, so only looping can keep it going.
        Step(60);
        Assert.True(source.IsPlaying);

        source.Stop();

        Assert.False(source.IsPlaying);
        // Stopping ends the sound but leaves the clip assigned.
        Assert.Equal("bgm_night", source.ClipName);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_one_shots_overlap_it()
    {
        source.Clip = Music;
        source.Play();
        Step(3);
        source.Play();
        source.PlayOneShot(Shot);
        source.PlayOneShot(Shot);

        // Both one-shots end after 6 frames, so what still plays after 10 is the restarted main
        // clip; after 20 its 15 frames are over too.
        Step(10);

        Assert.Equal(["bgm_night", "bgm_night", "shot", "shot"], device.Played.Select(p => p.ClipName));
        Assert.True(source.IsPlaying);
        Step(10);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Frames are 6 divided by the pitch, rounded up to a whole frame: pitch 2 gives 3 and pitch
    /// 0.5 gives 12. Requests outside the range take the nearest limit, and NaN falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 3)]
    [InlineData(0.5f, 0.5f, 12)]
    [InlineData(10f, AudioSource.MaxPitch, 2)]
    [InlineData(0f, AudioSource.MinPitch, 24)]
    [InlineData(float.NaN, 1f, 6)]
    public void A_one_shot_plays_at_its_pitch_kept_in_range_and_lasts_its_length_over_the_pitch(float asked, float pitch, int frames)
    {
        source.PlayOneShot(Shot, 1f, asked);

        Step(frames - 1);
        Assert.True(source.IsPlaying);
        Step(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(pitch, device.Played.Single().Pitch);
    }

    [Fact]
    public void Stop_also_silences_one_shots_and_disabling_stops_everything()
    {
        source.PlayOneShot(Shot);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Clip = Music;
        source.Loop = true;
        source.Play();
        // The clip loops, so it could not have ended by itself, and no frame is stepped: disabling
        // must take effect at once.
        source.Enabled = false;

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_and_the_clip_name_is_empty()
    {
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal("", source.ClipName);
        Assert.Empty(device.Played);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Step(new FrameInput());
        }
    }
}
