using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file far enough to know how long the clip plays: the sample rate from
/// the first page's identification header, and the sample count from the granule position
/// of the stream's last complete page. Nothing is decoded.
/// </summary>
public static class OggInfo
{
    const int PageHeader = 27; // "OggS", version, flags, granule (8), serial (4), sequence (4), crc (4), segment count

    /// <summary>The length in seconds, or null when the bytes are not an Ogg Vorbis stream we understand.</summary>
    public static float? Length(ReadOnlySpan<byte> file)
    {
        if (PageBody(file, 0) is not { } first) return null;
        var ident = file.Slice(first.Start, first.Length);
        // Identification packet: type 1, "vorbis", version (4), channels (1), rate (4).
        if (ident.Length < 16 || ident[0] != 1 || !ident[1..7].SequenceEqual("vorbis"u8)) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(ident[12..]);
        if (rate <= 0) return null;
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(file[14..]);

        // The last page may be cut short in a damaged file: walk back to the last one that is whole.
        for (int at = file.LastIndexOf("OggS"u8); at > 0; at = file[..at].LastIndexOf("OggS"u8))
        {
            if (PageBody(file, at) is null || BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 14)..]) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(file[(at + 6)..]);
            if (granule > 0) return (float)((double)granule / rate); // -1: no packet ends on this page
        }
        return null;
    }

    public static float? Length(string path)
    {
        try { return Length(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Where the body of the page at <paramref name="at"/> lies, when the page is whole.</summary>
    static (int Start, int Length)? PageBody(ReadOnlySpan<byte> file, int at)
    {
        if (at + PageHeader > file.Length || !file.Slice(at, 4).SequenceEqual("OggS"u8) || file[at + 4] != 0) return null;
        int segments = file[at + 26], start = at + PageHeader + segments;
        if (start > file.Length) return null;
        int length = 0;
        foreach (byte lacing in file.Slice(at + PageHeader, segments)) length += lacing;
        return start + length <= file.Length ? (start, length) : null;
    }
}
