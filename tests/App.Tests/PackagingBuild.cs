using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The players' build, made once for the packaging tests by packaging/build-linux.sh in a
/// temporary folder: the self-contained program folder and its tarball.
/// </summary>
public sealed class PackagingBuild : IDisposable
{
    /// <summary>The package is named with the version stamped into the program.</summary>
    public static string FolderName => $"ice-cream-truck-{AppVersion.Number}-linux-x64";

    readonly string output = Directory.CreateTempSubdirectory("icecream-publish").FullName;

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    public string Folder => Path.Combine(output, FolderName);
    public string Tarball => Folder + ".tar.gz";
    public string Program => Path.Combine(Folder, "IceCreamTruck");

    public PackagingBuild() => Build("build-linux.sh", output);

    /// <summary>Runs one of packaging/'s build scripts into a folder, with the dotnet the tests run on.</summary>
    public static void Build(string script, string output)
    {
        var start = Bash(Path.Combine(RepositoryRoot, "packaging", script), "--out", output);
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet) start.Environment["DOTNET"] = dotnet;
        // A first publish on a fresh machine fetches the system's runtime from the package feed.
        var run = ProgramRunner.Execute(start, timeoutSeconds: 900);
        if (run.ExitCode != 0) throw new InvalidOperationException($"{script} failed ({run.ExitCode}): {run.Output}{run.Errors}");
    }

    public void Dispose() => Directory.Delete(output, recursive: true);

    /// <summary>A shell script started from the temporary folder, never from the build it works on.</summary>
    public static ProcessStartInfo Bash(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("IceCreamTruck.slnx not found above " + AppContext.BaseDirectory);
    }
}
