using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// One animated property of the object at <see cref="Path"/> below the animator's object ("" is the
/// object itself), keyed by time in seconds.
/// </summary>
internal abstract class AnimationTrack(string path)
{
    public string Path { get; } = path;

    /// <summary>Sets the property on <paramref name="target"/> to its value at <paramref name="time"/>.</summary>
    public abstract void Apply(Transform target, float time, Animator animator);

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first.</summary>
    protected static int KeyAtOrBefore(ReadOnlySpan<float> times, float time)
    {
        var found = -1;
        for (var i = 0; i < times.Length && times[i] <= time; i++)
        {
            found = i;
        }

        return found;
    }
}
