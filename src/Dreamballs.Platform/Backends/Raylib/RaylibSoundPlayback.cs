using Dreamballs.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// A sound effect on one voice, at its own pitch (set on every play, since a reused voice keeps the last
/// one); it stops answering for the voice once the voice is reused.
/// </summary>
internal sealed class RaylibSoundPlayback : IPlayback
{
    private readonly SoundVoice voice;
    private readonly long generation;
    private float volume;

    public RaylibSoundPlayback(AudioClip clip, SoundVoice voice, float volume, float pitch)
    {
        Clip = clip;
        this.voice = voice;
        generation = voice.Generation;
        Volume = volume;
        SetSoundPitch(voice.Sound, pitch);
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
