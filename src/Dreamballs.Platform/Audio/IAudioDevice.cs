namespace Dreamballs.Platform.Audio;

/// <summary>Plays clips. A backend without a sound device still tracks what plays.</summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts <paramref name="clip"/>; looping clips stream as music. <paramref name="pitch"/> scales the
    /// playback rate (1 as recorded, 2 an octave up and twice as fast).
    /// </summary>
    IPlayback Play(AudioClip clip, bool loop, float volume, float pitch = 1f);

    /// <summary>Advances playback by one frame (streams music, ends finished sounds).</summary>
    void Update(float deltaTime);
}

/// <summary>One started clip.</summary>
public interface IPlayback
{
    AudioClip Clip { get; }

    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
