namespace Engine.Audio;

/// <summary>Reads a RIFF/WAVE header far enough to know how long the clip plays.</summary>
public static class WavInfo
{
    /// <summary>The length in seconds, or null when the bytes are not a PCM WAV we understand.</summary>
    public static float? Length(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE")) return null;
        int byteRate = 0;
        for (int at = 12; at + 8 <= file.Length;)
        {
            int size = BitConverter.ToInt32(file.Slice(at + 4, 4));
            if (size < 0) return null;
            if (Tag(file, at, "fmt ") && at + 16 <= file.Length - 8)
                byteRate = BitConverter.ToInt32(file.Slice(at + 8 + 8, 4));
            else if (Tag(file, at, "data"))
            {
                if (byteRate <= 0) return null;
                // A streamed file may claim more data than it holds; count what is there.
                long bytes = System.Math.Min(size, file.Length - (at + 8));
                return (float)((double)bytes / byteRate);
            }
            at += 8 + size + (size & 1);
        }
        return null;
    }

    public static float? Length(string path)
    {
        try { return Length(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
