using System.Diagnostics;
using System.Reflection.PortableExecutable;
using StbImageSharp;

namespace App.Tests;

/// <summary>The zip a Windows family downloads: what is inside, what Windows shows for the program, and that it plays.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowsPackageTests(WindowsPackage package) : IClassFixture<WindowsPackage>, IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("icecream-wine").FullName;

    public void Dispose()
    {
        if (Directory.Exists(Prefix)) Wine("wineserver", "-k"); // the prefix's server lingers a few seconds otherwise
        Directory.Delete(scratch, recursive: true);
    }

    string Prefix => Path.Combine(scratch, "prefix");

    [Fact]
    public void The_zip_holds_the_program_its_assets_and_the_parents_read_me()
    {
        Assert.True(File.Exists(package.Program));
        Assert.True(File.Exists(Path.Combine(package.Unpacked, "raylib.dll")));
        Assert.True(File.Exists(Path.Combine(package.Unpacked, "ice-cream-truck.png"))); // the window's icon
        Assert.True(Directory.Exists(Path.Combine(package.Unpacked, "assets", "atlases")));
        Assert.Empty(Directory.GetFiles(package.Unpacked, "*.pdb")); // the symbols travel inside the DLLs
        foreach (var licence in new[] { "LICENSE", "THIRD-PARTY-NOTICES.txt", "DOTNET-THIRD-PARTY-NOTICES.txt" })
            Assert.True(File.Exists(Path.Combine(package.Unpacked, licence)), $"{licence} is not in the zip");

        string readMe = File.ReadAllText(Path.Combine(package.Unpacked, "READ ME.txt"));
        Assert.Contains("%APPDATA%\\Ice Cream Truck", readMe);
        Assert.Contains("Run anyway", readMe);
        Assert.DoesNotContain("\n", readMe.Replace("\r\n", "")); // Windows line endings throughout
    }

    [Fact]
    public void The_program_carries_the_games_icon_name_and_version_and_opens_no_console()
    {
        var resources = new PeResources(package.Program);
        byte[] icon = File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.png"));

        Assert.Equal(Subsystem.WindowsGui, resources.Subsystem);
        Assert.Single(resources.ByType[PeResources.GroupIcon]);
        Assert.Contains(resources.ByType[PeResources.Icon], picture => picture.AsSpan().SequenceEqual(icon));
        Assert.Equal("Ice Cream Truck", resources.VersionString("FileDescription"));
        Assert.Equal("Ice Cream Truck", resources.VersionString("ProductName"));
        // The one version of the game, as every project of it is built with.
        Assert.Equal(typeof(AppVersion).Assembly.GetName().Version!.ToString(), resources.VersionString("FileVersion"));
        Assert.Equal(AppVersion.Number, resources.VersionString("ProductVersion")!.Split('+')[0]);
    }

    [Fact]
    public void Under_wine_the_game_plays_its_intro_with_its_icon_and_keeps_the_progress_in_appdata()
    {
        WindowIcon.RequireXprop();
        Assert.SkipUnless(OnPath("wine"), "wine is not installed (apt-get install wine wine64); skipping the Windows run.");
        string shot = Path.Combine(scratch, "intro.png");

        var run = Wine("xvfb-run", WindowIcon.XvfbArguments("wine", package.Program,
            "--window", "1280x720", "--screenshot", WindowsPath(shot), "--after", "8", "--mute"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Its fonts, pictures and catalogues were all found, the Windows way (Wine adds lines of its own).
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("[warning]", run.Errors);
        AssertIsTheIntro(shot);
        WindowIcon.AssertShowsTheGameIcon(run.Output);
        string users = Path.Combine(Prefix, "drive_c", "users");
        // Wine links some of a user's folders to the home folder here; those links are not followed.
        var progress = Directory.GetFiles(users, "prefs.json",
            new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint });
        string folder = Path.GetDirectoryName(Assert.Single(progress))!;
        string user = Path.GetRelativePath(users, folder).Split(Path.DirectorySeparatorChar)[0];
        Assert.Equal(Path.Combine(users, user, "AppData", "Roaming", "Ice Cream Truck"), folder);
        Assert.True(File.Exists(Path.Combine(folder, GameStart.LogFileName)), "the game's log is not beside the progress");
        // Saved through Windows' own write-through rename: whole, and no temporary file left.
        Assert.Contains("\"checksum\": \"sha256:", File.ReadAllText(progress[0]));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>The intro's street: a real picture with the sky along the top, the pink truck, and no play button yet (that is the home screen).</summary>
    static void AssertIsTheIntro(string shot)
    {
        WindowSmokeTests.AssertIsARealPicture(shot, 1280, 720);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        int sky = 0, pink = 0, teal = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 3;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (y < image.Height / 5 && r < 180 && g > 190 && b > 235) sky++;
                if (r > 220 && g is > 100 and < 170 && b is > 130 and < 190) pink++;
                if (r < 160 && g > 190 && b is > 150 and < 215) teal++;
            }
        int pixels = image.Width * image.Height;
        Assert.True(sky > pixels / 5 * 6 / 10, $"only {sky} sky pixels along the top");
        Assert.True(pink > pixels / 100, $"only {pink} pink pixels: no truck");
        Assert.True(teal < pixels / 200, $"{teal} teal pixels: the home screen's play button is showing, not the intro");
    }

    /// <summary>A command in a fresh Wine prefix of its own, with .NET's needs met and no hint of another data folder.</summary>
    ProgramRunner.Run Wine(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["WINEPREFIX"] = Prefix;
        start.Environment["TMPDIR"] = Directory.CreateDirectory(Path.Combine(scratch, "tmp")).FullName; // Wine's server socket folder goes here, not in /tmp
        start.Environment["WINEDEBUG"] = "-all";
        // No offer to install Wine's browser, and a crash ends the run instead of waiting in Wine's debugger.
        start.Environment["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d";
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0"; // .NET's code pages and Wine's memory mapping disagree
        start.Environment.Remove("ICECREAMTRUCK_DATA_DIR"); // Wine hands the Linux environment to the Windows program
        start.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName; // the prefix's Documents and the like link to it
        // The first start builds the prefix, then the runtime starts under emulation of Windows' loader.
        return ProgramRunner.Execute(start, timeoutSeconds: 240);
    }

    static string WindowsPath(string linuxPath) => "Z:" + linuxPath.Replace('/', '\\');

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
