/*
 * Tests Wav in both directions: clips written to 16-bit PCM and read back, and hand-built files in
 * layouts that Wav.Write is not asked to make. ToBytes supplies written files and Ramp their
 * samples, while Build assembles headers chunk by chunk for the reading tests. Malformed input
 * must end in InvalidDataException, but a data chunk that merely claims too much is read as far as
 * it goes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvane.Engine.Tests;

public class WavTests
{
    /// <summary>
    /// The first channel is scaled by 0.9 and the others by -0.5, so swapped or shifted channels
    /// show up as wrong values. Everything stays within -1..1, clear of clamping.
    /// </summary>
    private static float[] Ramp(int n, int channels) =>
        Enumerable.Range(0, n * channels).Select(i => MathF.Sin(i * 0.37f) * (i % channels == 0 ? 0.9f : -0.5f)).ToArray();

    private static byte[] ToBytes(AudioClip clip)
    {
        using var ms = new MemoryStream();
        Wav.Write(clip, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// The last row has no frames at all, which must still give a valid, empty clip.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 1000)]
    [InlineData(2, 22050, 777)]
    [InlineData(1, 8000, 0)]
    public void Round_trip_keeps_channels_rate_and_samples_within_one_step(int channels, int rate, int frames)
    {
        var clip = new AudioClip("x", Ramp(frames, channels), channels, rate);
        var back = Wav.Read(ToBytes(clip), "x");

        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.Frequency);
        Assert.Equal(frames, back.SampleFrames);
        // One 16-bit step is 1/32768; one and a half leave room for rounding and a slight
        // difference in scale.
        for (int i = 0; i < clip.Samples.Length; i++)
            Assert.InRange(back.Samples[i] - clip.Samples[i], -1.5f / 32768, 1.5f / 32768);
    }

    [Fact]
    public void Header_is_plain_16_bit_pcm_with_consistent_sizes()
    {
        var bytes = ToBytes(new AudioClip("x", Ramp(10, 2), 2, 22050));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own four bytes and the four of the tag before it.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));          // PCM
        Assert.Equal(22050 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28))); // byte rate
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));           // 10 frames × 2 ch × 2 bytes
    }

    /// <summary>
    /// Samples are scaled by 32767 and then held to the short range, which is why -1 gives -32767
    /// but -3 gives -32768. Unclamped, 1.5 would become about 49150 and wrap to a negative value.
    /// NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-3f, short.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    public void Out_of_range_samples_are_clamped_not_wrapped(float sample, short expected)
    {
        var bytes = ToBytes(new AudioClip("x", [sample], 1, 44100));
        // The first sample follows the 44-byte header.
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }

    /// <summary>A file as other tools write it: extra chunks, odd sizes, other sample formats.</summary>
    private static byte[] Build(ushort format, ushort channels, ushort bits, byte[] data, bool extraChunks = false, bool extensible = false)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size is left at zero, so files from this helper can only be read if that field
        // is not relied on.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The size says 3 and the pad byte is not counted; a reader that fails to skip it would
        // look for the next chunk one byte early.
        if (extraChunks) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); } // odd size, padded
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        // 0xFFFE marks the extensible layout, where the real format code sits in the first two
        // bytes of the 16-byte sub-format written below.
        w.Write(extensible ? (ushort)0xFFFE : format);
        // BinaryWriter writes two bytes for a ushort and four for an int, so changing an
        // argument's type would shift every later field.
        w.Write(channels); w.Write(8000); w.Write(8000 * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8)); w.Write(bits);
        if (extensible)
        {
            // These fields take 2 + 2 + 4 + 2 + 14 = 24 bytes, which with the basic 16 make the
            // declared 40.
            w.Write((ushort)22); w.Write(bits); w.Write(0);
            w.Write(format); w.Write(new byte[14]);
        }
        if (extraChunks) { w.Write("fact"u8); w.Write(4); w.Write(1); }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// 8-bit data is unsigned around 128, so 255 gives (255 - 128) / 128. Wider integers are signed
    /// little-endian: 00 00 00 40 is 2^30, and over 2^31 that is 0.5. Infinity in float data is
    /// read as 0.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[]> Formats => new()
    {
        { 1, 8, [0, 128, 255], [-1f, 0f, 127 / 128f] },
        { 1, 24, [0, 0, 0x80, 0xFF, 0xFF, 0x7F], [-1f, 8388607 / 8388608f] },
        { 1, 32, [0, 0, 0, 0x40], [0.5f] },
        { 3, 32, BitConverter.GetBytes(-0.25f).Concat(BitConverter.GetBytes(float.PositiveInfinity)).ToArray(), [-0.25f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Reads_other_sample_formats(ushort format, ushort bits, byte[] data, float[] expected)
    {
        foreach (bool ext in new[] { false, true })
        {
            var clip = Wav.Read(Build(format, 1, bits, data, extraChunks: true, extensible: ext), "f");
            Assert.Equal(expected.Length, clip.Samples.Length);
            for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 1e-6f);
        }
    }

    /// <summary>
    /// The cut at 36 bytes keeps 12 of RIFF header and 24 of format chunk, ending just before the
    /// data chunk. The truncated case declares 40 format bytes but supplies 2.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "not a RIFF", Encoding.ASCII.GetBytes("RIFX....WAVEfmt ") },
        { "no data", Build(1, 1, 16, [])[..36] },
        { "3 channels", Build(1, 3, 16, new byte[12]) },
        { "unsupported", Build(2, 1, 4, new byte[4]) },
        { "truncated format", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEfmt ").Concat(new byte[] { 40, 0, 0, 0, 1, 0 }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_raise_invalid_data_naming_the_clip(string _, byte[] file)
    {
        // Assert.Throws wants this exact type, so an index or end-of-stream error escaping from
        // the reader would fail.
        var e = Assert.Throws<InvalidDataException>(() => Wav.Read(file, "broken"));
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void A_data_size_larger_than_the_file_reads_what_is_there()
    {
        var bytes = ToBytes(new AudioClip("x", [0.5f, -0.5f, 0.25f], 1, 44100));
        // The header now claims 1,000,000 bytes where 6 exist, and those 6 make three mono frames.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 1_000_000);
        Assert.Equal(3, Wav.Read(bytes, "x").SampleFrames);
    }

    [Fact]
    public void Files_round_trip_through_the_file_system()
    {
        // The GUID keeps parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"korvane-wav-{Guid.NewGuid():N}.wav");
        try
        {
            Wav.Write(new AudioClip("x", Ramp(100, 2), 2, 44100), path);
            var back = Wav.Read(path);
            // The name comes from the path, not from the "x" the clip had when written.
            Assert.Equal(Path.GetFileNameWithoutExtension(path), back.Name);
            Assert.Equal(100, back.SampleFrames);
        }
        finally { File.Delete(path); }
    }
}
