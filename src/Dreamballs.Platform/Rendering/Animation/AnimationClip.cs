using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// A timed animation of an object and its named children, authored in code: sprite frames, local
/// position offsets, local scale, rotation and sprite alpha keyed in seconds, and named events. Sprite
/// and alpha tracks drive a sprite renderer or a UI image; offsets move a UI object's anchored position.
/// Tracks on a path ("Body", "Body/Arm") animate that descendant; "" animates the animator's own object.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    /// <param name="length">Seconds; must be positive.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events by time (ties in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Shows each sprite from its time until the next one's.</summary>
    public AnimationClip SpriteFrames(string path, params (float Time, Sprite Sprite)[] frames) =>
        Add(new SpriteFrameTrack(path, Checked(frames)));

    /// <summary>Moves the target by an offset from where code put it.</summary>
    public AnimationClip PositionOffset(string path, params (float Time, Vector3 Offset)[] keys) =>
        Add(new PositionOffsetTrack(path, Checked(keys)));

    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) =>
        Add(new ScaleTrack(path, Checked(keys)));

    /// <summary>Local z rotation in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, float Degrees)[] keys) =>
        Add(new RotationTrack(path, Checked(keys)));

    /// <summary>Alpha (0…1) of the target's sprite renderer or image colour.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Alpha)[] keys) =>
        Add(new AlphaTrack(path, Checked(keys)));

    /// <summary>Calls the event <paramref name="name"/> when the playhead reaches <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name)
    {
        CheckTime(time);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new AnimationEvent(time, name));
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    private (float, TValue)[] Checked<TValue>((float Time, TValue Value)[] keys)
    {
        foreach (var key in keys)
        {
            CheckTime(key.Time);
        }

        return keys;
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' runs from 0 to {Length} s.");
        }
    }
}
