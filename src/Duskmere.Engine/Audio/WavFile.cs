/*
 * Converts between interleaved float samples and 16-bit PCM WAV data. Writing works out the sizes
 * up front, so the header goes out before the samples and the stream is never rewound; the path
 * overload creates the file and hands it to the stream overload. Reading loads the whole file and
 * walks its chunks up to the sample data, so the format chunk has to come first.
 */
using System.Buffers.Binary;

namespace Duskmere.Engine;

/// <summary>16-bit PCM WAV files: written by the sound export, read back by tests.</summary>
public static class WavFile
{
    public static void Write(Stream output, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int dataBytes = interleaved.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows these first 8 bytes: 36 more header bytes plus the samples, so 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        output.Write(header);
        // The even length lets two-byte samples fill the block exactly, which the equality test
        // below relies on.
        var block = new byte[8192];
        int at = 0;
        foreach (float f in interleaved)
        {
            // Unclamped, 1.5 would scale to about 49150 and not fit a short.
            float c = Math.Clamp(f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(at), (short)MathF.Round(c * 32767f));
            at += 2;
            if (at == block.Length)
            {
                output.Write(block, 0, at);
                at = 0;
            }
        }
        output.Write(block, 0, at);
    }

    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        using var f = File.Create(path);
        Write(f, interleaved, channels, sampleRate);
    }

    /// <summary>The samples of a 16-bit PCM file as floats in −1..1, with its channel count and rate.</summary>
    public static (float[] Samples, int Channels, int SampleRate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var s = bytes.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= s.Length)
        {
            var id = s.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(at + 4)..]);
            // A size that runs past the end is cut to the bytes present, so a truncated data chunk
            // still yields samples.
            var body = s.Slice(at + 8, Math.Min(size, s.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1) throw new InvalidDataException("not PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Both values are still 0 when no format chunk came earlier, so that order is
                // rejected here too.
                if (bits != 16 || channels == 0) throw new InvalidDataException("16-bit PCM expected");
                var samples = new float[body.Length / 2];
                // A written 1.0 returns as 32767 / 32768, just under 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                return (samples, channels, rate);
            }
            // An odd-sized chunk has a pad byte its size leaves out: size 5 advances 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
