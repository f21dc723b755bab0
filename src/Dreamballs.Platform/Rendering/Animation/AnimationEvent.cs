namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>A named call at <paramref name="Time"/> seconds into a clip.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
