namespace Dreamballs.Platform.Audio;

/// <summary>Plays clips. A backend without a sound device still tracks what plays.</summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/>; looping clips stream as music.</summary>
    IPlayback Play(AudioClip clip, bool loop, float volume);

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
