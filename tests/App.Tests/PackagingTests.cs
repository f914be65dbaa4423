/*
 * Tests the Linux package as a player meets it: the built program is started from elsewhere, its
 * folder is checked for assets, versions and licence notices, and its install and uninstall
 * scripts are run. The build is slow, so one PackagingBuild is shared by the class, while each
 * test gets its own scratch folder for whatever it writes. RunScript points the scripts' home and
 * data folders into that scratch folder, so an install never touches the menu of the person
 * running the tests.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The tarball a family downloads: the published program runs with its own files from any
/// folder, and install.sh puts it in the menu and takes it out again.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class PackagingTests(PackagingBuild build) : IClassFixture<PackagingBuild>, IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("icecream-install").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_published_game_starts_when_started_from_another_folder()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(scratch, "published.png");
        // Logging from warning upwards keeps ordinary messages out, so the empty error stream
        // below means that nothing was complained about. The null audio device lets sound open on
        // a machine without a sound card, which would otherwise cause a warning.
        var run = ProgramRunner.Start(
            ["--window", "1280x720", "--screenshot", shot, "--after", "1", "--seed", "3", "--log-level", "warning", "--data-dir", Path.Combine(scratch, "progress")],
            onVirtualDisplay: true, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: true) },
            program: build.Program);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Empty(run.Errors); // its fonts, pictures, sounds, catalogues and the audio device were all found beside it
        WindowSmokeTests.AssertIsARealPicture(shot, 1280, 720);
    }

    [Fact]
    public void The_published_folder_carries_every_asset_beside_the_program()
    {
        // The test scene draws stand-ins for missing pictures, so the screenshot alone can't tell.
        string assets = Path.Combine(PackagingBuild.RepositoryRoot, "assets");
        // Each asset in the repository must exist in the package with the same length; contents
        // are not compared. The existence check comes first because asking for the length of a
        // missing file throws.
        var missing = Directory.GetFiles(assets, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(assets, file))
            .Where(file => !File.Exists(Path.Combine(build.Folder, "assets", file))
                || new FileInfo(Path.Combine(build.Folder, "assets", file)).Length != new FileInfo(Path.Combine(assets, file)).Length)
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_assembly_of_the_game_carries_the_one_version()
    {
        foreach (var name in new[] { "IceCreamTruck", "Engine", "Engine.Raylib", "Game" })
        {
            var stamp = FileVersionInfo.GetVersionInfo(Path.Combine(build.Folder, name + ".dll"));
            // A file version has four parts, so version 1.2.3 is stamped 1.2.3.0. The product
            // version may carry a suffix after the number, so only its start is compared.
            Assert.Equal(AppVersion.Number + ".0", stamp.FileVersion);
            Assert.StartsWith(AppVersion.Number, stamp.ProductVersion);
        }
        Assert.EndsWith($"-{AppVersion.Number}-linux-x64.tar.gz", build.Tarball);
    }

    [Fact]
    public void The_package_carries_the_licences_and_names_every_component_it_ships()
    {
        foreach (var file in new[] { "LICENSE", "THIRD-PARTY-NOTICES.txt", "DOTNET-THIRD-PARTY-NOTICES.txt", "assets/fonts/OFL.txt" })
            Assert.True(new FileInfo(Path.Combine(build.Folder, file)) is { Exists: true, Length: > 0 }, file + " is missing");
        // Whatever is not the game's own or the runtime's must have its entry in the notices.
        string notices = File.ReadAllText(Path.Combine(build.Folder, "THIRD-PARTY-NOTICES.txt"));
        // Compared with the file name less its last extension, so IceCreamTruck.r2r.dll is matched
        // by IceCreamTruck.r2r.
        string[] ours = ["IceCreamTruck", "IceCreamTruck.r2r", "Engine", "Engine.Raylib", "Game"]; // .r2r: the game and runtime compiled ahead as one
        // Takes the managed and native libraries at the top of the package, leaves out the game's
        // own and the runtime's, and looks for the rest in the notices by full file name, case
        // included. A newly added library therefore fails here until its file name is written
        // there; libraylib.so needs that exact text.
        var unnamed = Directory.GetFiles(build.Folder, "*.dll").Concat(Directory.GetFiles(build.Folder, "lib*.so"))
            .Select(Path.GetFileName)
            .Where(file => !ours.Contains(Path.GetFileNameWithoutExtension(file))
                && !file!.StartsWith("System.", StringComparison.Ordinal) && !file.StartsWith("Microsoft.", StringComparison.Ordinal)
                && !file.StartsWith("libSystem.", StringComparison.Ordinal) && !file.StartsWith("libclr", StringComparison.Ordinal)
                && file is not ("mscorlib.dll" or "netstandard.dll" or "WindowsBase.dll" or "libcoreclr.so" or "libcoreclrtraceptprovider.so"
                    or "libhostfxr.so" or "libhostpolicy.so" or "libmscordaccore.so" or "libmscordbi.so"))
            .Where(file => !notices.Contains(file!, StringComparison.Ordinal))
            .ToList();
        Assert.Empty(unnamed);
    }

    /// <summary>The data folder's name, and how the menu entry's quoted Exec line must spell it.</summary>
    [Theory]
    [InlineData("share", "share")]
    [InlineData("Mum's games & 100% fun $HOME", "Mum's games & 100%% fun \\\\$HOME")]
    public void Install_puts_the_game_in_the_menu_and_uninstall_takes_it_out_but_keeps_progress(string dataFolderName, string inExecLine)
    {
        string dataHome = Path.Combine(scratch, dataFolderName);
        string appFolder = Path.Combine(dataHome, "ice-cream-truck-app");
        string entry = Path.Combine(dataHome, "applications", "ice-cream-truck.desktop");
        string icon = Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", "ice-cream-truck.png");
        string progress = Path.Combine(dataHome, "ice-cream-truck", "prefs.json");
        // Saved progress is put in place before the install, beside the folder the game goes into,
        // so that both install and uninstall have the chance to harm it.
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "{\"coins\": 120}");

        var install = RunScript(Path.Combine(build.Folder, "install.sh"), dataHome, build.Tarball);
        Assert.True(install.ExitCode == 0, install.Errors);

        var lines = File.ReadAllLines(entry);
        // In an Exec line a lone % starts a field code, so it is doubled. A dollar sign needs a
        // backslash inside the quotes, and that backslash is itself escaped in the file, so two
        // stand before $HOME; the C# literal writes them as four. The apostrophe and the ampersand
        // need nothing within double quotes.
        Assert.Contains($"Exec=\"{scratch}/{inExecLine}/ice-cream-truck-app/IceCreamTruck\"", lines);
        // TryExec holds a plain path and not a command line, so the folder name stands in it
        // without the quoting above.
        Assert.Contains($"TryExec={appFolder}/IceCreamTruck", lines);
        Assert.Contains("Icon=ice-cream-truck", lines);
        Assert.Contains("X-IceCreamTruck-Version=" + AppVersion.Number, lines);
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.png")), File.ReadAllBytes(icon));
        AssertValidDesktopEntry(entry);

        // Asking for help runs the installed copy without needing a display.
        var help = ProgramRunner.Start(["--help"], program: Path.Combine(appFolder, "IceCreamTruck"));
        Assert.True(help.ExitCode == 0, help.Errors);
        Assert.Contains("--fullscreen", help.Output);

        // The script is run from the folder it is about to delete. Bash starts it with the
        // temporary folder as its working directory, so the shell is not left standing in a folder
        // that is gone.
        var uninstall = RunScript(Path.Combine(appFolder, "uninstall.sh"), dataHome);
        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        Assert.False(Directory.Exists(appFolder), "the game's folder is still there");
        Assert.False(File.Exists(entry), "the menu entry is still there");
        Assert.False(File.Exists(icon), "the icon is still there");
        Assert.Equal("{\"coins\": 120}", File.ReadAllText(progress));
    }

    [Fact]
    public void Install_refuses_to_replace_a_folder_that_is_not_the_game()
    {
        string dataHome = Path.Combine(scratch, "share");
        // A folder with the game's install name but somebody else's file in it: the installer has
        // to judge by the contents, not by the name.
        string stranger = Path.Combine(dataHome, "ice-cream-truck-app", "drawing.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(stranger)!);
        File.WriteAllText(stranger, "a picture of a truck");

        var install = RunScript(Path.Combine(build.Folder, "install.sh"), dataHome, build.Tarball);

        Assert.NotEqual(0, install.ExitCode);
        Assert.Contains("does not hold the game", install.Errors);
        Assert.Equal("a picture of a truck", File.ReadAllText(stranger));
        // The refusal must come before anything is written, or the menu would offer a game that
        // was not installed.
        Assert.False(Directory.Exists(Path.Combine(dataHome, "applications")), "a menu entry was written for a failed install");
    }

    ProgramRunner.Run RunScript(string script, string dataHome, params string[] args)
    {
        var start = PackagingBuild.Bash(script, args);
        // The child inherits this process's environment, so the variables that decide where files
        // go are replaced, and a data folder set on the developer's machine is removed.
        start.Environment["HOME"] = Path.Combine(scratch, "home");
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment.Remove("ICECREAMTRUCK_DATA_DIR");
        return ProgramRunner.Execute(start, timeoutSeconds: 120);
    }

    /// <summary>desktop-file-validate when it is installed (.ci/run installs it); silence means valid.</summary>
    static void AssertValidDesktopEntry(string entry)
    {
        // Without the tool on the PATH the check is skipped and the test goes on, so a pass on
        // such a machine says nothing about the entry's format.
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "desktop-file-validate")))) return;
        var start = new ProcessStartInfo("desktop-file-validate", [entry]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var run = ProgramRunner.Execute(start, timeoutSeconds: 30);
        // Output is checked as well as the exit code, because the validator can print remarks
        // about an entry and still exit with 0.
        Assert.True(run.ExitCode == 0 && run.Output.Length == 0, run.Output + run.Errors);
    }
}
