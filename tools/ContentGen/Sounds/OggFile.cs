// The theme ships as Ogg Vorbis, made by the oggenc encoder (apt-get install vorbis-tools).
// The stream's serial number and the encoder's settings are fixed, so the same samples give
// the same file on every run.
using System.Diagnostics;

namespace ContentGen.Sounds;

public static class OggFile
{
    const string Program = "oggenc";

    /// <summary>
    /// Vorbis quality 5, about 85 kbit/s for one channel: an eighth of the WAV's size, and the
    /// decoded theme's difference from the PCM about 33 dB under the signal. Quality 4 would
    /// save another 35 KB for 1.6 dB more noise: not worth it on a soft tune.
    /// </summary>
    public const int Quality = 5;

    /// <summary>The serial the encoder would otherwise draw at random for each run.</summary>
    public const int Serial = 1;

    /// <summary>Fails with a clear message, before anything is written, when the encoder is missing.</summary>
    public static void EnsureInstalled() =>
        ExternalTool.EnsureInstalled(Program, "The theme is compressed with the oggenc encoder: apt-get install vorbis-tools");

    /// <summary>The Ogg file of the samples, as they would be written to a WAV.</summary>
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The WAV comes in on standard input and the Ogg goes out on standard output.
        foreach (var arg in new[] { "--quiet", "--quality", Quality.ToString(), "--serial", Serial.ToString(), "--output", "-", "-" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {Program}");
        var wav = WavFile.Encode(samples, sampleRate);
        var feed = Task.Run(() =>
        {
            using var input = process.StandardInput.BaseStream;
            input.Write(wav);
        });
        var errors = process.StandardError.ReadToEndAsync();
        using var ogg = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(ogg);
        process.WaitForExit();
        feed.Wait();
        if (process.ExitCode != 0 || ogg.Length == 0)
            throw new InvalidOperationException($"{Program} failed (nothing was written): {errors.Result}");
        return ogg.ToArray();
    }

    /// <summary>How far the signal stands above what the encoding changed in it, decoded back in managed code.</summary>
    public static double SignalToNoiseDb(float[] samples, byte[] ogg)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(ogg), closeOnDispose: true);
        var decoded = new float[samples.Length];
        int read = 0, got;
        while (read < decoded.Length && (got = reader.ReadSamples(decoded, read, decoded.Length - read)) > 0) read += got;
        double signal = 0, noise = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            signal += (double)samples[i] * samples[i];
            noise += (double)(samples[i] - decoded[i]) * (samples[i] - decoded[i]);
        }
        return 10 * Math.Log10(signal / noise);
    }
}
