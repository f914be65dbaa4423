// ---------------------------------------------------------------------------------
// LibrarySymbols: reads a native library's own symbol table (ELF on Linux, Mach-O on
// macOS) for the offsets of named functions, including the ones it keeps to itself.
// Raylib links its window library in without exporting it; the names are still in the
// table, so a function it hides can be found from one it exports. A file that is not a
// 64-bit ELF or Mach-O library, or has no such table (stripped), gives no offsets.
// ---------------------------------------------------------------------------------
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

public static class LibrarySymbols
{
    /// <summary>The offsets of those of <paramref name="names"/> the library defines (C names, without a leading underscore).</summary>
    public static Dictionary<string, ulong> Read(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (file.Length >= 64 && file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) && file[4] == 2 && file[5] == 1)
            ReadElf(file, names, found);
        else if (file.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xfeedfacf)
            ReadMachO(file, names, found);
        return found;
    }

    // ELF64, little-endian: every SYMTAB section (the full table, hidden symbols too), its names in the linked string table.
    static void ReadElf(byte[] file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var span = file.AsSpan();
        long sections = (long)U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            long header = sections + (long)s * sectionSize;
            if (header + 0x40 > file.Length || U32(span, (int)header + 4) != 2) continue; // SHT_SYMTAB
            long table = (long)U64(span, (int)header + 0x18), tableSize = (long)U64(span, (int)header + 0x20);
            long stringsHeader = sections + (long)U32(span, (int)header + 0x28) * sectionSize;
            if (stringsHeader + 0x40 > file.Length) continue;
            long strings = (long)U64(span, (int)stringsHeader + 0x18), stringsSize = (long)U64(span, (int)stringsHeader + 0x20);
            for (long entry = table; entry + 24 <= table + tableSize && entry + 24 <= file.Length; entry += 24)
            {
                bool function = (span[(int)entry + 4] & 0xF) == 2; // STT_FUNC
                bool defined = U16(span, (int)entry + 6) != 0;
                if (!function || !defined) continue;
                string? name = Name(span, strings, stringsSize, U32(span, (int)entry));
                if (name != null && names.Contains(name)) found.TryAdd(name, U64(span, (int)entry + 8));
            }
        }
    }

    // Mach-O 64 (thin, little-endian): the LC_SYMTAB command's nlist_64 entries; C names carry a leading underscore.
    static void ReadMachO(byte[] file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var span = file.AsSpan();
        uint commands = U32(span, 16);
        long command = 32;
        for (uint c = 0; c < commands && command + 8 <= file.Length; c++)
        {
            uint kind = U32(span, (int)command), size = U32(span, (int)command + 4);
            if (kind == 2 && command + 24 <= file.Length) // LC_SYMTAB
            {
                long symbols = U32(span, (int)command + 8), count = U32(span, (int)command + 12);
                long strings = U32(span, (int)command + 16), stringsSize = U32(span, (int)command + 20);
                for (long i = 0; i < count; i++)
                {
                    long entry = symbols + i * 16;
                    if (entry + 16 > file.Length) break;
                    bool defined = (span[(int)entry + 4] & 0xEE) == 0x0E; // N_SECT, not a debugging entry
                    if (!defined) continue;
                    string? name = Name(span, strings, stringsSize, U32(span, (int)entry));
                    if (name is ['_', .. var plain] && names.Contains(plain)) found.TryAdd(plain, U64(span, (int)entry + 8));
                }
            }
            if (size == 0) break;
            command += size;
        }
    }

    static string? Name(ReadOnlySpan<byte> file, long strings, long stringsSize, uint offset)
    {
        long start = strings + offset;
        long end = Math.Min(strings + stringsSize, file.Length);
        if (offset == 0 || start >= end) return null;
        int length = file[(int)start..(int)end].IndexOf((byte)0);
        return length < 0 ? null : Encoding.ASCII.GetString(file.Slice((int)start, length));
    }

    static ushort U16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file[at..]);
    static uint U32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
    static ulong U64(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt64LittleEndian(file[at..]);
}
