using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Services;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Sound through raylib. Looping clips stream as music (advanced every <see cref="Update"/>); others
/// play as sounds loaded once per file, with extra voices (aliases of the same data) so the same
/// effect can overlap itself. A file that cannot be loaded plays as an already-finished clip.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, SoundVoices> sounds = new(StringComparer.Ordinal);
    private readonly List<RaylibMusicPlayback> music = [];
    private readonly PlatformLog? log;

    private RaylibAudioDevice(PlatformLog? log) => this.log = log;

    /// <summary>Opens the sound device; without one (or when it fails) the answer is a <see cref="SilentAudioDevice"/>.</summary>
    public static IAudioDevice Open(PlatformLog? log = null)
    {
        // A Linux machine with neither sound cards nor a sound server has nothing to open; trying anyway
        // only fills standard error with driver noise.
        if (OperatingSystem.IsLinux() && !LinuxSoundAvailable())
        {
            log?.Warning("No sound device: audio is silent.");
            return new SilentAudioDevice();
        }

        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady())
            {
                return new RaylibAudioDevice(log);
            }
        }
        catch (DllNotFoundException e)
        {
            log?.Warning($"Audio library unavailable: {e.Message}");
        }

        log?.Warning("No sound device: audio is silent.");
        return new SilentAudioDevice();
    }

    private static bool LinuxSoundAvailable()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime is { Length: > 0 } && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public IPlayback Play(AudioClip clip, bool loop, float volume, float pitch = 1f)
    {
        if (loop)
        {
            var stream = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(stream))
            {
                log?.Warning($"Cannot stream '{clip.FilePath}'.");
                return new FinishedPlayback(clip, volume);
            }

            var playback = new RaylibMusicPlayback(clip, stream, volume, pitch);
            music.Add(playback);
            return playback;
        }

        if (!sounds.TryGetValue(clip.FilePath, out var voices))
        {
            var sound = LoadSound(clip.FilePath);
            voices = new SoundVoices(sound, IsSoundValid(sound));
            sounds[clip.FilePath] = voices;
            if (!voices.Valid)
            {
                log?.Warning($"Cannot load sound '{clip.FilePath}'.");
            }
        }

        return voices.Valid ? new RaylibSoundPlayback(clip, voices.Next(), volume, pitch) : new FinishedPlayback(clip, volume);
    }

    public void Update(float deltaTime)
    {
        foreach (var m in music)
        {
            m.Update();
        }

        music.RemoveAll(m => !m.IsPlaying);
    }

    public void Dispose()
    {
        foreach (var m in music)
        {
            m.Stop();
        }

        music.Clear();
        foreach (var voices in sounds.Values)
        {
            voices.Unload();
        }

        sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>A playback that never started, for a file that could not be loaded.</summary>
    private sealed class FinishedPlayback(AudioClip clip, float volume) : IPlayback
    {
        public AudioClip Clip { get; } = clip;

        public bool IsPlaying => false;

        public float Volume { get; set; } = volume;

        public void Stop()
        {
        }
    }
}
