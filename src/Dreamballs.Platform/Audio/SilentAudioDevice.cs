namespace Dreamballs.Platform.Audio;

/// <summary>
/// Audio without a sound device: nothing is heard, but starts are recorded and a clip counts as
/// playing until its length has passed in game time (looping clips until stopped). What it keeps of
/// the starts is bounded, so hours of play hold no more than minutes do: the most recent
/// <see cref="HistoryLength"/> starts in order, and a count of every start by clip.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The starts <see cref="Played"/> keeps.</summary>
    public const int HistoryLength = 1024;

    private readonly List<SilentPlayback> active = [];
    private readonly Queue<(string ClipName, bool Loop, double Time, float Pitch)> recent = new();
    private readonly Dictionary<string, int> startsByClip = [];
    private double now;

    /// <summary>The most recent clips started, oldest first, with the game time each started at and its pitch; at most <see cref="HistoryLength"/>.</summary>
    public IReadOnlyCollection<(string ClipName, bool Loop, double Time, float Pitch)> Played => recent;

    /// <summary>Every start since the device opened, also those no longer in <see cref="Played"/>.</summary>
    public long StartCount { get; private set; }

    /// <summary>How often the clip of this name was started since the device opened.</summary>
    public int Starts(string clipName) => startsByClip.GetValueOrDefault(clipName);

    /// <summary>Records the start; a clip at another pitch lasts its length divided by the pitch.</summary>
    public IPlayback Play(AudioClip clip, bool loop, float volume, float pitch = 1f)
    {
        if (recent.Count == HistoryLength)
        {
            recent.Dequeue();
        }

        recent.Enqueue((clip.Name, loop, now, pitch));
        StartCount++;
        startsByClip[clip.Name] = Starts(clip.Name) + 1;
        var playback = new SilentPlayback(clip, loop, now + (clip.LengthSeconds / Math.Max(pitch, 0.01f))) { Volume = volume };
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
