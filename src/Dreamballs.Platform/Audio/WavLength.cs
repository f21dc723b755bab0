/*
 * Walks the chunks in file order, keeping the byte rate from the format chunk until the data
 * chunk's header gives the size to divide by it. The samples are not read, so the result rests on
 * the declared size. Reading begins at the stream's current position and also works without
 * seeking, because Skip can read and discard instead.
 */
using System.Buffers.Binary;

namespace Dreamballs.Platform.Audio;

/// <summary>Duration of a RIFF WAVE file: its data chunk's size over the format's bytes per second.</summary>
internal static class WavLength
{
    public static double Read(Stream stream, string name)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8)
            || !header[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a RIFF WAVE file.");
        }

        var bytesPerSecond = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    throw new InvalidDataException($"'{name}' has a short format chunk.");
                }

                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(format[8..12]);
                // Sixteen bytes are already consumed, and an odd-sized chunk is followed by a pad
                // byte: size 18 skips 2, size 17 skips 1 + 1.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (bytesPerSecond <= 0)
                {
                    throw new InvalidDataException($"'{name}' has no usable format chunk before its data.");
                }

                // For example, 352,800 bytes at 176,400 per second give 2.0 seconds.
                return size / (double)bytesPerSecond;
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        throw new InvalidDataException($"'{name}' has no data chunk.");
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var read = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (read == 0)
            {
                // Running out is not reported here: the caller's next chunk read comes up short,
                // which ends its loop and throws for the missing data chunk.
                return;
            }

            count -= read;
        }
    }
}
