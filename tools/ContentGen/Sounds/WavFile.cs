// 16-bit PCM mono WAV files: the format the effects and voices are written in, the one
// the theme is handed to its encoder in, and the one the speech synthesiser hands back.
using System.Buffers.Binary;

namespace ContentGen.Sounds;

/// <summary>
/// Converts between float samples and the bytes of a WAV file, with no state kept between calls.
/// Encode builds the whole file in memory and leaves writing it to the caller. Read walks the
/// chunks of a file on disk, checks the format when it meets it and returns at the first data
/// chunk; it accepts any sample rate, so Speech.Say compares the rate itself.
/// </summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts everything after the first 8 bytes: 100 samples give 236 in a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast, so a peak of 1.3 flattens to 32767 instead of
            // wrapping to a negative value.
            short value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>Reads a 16-bit PCM mono WAV into samples in [-1, 1].</summary>
    public static (float[] Samples, int SampleRate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        // The first chunk starts after the 12-byte RIFF/WAVE header. The rate is filled in by a
        // fmt chunk, which has to come before the data.
        int sampleRate = 0, pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                int format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                int channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                int bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || channels != 1 || bits != 16)
                    throw new InvalidDataException($"{path}: expected 16-bit PCM mono");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed file may leave the size open; then the data runs to the end.
                int length = size < 0 || body + size > bytes.Length ? bytes.Length - body : size;
                // Halving rounds down, so an odd last byte is dropped.
                var samples = new float[length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * 2)) / 32768f;
                return (samples, sampleRate);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5 moves
            // on 8 + 5 + 1 = 14 bytes.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no audio data");
    }
}
