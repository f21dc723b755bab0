/*
 * Checks that image sizes are read from the PNG header and that TextureLoader builds a sprite with
 * that size, name and path. TinyPng assembles a complete PNG in memory out of Chunk and Crc32, so
 * the tests need no image assets. Files go into a temporary folder that belongs to one test case
 * and is deleted by Dispose.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Tests.Rendering.Sprites;

public sealed class PngHeaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("png-").FullName;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 70)]
    public void The_size_comes_from_the_IHDR_chunk(int width, int height)
    {
        var path = Path.Combine(folder, "ball_8.png");
        File.WriteAllBytes(path, TinyPng(width, height));

        var sprite = TextureLoader.LoadSprite(path, pixelsPerUnit: 100f);

        Assert.Equal((width, height), PngHeader.ReadSize(path));
        Assert.Equal("ball_8", sprite.Texture.Name);
        Assert.Equal(path, sprite.Texture.FilePath);
        Assert.Equal(new RectF(0, 0, width, height), sprite.Source);
        // World size is pixels divided by pixels per unit: 300 px at 100 gives 3 units.
        Assert.Equal(width / 100f, sprite.WorldSize.X, 5);
    }

    /// <summary>
    /// The cases fail at successive points: no data at all, a wrong signature, a right signature
    /// followed by a chunk other than IHDR, and an IHDR whose width is 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void Data_that_is_not_a_sized_png_is_rejected(byte[] data)
    {
        using var stream = new MemoryStream(data);

        Assert.Throws<InvalidDataException>(() => PngHeader.ReadSize(stream));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A complete RGBA PNG of transparent pixels.</summary>
    private static byte[] TinyPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per sample and colour type 6, which is RGBA. The three bytes after them
        // (compression, filter, interlace) stay 0, the standard methods without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using var pixels = new MemoryStream();
        // The compressor must be disposed before pixels is read, since only then is the end of the
        // zlib stream written; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row is one filter byte plus four bytes per pixel, so 3 × 2 pixels need 13 × 2 =
            // 26 bytes.
            z.Write(new byte[((width * 4) + 1) * height]);
        }

        Chunk(png, "IDAT", pixels.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, whereas the
    /// checksum covers type and data, which is why those two are joined first.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        // Reuses the four-byte buffer, which is free again because the length has already been
        // written.
        BinaryPrimitives.WriteUInt32BigEndian(length, Crc32(typed));
        png.Write(length);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires it: lowest bit first, starting from all ones and inverted at
    /// the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
