using System.Reflection.PortableExecutable;

namespace App.Tests;

/// <summary>The resources a Windows program carries (its icons, its version block), read from the file itself.</summary>
public sealed class PeResources
{
    public const int Icon = 3, GroupIcon = 14, Version = 16;

    /// <summary>Each resource's data, under its numeric type.</summary>
    public ILookup<int, byte[]> ByType { get; }

    public Subsystem Subsystem { get; }

    public PeResources(string program)
    {
        byte[] file = File.ReadAllBytes(program);
        using var pe = new PEReader(new MemoryStream(file));
        Subsystem = pe.PEHeaders.PEHeader!.Subsystem;
        var table = pe.PEHeaders.PEHeader.ResourceTableDirectory;
        var section = pe.PEHeaders.SectionHeaders.Single(s => table.RelativeVirtualAddress >= s.VirtualAddress && table.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
        int FileOffset(int rva) => rva - section.VirtualAddress + section.PointerToRawData;
        int root = FileOffset(table.RelativeVirtualAddress);

        // Three levels: type, name, language; then a data entry naming where the bytes are.
        IEnumerable<(int Id, int Offset)> Entries(int directory)
        {
            int count = BitConverter.ToUInt16(file, directory + 12) + BitConverter.ToUInt16(file, directory + 14);
            for (int i = 0; i < count; i++)
            {
                int at = directory + 16 + 8 * i;
                yield return (BitConverter.ToInt32(file, at), BitConverter.ToInt32(file, at + 4) & 0x7fffffff);
            }
        }
        ByType = (from type in Entries(root)
                  from name in Entries(root + type.Offset)
                  from language in Entries(root + name.Offset)
                  let data = root + language.Offset
                  select (type.Id, Bytes: file.AsSpan(FileOffset(BitConverter.ToInt32(file, data)), BitConverter.ToInt32(file, data + 4)).ToArray()))
            .ToLookup(entry => entry.Id, entry => entry.Bytes);
    }

    /// <summary>The value of a string of the version block ("ProductVersion", "FileDescription"...), or null.</summary>
    public string? VersionString(string key)
    {
        var block = ByType[Version].SingleOrDefault();
        if (block == null) return null;
        string text = System.Text.Encoding.Unicode.GetString(block);
        int at = text.IndexOf(key + "\0", StringComparison.Ordinal);
        if (at < 0) return null;
        at += key.Length + 1;
        while (at < text.Length && text[at] == '\0') at++; // padding to the next 32-bit boundary
        int end = text.IndexOf('\0', at);
        return text[at..end];
    }
}
