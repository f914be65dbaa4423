using System.IO.Compression;

namespace App.Tests;

/// <summary>
/// The Windows download, made once for its tests by packaging/build-windows.sh in a temporary
/// folder and unpacked from its zip as a parent would.
/// </summary>
public sealed class WindowsPackage : IDisposable
{
    public const string FolderName = "ice-cream-truck-windows-x64";

    readonly string output = Directory.CreateTempSubdirectory("icecream-windows").FullName;

    public string Zip => Path.Combine(output, FolderName + ".zip");
    public string Unpacked => Path.Combine(output, "unpacked", FolderName);
    public string Program => Path.Combine(Unpacked, "IceCreamTruck.exe");

    public WindowsPackage()
    {
        var start = PackagingBuild.Bash(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "build-windows.sh"), "--out", output);
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet) start.Environment["DOTNET"] = dotnet;
        // A first publish on a fresh machine fetches the Windows runtime from the package feed.
        var run = ProgramRunner.Execute(start, timeoutSeconds: 900);
        if (run.ExitCode != 0) throw new InvalidOperationException($"build-windows.sh failed ({run.ExitCode}): {run.Output}{run.Errors}");
        ZipFile.ExtractToDirectory(Zip, Path.Combine(output, "unpacked"));
    }

    public void Dispose() => Directory.Delete(output, recursive: true);
}
