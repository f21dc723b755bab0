namespace Dreamballs.Platform.Audio;

/// <summary>
/// Builds <see cref="AudioClip"/>s from sound files, reading only what gives their length: the format
/// and data chunks of a .wav, the identification header and last page of an Ogg Vorbis .ogg.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Throws <see cref="InvalidDataException"/> for a malformed file, <see cref="NotSupportedException"/> for other formats.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        using var stream = File.OpenRead(path);
        var length = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => WavLength.Read(stream, path),
            ".ogg" => OggVorbisLength.Read(stream, path),
            var other => throw new NotSupportedException($"'{path}': {other} files are not supported; use .wav or .ogg."),
        };
        return new AudioClip(name, path, length);
    }
}
