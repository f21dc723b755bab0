namespace Dreamballs.Platform.Audio;

/// <summary>
/// Audio without a sound device: nothing is heard, but every start is recorded and a clip counts as
/// playing until its length has passed in game time (looping clips until stopped).
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentPlayback> active = [];
    private double now;

    /// <summary>Every clip started, in order, with the game time it started at.</summary>
    public List<(string ClipName, bool Loop, double Time)> Played { get; } = [];

    public IPlayback Play(AudioClip clip, bool loop, float volume)
    {
        Played.Add((clip.Name, loop, now));
        var playback = new SilentPlayback(clip, loop, now + clip.LengthSeconds) { Volume = volume };
        active.Add(playback);
        return playback;
    }

    public void Update(float deltaTime)
    {
        now += deltaTime;
        foreach (var p in active)
        {
            if (!p.Loop && now >= p.EndsAt)
            {
                p.Stop();
            }
        }

        active.RemoveAll(p => !p.IsPlaying);
    }

    private sealed class SilentPlayback(AudioClip clip, bool loop, double endsAt) : IPlayback
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public double EndsAt { get; } = endsAt;

        public bool IsPlaying { get; private set; } = true;

        public float Volume { get; set; }

        public void Stop() => IsPlaying = false;
    }
}
