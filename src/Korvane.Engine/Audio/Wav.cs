/*
 * Converts between a clip's float samples and RIFF/WAVE bytes, keeping no state between calls. The
 * path overloads open a file and hand it to the stream overloads. Reading then loads the whole
 * stream into memory, walks its chunks to collect the format fields, and passes the first data
 * chunk to Decode, which checks those fields before it converts a sample.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvane.Engine;

/// <summary>
/// RIFF/WAVE files for clips. Writes 16-bit PCM; reads 8/16/24/32-bit PCM and 32-bit float, plain or in the
/// extensible header, one or two channels. Bad files raise <see cref="InvalidDataException"/> naming the problem.
/// </summary>
public static class Wav
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    /// <summary>Writes the clip as 16-bit PCM. Samples beyond full scale are clamped, never wrapped.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        int channels = clip.Channels;
        int dataBytes = samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(h);
        // The RIFF size leaves out its own 8-byte chunk header, hence 44 − 8 = 36 plus the data:
        // 200 samples make 400 data bytes and a RIFF size of 436.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE").CopyTo(h[8..]);
        Encoding.ASCII.GetBytes("fmt ").CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.Frequency);
        // Bytes per second, then bytes per frame, at two bytes a sample: 44100 Hz stereo gives
        // 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.Frequency * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        // The length must stay even: samples add two bytes each, and the flush below waits for n
        // to equal the length exactly.
        var buffer = new byte[8192];
        int n = 0;
        foreach (float s in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(n), ToPcm16(s));
            n += 2;
            if (n == buffer.Length) { stream.Write(buffer, 0, n); n = 0; }
        }
        if (n > 0) stream.Write(buffer, 0, n);
    }

    /// <summary>Float sample to 16-bit: rounded, clamped to the range, NaN as silence.</summary>
    public static short ToPcm16(float s)
    {
        if (float.IsNaN(s)) return 0;
        // Scaling by 32767 maps 1 to 32767 and −1 to −32767. Reading divides by 32768, so a
        // full-scale 1 comes back as about 0.99997. The range checks must precede the cast; they
        // also catch infinities.
        float v = MathF.Round(s * 32767f);
        if (v > 32767f) return short.MaxValue;
        if (v < -32768f) return short.MinValue;
        return (short)v;
    }

    public static AudioClip Read(string path, string? name = null)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, name ?? Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Read(Stream stream, string name)
    {
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        // GetBuffer avoids another copy, but its array can be longer than the content, so it is
        // cut to the stream's length.
        return Read(ms.GetBuffer().AsSpan(0, (int)ms.Length), name);
    }

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException($"'{name}' is not a RIFF/WAVE file.");

        int pos = 12;
        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        int rate = 0;
        bool haveFormat = false;
        // A chunk header takes 8 bytes; a shorter tail ends the walk.
        while (pos + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            // The size is read as signed, so a chunk declared as 2 GiB or more shows up negative
            // and is refused here.
            if (size < 0) throw new InvalidDataException($"'{name}': chunk with a negative size.");
            if (Tag(file, pos, "fmt "))
            {
                if (size < 16 || body + size > file.Length) throw new InvalidDataException($"'{name}': short format chunk.");
                var f = file.Slice(body, size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    // In the extensible header the real format code is the first two bytes of the
                    // sub-format at offset 24, so at least 26 bytes are needed.
                    if (size < 26) throw new InvalidDataException($"'{name}': short extensible format chunk.");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                // Decode needs the format fields, so the format chunk has to come first.
                if (!haveFormat) throw new InvalidDataException($"'{name}': data before the format chunk.");
                // A writer that never patched its sizes leaves the data size too large: take what is there.
                int available = Math.Min(size, file.Length - body);
                return Decode(file.Slice(body, available), name, format, channels, rate, bits, blockAlign);
            }
            // Summed as long so that a huge size cannot overflow. A 5-byte chunk with its body at
            // 44 puts the next header at 50, after one pad byte.
            long next = (long)body + size + (size & 1); // chunks are padded to even sizes
            if (next > int.MaxValue) break;
            pos = (int)next;
        }
        // Reached only when the walk found no data chunk, so the message depends on whether a
        // format chunk was seen.
        throw new InvalidDataException(haveFormat ? $"'{name}' has no data chunk." : $"'{name}' has no format chunk.");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string name, ushort format, ushort channels, int rate,
        ushort bits, ushort blockAlign)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"'{name}': {channels} channels; a clip has 1 or 2.");
        if (rate <= 0) throw new InvalidDataException($"'{name}': sample rate {rate}.");
        int bytes = bits / 8;
        bool supported = format == FormatPcm && bits is 8 or 16 or 24 or 32 || format == FormatFloat && bits == 32;
        if (!supported) throw new InvalidDataException($"'{name}': unsupported sample format {format} with {bits} bits.");
        // Also ensures that the block size is not zero before the division below: 24-bit stereo
        // must give 6.
        if (blockAlign != bytes * channels) throw new InvalidDataException($"'{name}': block size {blockAlign} does not match {channels} × {bits} bits.");

        // Rounds down, so an incomplete last frame is dropped: 10 bytes in blocks of 4 give 2
        // frames.
        int frames = data.Length / blockAlign;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Integer formats are divided by half their range, so the lowest value becomes −1.
            // 8-bit is unsigned around 128. For 24-bit, shifting up and back down by 8 copies the
            // sign bit: bytes 00 00 80 become −8388608, which is −1. 32-bit is divided as double
            // before it is narrowed.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// Float files can hold values integer PCM cannot: NaN and infinities become silence, the rest
    /// is clamped to full scale.
    /// </summary>
    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
    {
        // Too few bytes left counts as no match, not as an error.
        if (at + 4 > file.Length) return false;
        for (int i = 0; i < 4; i++) if (file[at + i] != tag[i]) return false;
        return true;
    }
}
