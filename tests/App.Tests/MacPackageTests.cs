/*
 * Builds the macOS zips once for the class and inspects them without unpacking to disk. The
 * property list inside the bundle leads the way: the program, the icon and the minimum system
 * version are looked up under the names it gives, so a wrong entry fails at the file it points to.
 * MachHeader reads the native files' own headers, which lets the test compare processor, signature
 * and system version with what the bundle claims, on a machine that cannot run them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;

namespace App.Tests;

/// <summary>The macOS downloads, made once by packaging/build-macos.sh in a temporary folder.</summary>
public sealed class MacPackages : IDisposable
{
    public string Output { get; } = Directory.CreateTempSubdirectory("icecream-macos").FullName;

    /// <summary>
    /// The Output initialiser has run before this body, so the script is given a folder that
    /// already exists. A failing script throws here, which fails each test that uses the fixture.
    /// </summary>
    public MacPackages() => PackagingBuild.Build("build-macos.sh", Output);

    public void Dispose() => Directory.Delete(Output, recursive: true);
}

/// <summary>The app bundle a Mac family unzips, checked file by file since no Mac is here to start it.</summary>
public sealed class MacPackageTests(MacPackages packages) : IClassFixture<MacPackages>
{
    const string App = "Ice Cream Truck.app/Contents/";
    /// <summary>
    /// The magic number that opens a 64-bit Mach-O file, and the types of the two load commands
    /// that MachHeader looks for.
    /// </summary>
    const uint MachO64 = 0xfeedfacf, CodeSignature = 0x1d, BuildVersion = 0x32;

    [Theory]
    [InlineData("arm64", 0x0100000c)]
    [InlineData("x64", 0x01000007)]
    public void The_bundle_names_its_program_icon_and_version_and_holds_them(string arch, int processor)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(packages.Output, $"ice-cream-truck-{AppVersion.Number}-macos-{arch}.zip"));
        var plist = Plist(zip.GetEntry(App + "Info.plist")!);

        Assert.Equal("org.icecreamtruck.game", plist["CFBundleIdentifier"]);
        Assert.Equal("Ice Cream Truck", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(AppVersion.Number, plist["CFBundleShortVersionString"]);
        Assert.Equal(AppVersion.Number, plist["CFBundleVersion"]);

        var program = zip.GetEntry(App + "MacOS/" + plist["CFBundleExecutable"])!;
        // A zip made on Unix keeps the file mode in the upper 16 bits of these attributes. The
        // mask picks the execute bits of owner, group and others, and all three must be set: mode
        // 755 passes, 744 does not.
        Assert.True((program.ExternalAttributes >> 16 & 0b001_001_001) == 0b001_001_001, "the program is not executable once unzipped");
        var (magic, cpu, signed, _) = MachHeader(program);
        Assert.Equal((MachO64, processor), (magic, cpu));
        Assert.True(signed, "the program carries no signature, which Apple silicon needs to start it");

        var icon = zip.GetEntry(App + "Resources/" + plist["CFBundleIconFile"])!;
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.icns")), Bytes(icon));

        // Everything the game loads sits beside the program, where it looks.
        foreach (var beside in new[] { "IceCreamTruck.dll", "libraylib.dylib", "libcoreclr.dylib", "ice-cream-truck.png",
                     "LICENSE", "THIRD-PARTY-NOTICES.txt", "DOTNET-THIRD-PARTY-NOTICES.txt" })
            Assert.NotNull(zip.GetEntry(App + "MacOS/" + beside));
        Assert.Contains(zip.Entries, entry => entry.FullName.StartsWith(App + "MacOS/assets/atlases/", StringComparison.Ordinal));
        Assert.NotNull(zip.GetEntry("READ ME.txt"));

        // macOS refuses the bundle on a system older than it names, and no older than any of its native parts was built for.
        var minimum = Version.Parse(plist["LSMinimumSystemVersion"]);
        // Entries of 32 bytes or less are skipped because a Mach-O header alone takes 32, and
        // reading the magic number of an empty folder entry would throw. Managed assemblies,
        // pictures and texts then drop out by their magic number.
        var natives = zip.Entries.Where(entry => entry.FullName.StartsWith(App + "MacOS/", StringComparison.Ordinal) && entry.Length > 32)
            .Select(entry => (entry.Name, Header: MachHeader(entry))).Where(native => native.Header.Magic == MachO64).ToList();
        Assert.Contains(natives, native => native.Name == "libraylib.dylib");
        Assert.All(natives, native => Assert.True(native.Header.Cpu == processor && native.Header.BuiltFor <= minimum,
            $"{native.Name} is for processor {native.Header.Cpu:x} and macOS {native.Header.BuiltFor}, the bundle says {minimum}"));
    }

    /// <summary>The top-level dictionary's string values (and true/false as text), by key.</summary>
    static Dictionary<string, string> Plist(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        // A property list writes a dictionary as sibling elements that alternate: key, value, key,
        // value.
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        // Pair i has its key at 2i and its value at 2i + 1. A true or false element has no text,
        // so its element name is taken instead. A key that appears twice makes ToDictionary throw.
        return Enumerable.Range(0, dict.Count / 2).ToDictionary(i => dict[2 * i].Value, i => dict[2 * i + 1] is { Name.LocalName: "true" or "false" } flag ? flag.Name.LocalName : dict[2 * i + 1].Value);
    }

    /// <summary>A 64-bit Mach-O file's processor, whether it is signed, and the oldest macOS it was built for.</summary>
    static (uint Magic, int Cpu, bool Signed, Version BuiltFor) MachHeader(ZipArchiveEntry entry)
    {
        var file = Bytes(entry).AsSpan();
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(file);
        // Other files get zeros and version 0.0, so callers must look at Magic before using the
        // rest.
        if (magic != MachO64) return (magic, 0, false, new Version());
        int cpu = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        // The header holds the processor at byte 4 and the number of load commands at byte 16; the
        // commands themselves start at byte 32.
        int commands = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        bool signed = false;
        var builtFor = new Version();
        // Each load command starts with its type and, four bytes on, its whole size, which is the
        // step to the next one. The step sits in the loop header so that the continue below still
        // takes it.
        for (int i = 0, at = 32; i < commands; i++, at += BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]))
        {
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            signed |= command == CodeSignature;
            if (command != BuildVersion) continue;
            uint minimum = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]); // xxxx.yy.zz
            // Major is the upper 16 bits and minor the next 8, so 0x000B0300 gives 11.3. The last
            // byte is dropped, and the comparison with the bundle goes by major and minor.
            builtFor = new Version((int)(minimum >> 16), (int)(minimum >> 8 & 0xff));
        }
        return (magic, cpu, signed, builtFor);
    }

    /// <summary>
    /// A compressed entry's stream can only be read forwards, so it is copied whole into memory,
    /// where the header can be read at any offset.
    /// </summary>
    static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
