using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// One loaded sound file and the voices that can play it at the same time: the sound itself and
/// aliases sharing its data, reused once they fall silent.
/// </summary>
internal sealed class SoundVoices(Sound sound, bool valid)
{
    private readonly List<SoundVoice> voices = [new SoundVoice(sound)];

    public bool Valid { get; } = valid;

    /// <summary>A silent voice, or a new alias when every voice is playing; its generation moves on.</summary>
    public SoundVoice Next()
    {
        foreach (var voice in voices)
        {
            if (!IsSoundPlaying(voice.Sound))
            {
                voice.Generation++;
                return voice;
            }
        }

        var alias = new SoundVoice(LoadSoundAlias(voices[0].Sound), isAlias: true);
        voices.Add(alias);
        return alias;
    }

    public void Unload()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            StopSound(voice.Sound);
            if (voice.IsAlias)
            {
                UnloadSoundAlias(voice.Sound);
            }
            else if (Valid)
            {
                UnloadSound(voice.Sound);
            }
        }

        voices.Clear();
    }
}

/// <summary>A sound or alias; <see cref="Generation"/> counts the plays it was handed to.</summary>
internal sealed class SoundVoice(Sound sound, bool isAlias = false)
{
    public Sound Sound { get; } = sound;

    public bool IsAlias { get; } = isAlias;

    public long Generation { get; set; }
}
