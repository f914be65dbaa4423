using System.IO.Compression;

namespace App.Tests;

/// <summary>
/// The Windows download, made once for its tests by packaging/build-windows.sh in a temporary
/// folder and unpacked from its zip as a parent would.
/// </summary>
public sealed class WindowsPackage : IDisposable
{
    public static string FolderName => $"ice-cream-truck-{AppVersion.Number}-windows-x64";

    readonly string output = Directory.CreateTempSubdirectory("icecream-windows").FullName;

    public string Zip => Path.Combine(output, FolderName + ".zip");
    public string Unpacked => Path.Combine(output, "unpacked", FolderName);
    public string Program => Path.Combine(Unpacked, "IceCreamTruck.exe");

    public WindowsPackage()
    {
        PackagingBuild.Build("build-windows.sh", output);
        ZipFile.ExtractToDirectory(Zip, Path.Combine(output, "unpacked"));
    }

    public void Dispose() => Directory.Delete(output, recursive: true);
}
