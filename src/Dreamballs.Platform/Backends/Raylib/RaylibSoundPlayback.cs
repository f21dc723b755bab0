/*
 * Controls one play of a sound on a voice that SoundVoices may later hand to another play.
 */
using Dreamballs.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>A sound effect on one voice; it stops answering for the voice once the voice is reused.</summary>
internal sealed class RaylibSoundPlayback : IPlayback
{
    private readonly SoundVoice voice;
    private readonly long generation;
    private float volume;

    public RaylibSoundPlayback(AudioClip clip, SoundVoice voice, float volume)
    {
        Clip = clip;
        this.voice = voice;
        // Taken before Volume is set, because the setter compares it. If this play holds 3 and
        // reuse moves the voice to 4, IsPlaying turns false and Stop and Volume leave the newer
        // play alone.
        generation = voice.Generation;
        Volume = volume;
        PlaySound(voice.Sound);
    }

    public AudioClip Clip { get; }

    public bool IsPlaying => voice.Generation == generation && IsSoundPlaying(voice.Sound);

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (voice.Generation == generation)
            {
                SetSoundVolume(voice.Sound, value);
            }
        }
    }

    public void Stop()
    {
        if (voice.Generation == generation)
        {
            StopSound(voice.Sound);
        }
    }
}
