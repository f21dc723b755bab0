using Dreamballs.Platform.Audio;

namespace Dreamballs.Core;

/// <summary>
/// Plays the looping background music and one sound effect at a time through the two audio sources of
/// the main object, under the music and effect switches of the <see cref="GlobalManager"/>. Sounds are
/// addressed by resource key; a missing clip plays nothing.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private const string AudioPrefix = "Audio/";

    /// <summary>Plays music, looping.</summary>
    public AudioSource? musicPlayer;

    /// <summary>Plays effects, not looping.</summary>
    public AudioSource? soundPlayer;

    private AudioSource MusicPlayer => musicPlayer ?? throw new InvalidOperationException("AudioManager has no music source: the main object hands it over at start-up.");

    private AudioSource SoundPlayer => soundPlayer ?? throw new InvalidOperationException("AudioManager has no sound-effect source: the main object hands it over at start-up.");

    public void SetMusicAudioSource(AudioSource source) => musicPlayer = source;

    public void SetSoundAudioSource(AudioSource source) => soundPlayer = source;

    /// <summary>Starts the clip at the resource key <paramref name="name"/>, looping, unless music is already playing.</summary>
    public void PlayMusic(string name)
    {
        var player = MusicPlayer;
        if (player.IsPlaying)
        {
            return;
        }

        player.Clip = LoadClip(name);
        player.Loop = true;
        player.Play();
        GlobalManager.Instance.CurBgmName = name.Replace(AudioPrefix, "", StringComparison.Ordinal);
    }

    /// <summary>Stops the music; its clip stays, so changing to the same name restarts it from the start.</summary>
    public void StopMusic() => MusicPlayer.Stop();

    /// <summary>
    /// Switches to the clip <paramref name="name"/> (without "Audio/") while music is on: the same clip
    /// still playing goes on, another one is stopped and the new one starts from its beginning.
    /// </summary>
    public void ChangeMusic(string name)
    {
        if (!GlobalManager.Instance.isBgm)
        {
            return;
        }

        var player = MusicPlayer;
        if (player.Clip is not null)
        {
            if (!string.Equals(player.ClipName, name, StringComparison.Ordinal))
            {
                player.Stop();
            }
            else if (player.IsPlaying)
            {
                return;
            }
        }

        PlayMusic(AudioPrefix + name);
    }

    /// <summary>Plays the clip at the resource key, cutting off the effect that was playing, while effects are on.</summary>
    public void PlaySoundEffect(string name)
    {
        if (!GlobalManager.Instance.isAudio)
        {
            return;
        }

        var player = SoundPlayer;
        player.Clip = LoadClip(name);
        player.Loop = false;
        player.Play();
    }

    /// <summary>As <see cref="PlaySoundEffect(string)"/>, first setting the source's volume, which later effects keep.</summary>
    public void PlaySoundEffect(string name, float volume)
    {
        if (!GlobalManager.Instance.isAudio)
        {
            return;
        }

        SoundPlayer.Volume = volume;
        PlaySoundEffect(name);
    }

    private static AudioClip? LoadClip(string key) => Engine.Scene.Resources.Load<AudioClip>(key);
}
