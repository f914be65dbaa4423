using System.Buffers.Binary;
using System.Text;

namespace IconExport;

/// <summary>The icon file formats of Windows and macOS, each holding PNG pictures of several sizes.</summary>
public static class IconFiles
{
    /// <summary>The sizes both files carry, largest first.</summary>
    public static readonly int[] Sizes = [256, 128, 48, 32, 16];

    /// <summary>macOS's name for a PNG entry of each size; 48 has none.</summary>
    static readonly Dictionary<int, string> IcnsTypes = new() { [256] = "ic08", [128] = "ic07", [32] = "icp5", [16] = "icp4" };

    /// <summary>A Windows .ico: a directory of entries, each a PNG (read by Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream); // little-endian, as the format is
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pngs.Count);
        int offset = 6 + 16 * pngs.Count;
        foreach (var (size, png) in pngs)
        {
            writer.Write((byte)(size % 256)); // 0 means 256
            writer.Write((byte)(size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var png in pngs.Values) writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>A macOS .icns: "icns", the whole length, then typed entries, all lengths big-endian.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = pngs.Where(entry => IcnsTypes.ContainsKey(entry.Key)).ToList();
        var file = new byte[8 + entries.Sum(entry => 8 + entry.Value.Length)];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        int at = 8;
        foreach (var (size, png) in entries)
        {
            Encoding.ASCII.GetBytes(IcnsTypes[size]).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    /// <summary>
    /// A square RGBA picture shrunk by averaging the source pixels under each new pixel,
    /// weighted by how much of them it covers and by their opacity, so edges do not darken.
    /// </summary>
    public static byte[] Shrink(byte[] rgba, int from, int to)
    {
        var result = new byte[to * to * 4];
        double scale = (double)from / to;
        for (int y = 0; y < to; y++)
            for (int x = 0; x < to; x++)
            {
                double r = 0, g = 0, b = 0, a = 0, area = 0;
                for (int sy = (int)(y * scale); sy < Math.Ceiling((y + 1) * scale); sy++)
                    for (int sx = (int)(x * scale); sx < Math.Ceiling((x + 1) * scale); sx++)
                    {
                        double cover = Overlap(sx, x * scale, (x + 1) * scale) * Overlap(sy, y * scale, (y + 1) * scale);
                        int i = (sy * from + sx) * 4;
                        double alpha = rgba[i + 3] * cover;
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                        area += cover;
                    }
                int o = (y * to + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)Math.Round(r / a);
                    result[o + 1] = (byte)Math.Round(g / a);
                    result[o + 2] = (byte)Math.Round(b / a);
                }
                result[o + 3] = (byte)Math.Round(a / area);
            }
        return result;
    }

    /// <summary>How much of the source pixel [pixel, pixel + 1) lies inside [start, end).</summary>
    static double Overlap(int pixel, double start, double end) => Math.Max(0, Math.Min(pixel + 1, end) - Math.Max(pixel, start));
}
