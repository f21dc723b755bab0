namespace Dreamballs.Platform.Audio;

/// <summary>A sound or music file; <see cref="Name"/> is the file name without folder and extension.</summary>
public sealed record AudioClip(string Name, string FilePath, double LengthSeconds);
