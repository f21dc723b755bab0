using Dreamballs.Platform.Audio;

namespace Dreamballs.Core;

/// <summary>
/// The feedback sounds: the pop of a merge, rising in pitch with the merged number, and the soft refusal
/// of a tap the player cannot afford. They play over the effect source without cutting what it plays,
/// follow the effects switch and the source's volume, and are quieter than the effects.
/// </summary>
public static class FeedbackSounds
{
    public const string MergePop = "Audio/MergePop";

    public const string TapRefused = "Audio/TapRefused";

    /// <summary>Semitones the merge pop rises per doubling of the merged number.</summary>
    public const float MergeSemitonesPerLevel = 1.5f;

    private const float MergeVolume = 0.7f;

    private const float RefusedVolume = 0.8f;

    /// <summary>The merge pop's pitch for a merged <paramref name="number"/>: 1 for a 4, an octave up for a 1024.</summary>
    public static float MergePitch(int number) =>
        MathF.Pow(2f, (MathF.Log2(Math.Max(number, 4)) - 2f) * MergeSemitonesPerLevel / 12f);

    public static void PlayMergePop(int mergedNumber) => Play(MergePop, MergeVolume, MergePitch(mergedNumber));

    public static void PlayTapRefused() => Play(TapRefused, RefusedVolume, 1f);

    private static void Play(string key, float volume, float pitch)
    {
        if (!GlobalManager.Instance.isAudio || AudioManager.Instance.soundPlayer is not { } source)
        {
            return;
        }

        if (Engine.Scene.Resources.Load<AudioClip>(key) is { } clip)
        {
            source.PlayOneShot(clip, volume, pitch);
        }
    }
}
