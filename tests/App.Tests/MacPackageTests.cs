using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using System.Xml.Linq;

namespace App.Tests;

/// <summary>The macOS downloads, made once by packaging/build-macos.sh in a temporary folder.</summary>
public sealed class MacPackages : IDisposable
{
    public string Output { get; } = Directory.CreateTempSubdirectory("icecream-macos").FullName;

    public MacPackages()
    {
        var start = PackagingBuild.Bash(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "build-macos.sh"), "--out", Output);
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet) start.Environment["DOTNET"] = dotnet;
        var run = ProgramRunner.Execute(start, timeoutSeconds: 900); // a fresh machine fetches both macOS runtimes first
        if (run.ExitCode != 0) throw new InvalidOperationException($"build-macos.sh failed ({run.ExitCode}): {run.Output}{run.Errors}");
    }

    public void Dispose() => Directory.Delete(Output, recursive: true);
}

/// <summary>The app bundle a Mac family unzips, checked file by file since no Mac is here to start it.</summary>
public sealed class MacPackageTests(MacPackages packages) : IClassFixture<MacPackages>
{
    const string App = "Ice Cream Truck.app/Contents/";
    const uint MachO64 = 0xfeedfacf, CodeSignature = 0x1d;

    [Theory]
    [InlineData("arm64", 0x0100000c)]
    [InlineData("x64", 0x01000007)]
    public void The_bundle_names_its_program_icon_and_version_and_holds_them(string arch, int processor)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(packages.Output, $"ice-cream-truck-macos-{arch}.zip"));
        var plist = Plist(zip.GetEntry(App + "Info.plist")!);

        Assert.Equal("org.icecreamtruck.game", plist["CFBundleIdentifier"]);
        Assert.Equal("Ice Cream Truck", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        string version = typeof(GamePaths).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        Assert.Equal(version, plist["CFBundleShortVersionString"]);
        Assert.Equal(version, plist["CFBundleVersion"]);

        var program = zip.GetEntry(App + "MacOS/" + plist["CFBundleExecutable"])!;
        Assert.True((program.ExternalAttributes >> 16 & 0b001_001_001) == 0b001_001_001, "the program is not executable once unzipped");
        var (magic, cpu, signed) = MachHeader(program);
        Assert.Equal((MachO64, processor), (magic, cpu));
        Assert.True(signed, "the program carries no signature, which Apple silicon needs to start it");

        var icon = zip.GetEntry(App + "Resources/" + plist["CFBundleIconFile"])!;
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.icns")), Bytes(icon));

        // Everything the game loads sits beside the program, where it looks.
        foreach (var beside in new[] { "IceCreamTruck.dll", "libraylib.dylib", "libcoreclr.dylib", "ice-cream-truck.png" })
            Assert.NotNull(zip.GetEntry(App + "MacOS/" + beside));
        Assert.Contains(zip.Entries, entry => entry.FullName.StartsWith(App + "MacOS/assets/atlases/", StringComparison.Ordinal));
        Assert.NotNull(zip.GetEntry("READ ME.txt"));
    }

    /// <summary>The top-level dictionary's string values (and true/false as text), by key.</summary>
    static Dictionary<string, string> Plist(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        return Enumerable.Range(0, dict.Count / 2).ToDictionary(i => dict[2 * i].Value, i => dict[2 * i + 1] is { Name.LocalName: "true" or "false" } flag ? flag.Name.LocalName : dict[2 * i + 1].Value);
    }

    static (uint Magic, int Cpu, bool Signed) MachHeader(ZipArchiveEntry entry)
    {
        var file = Bytes(entry).AsSpan();
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(file);
        int cpu = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        int commands = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        bool signed = false;
        for (int i = 0, at = 32; i < commands; i++, at += BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]))
            signed |= BinaryPrimitives.ReadUInt32LittleEndian(file[at..]) == CodeSignature;
        return (magic, cpu, signed);
    }

    static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
