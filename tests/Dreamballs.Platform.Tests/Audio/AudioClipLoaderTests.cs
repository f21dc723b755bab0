/*
 * Checks how AudioClipLoader names, measures and refuses sound files. Each test saves bytes
 * through Write into a temporary folder and loads the resulting path; Wav and Ogg build the
 * well-formed samples in memory. xUnit makes a new instance for each test case, so every case gets
 * its own folder, which Dispose deletes afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using Dreamballs.Platform.Audio;

namespace Dreamballs.Platform.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("clips-").FullName;

    /// <summary>
    /// The seconds follow from the other numbers in the row: 4000 frames of 2 bytes are 8000 bytes,
    /// and 8000 Hz mono at 16 bits uses 16000 bytes a second, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 16, 4000, 0.5)]
    [InlineData(44100, 2, 16, 44100, 1.0)]
    [InlineData(22050, 1, 8, 11025, 0.5)]
    public void A_wav_length_is_its_data_size_over_its_byte_rate(int rate, int channels, int bits, int frames, double seconds)
    {
        var path = Write("hit.wav", Wav(rate, channels, bits, frames, withListChunk: true));

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("hit", clip.Name);
        Assert.Equal(path, clip.FilePath);
        Assert.Equal(seconds, clip.LengthSeconds, 6);
    }

    [Fact]
    public void An_ogg_length_is_its_last_granule_over_its_sample_rate()
    {
        // The last granule is 66150 samples, or 1.5 s at 44100 Hz. The filler page carries 33075,
        // which would give 0.75, so a length taken from an earlier page fails the test.
        var path = Write("bgm_title.ogg", Ogg(sampleRate: 44100, lastGranule: 44100 * 3 / 2));

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("bgm_title", clip.Name);
        Assert.Equal(1.5, clip.LengthSeconds, 6);
    }

    [Theory]
    [InlineData("bad.wav")]
    [InlineData("bad.ogg")]
    public void A_file_with_a_wrong_header_is_rejected(string name)
    {
        var path = Write(name, Encoding.ASCII.GetBytes("this is not audio at all, not even close"));

        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Load(path));
    }

    [Fact]
    public void A_wav_without_a_data_chunk_is_rejected()
    {
        var wav = Wav(8000, 1, 16, 10, withListChunk: false);
        // Without a LIST chunk, the 12-byte RIFF header and the 24-byte fmt chunk end at byte 36,
        // exactly where the data chunk would begin.
        var path = Write("cut.wav", wav[..36]);

        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Load(path));
    }

    [Fact]
    public void Other_formats_are_not_supported()
    {
        var path = Write("voice.mp3", [1, 2, 3]);

        Assert.Throws<NotSupportedException>(() => AudioClipLoader.Load(path));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] data)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data);
        return path;
    }

    private static byte[] Wav(int rate, int channels, int bits, int frames, bool withListChunk)
    {
        var blockAlign = channels * bits / 8;
        var data = new byte[frames * blockAlign];
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bits);
        if (withListChunk)
        {
            w.Write("LIST"u8);
            // The odd size 5 does not count the pad byte written after the text. A reader that
            // skips only 5 bytes lands one byte short of the data chunk.
            w.Write(5);
            w.Write("INFOx"u8);
            w.Write((byte)0);
        }

        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = s.ToArray();
        // The RIFF size is known only once everything is written, so it replaces the zero at
        // offset 4. It leaves out the 8 bytes of the tag and the size itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An identification-header page, a filler page and a last page carrying the final granule.</summary>
    private static byte[] Ogg(int sampleRate, long lastGranule)
    {
        var identification = new byte[30];
        identification[0] = 1;
        "vorbis"u8.CopyTo(identification.AsSpan(1));
        identification[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        using var s = new MemoryStream();
        // Header types 2, 0 and 4 mark the first, a middle and the last page of an Ogg stream.
        Page(s, 2, 0, identification);
        Page(s, 0, lastGranule / 2, new byte[200]);
        Page(s, 4, lastGranule, new byte[100]);
        return s.ToArray();
    }

    /// <summary>
    /// The header is 27 fixed bytes plus one lacing value that holds the packet length, so a packet
    /// must stay below 255 bytes. The serial number, sequence number and checksum stay zero.
    /// </summary>
    private static void Page(Stream s, byte headerType, long granule, byte[] packet)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        header[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        s.Write(header);
        s.Write(packet);
    }
}
