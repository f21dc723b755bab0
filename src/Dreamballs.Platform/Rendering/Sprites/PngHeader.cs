using System.Buffers.Binary;

namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>Reads a PNG's pixel size from its signature and IHDR chunk, without decoding the image.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height in pixels; throws <see cref="InvalidDataException"/> when the data is not a PNG.</summary>
    public static (int Width, int Height) ReadSize(Stream stream, string name = "stream")
    {
        Span<byte> head = stackalloc byte[24];
        stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (!head[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"'{name}' is not a PNG file.");
        }

        if (BinaryPrimitives.ReadInt32BigEndian(head[8..12]) < 8 || !head[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"'{name}' has no IHDR chunk first.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"'{name}' has an invalid size {width}x{height}.");
        }

        return (width, height);
    }

    public static (int Width, int Height) ReadSize(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadSize(stream, path);
    }
}
