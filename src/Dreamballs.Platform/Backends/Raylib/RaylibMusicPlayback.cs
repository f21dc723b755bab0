/*
 * Plays a clip from a raylib music stream that it owns and unloads on Stop. raylib refills the
 * stream only when asked, so Update must be called regularly while it plays.
 */
using Dreamballs.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>A looping clip streamed as music until stopped; stopping unloads the stream.</summary>
internal sealed class RaylibMusicPlayback : IPlayback
{
    private readonly Music stream;
    private float volume;

    public RaylibMusicPlayback(AudioClip clip, Music stream, float volume, float pitch)
    {
        Clip = clip;
        // Music is a struct, so the flag is set before the copy into the field.
        stream.Looping = true;
        this.stream = stream;
        // Set before Volume below, whose setter reaches the stream only while this is true.
        IsPlaying = true;
        SetMusicPitch(stream, pitch);
        PlayMusicStream(stream);
        Volume = volume;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (IsPlaying)
            {
                SetMusicVolume(stream, value);
            }
        }
    }

    /// <summary>Feeds the stream its next buffers.</summary>
    public void Update()
    {
        if (IsPlaying)
        {
            UpdateMusicStream(stream);
        }
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Cleared for good, so later updates, volume changes and stops never touch the unloaded
        // stream.
        IsPlaying = false;
        StopMusicStream(stream);
        UnloadMusicStream(stream);
    }
}
