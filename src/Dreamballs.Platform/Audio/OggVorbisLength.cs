/*
 * Computes a clip's length without decoding audio, from two reads at opposite ends of the stream.
 * The rate is read first, at the stream's current position, so that must be the file's start; the
 * granule search then seeks to the tail, so the stream must be seekable. Both steps throw instead
 * of returning zero or less.
 */
using System.Buffers.Binary;

namespace Dreamballs.Platform.Audio;

/// <summary>
/// Duration of an Ogg Vorbis file: the sample rate from the identification header on the first page
/// over the granule position (samples per channel) of the last page.
/// </summary>
internal static class OggVorbisLength
{
    /// <summary>
    /// A page is at most 27 + 255 + 255 × 255 = 65,307 bytes, so 65,536 reach back to the last
    /// page's start.
    /// </summary>
    private const int TailBytes = 64 * 1024;

    public static double Read(Stream stream, string name)
    {
        var sampleRate = ReadSampleRate(stream, name);
        var granule = ReadLastGranule(stream, name);
        return granule / (double)sampleRate;
    }

    private static int ReadSampleRate(Stream stream, string name)
    {
        Span<byte> page = stackalloc byte[27 + 255 + 30];
        var read = stream.ReadAtLeast(page, page.Length, throwOnEndOfStream: false);
        if (read < 27 || !page[..4].SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException($"'{name}' is not an Ogg file.");
        }

        // Byte 26 counts the segment table's entries, which sit between header and packet: with
        // one entry the packet starts at 28.
        var body = 27 + page[26];
        if (read < body + 16 || page[body] != 1 || !page.Slice(body + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException($"'{name}' does not start with a Vorbis identification header.");
        }

        var rate = BinaryPrimitives.ReadInt32LittleEndian(page.Slice(body + 12, 4));
        return rate > 0 ? rate : throw new InvalidDataException($"'{name}' has an invalid sample rate {rate}.");
    }

    private static long ReadLastGranule(Stream stream, string name)
    {
        var tailLength = (int)Math.Min(stream.Length, TailBytes);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
                // A page on which no packet ends carries -1, so the search goes on to an earlier
                // page.
                if (granule > 0)
                {
                    return granule;
                }
            }
        }

        throw new InvalidDataException($"'{name}' has no Ogg page with a sample position.");
    }
}
