using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Audio;

/// <summary>
/// Plays clips through the scene's audio device: one main clip (<see cref="Play"/>, looping or not)
/// and any number of overlapping one-shots. <see cref="Volume"/> and <see cref="Mute"/> apply at once
/// to what is playing. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Lowest one-shot pitch: two octaves down.</summary>
    public const float MinPitch = 0.25f;

    /// <summary>Highest one-shot pitch: two octaves up.</summary>
    public const float MaxPitch = 4f;

    private readonly List<(IPlayback Playback, float Scale)> oneShots = [];
    private IPlayback? main;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>The name of <see cref="Clip"/>, or "" without one.</summary>
    public string ClipName => Clip?.Name ?? "";

    /// <summary>Repeat the main clip until stopped; read by <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            oneShots.RemoveAll(s => !s.Playback.IsPlaying);
            return main is { IsPlaying: true } || oneShots.Count > 0;
        }
    }

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping the main clip if it still plays; nothing without a clip.</summary>
    public void Play()
    {
        main?.Stop();
        main = Clip is { } clip ? Scene.Audio.Play(clip, Loop, EffectiveVolume) : null;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> times
    /// <see cref="Volume"/> and at <paramref name="pitch"/> times its recorded rate (kept within
    /// <see cref="MinPitch"/>…<see cref="MaxPitch"/>).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        oneShots.RemoveAll(s => !s.Playback.IsPlaying);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var rate = float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
        oneShots.Add((Scene.Audio.Play(clip, false, EffectiveVolume * scale, rate), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var (playback, _) in oneShots)
        {
            playback.Stop();
        }

        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    private void ApplyVolume()
    {
        if (main is not null)
        {
            main.Volume = EffectiveVolume;
        }

        foreach (var (playback, scale) in oneShots)
        {
            playback.Volume = EffectiveVolume * scale;
        }
    }
}
