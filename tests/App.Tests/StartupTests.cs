/*
 * Runs the built program as a separate process under conditions that must stop it from starting,
 * and checks for exit code 1 and the exact reason on the error stream. ProgramRunner starts the
 * process and hands back its exit code and output. Each test works inside its own temporary
 * folder, which Dispose deletes afterwards. The class shares a collection with the other window
 * tests, and that collection runs without parallelism.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The program never dies without a word: what would fail after the window opened is checked
/// before it, and every way out runs the game's own quit.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees files left by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("icecream-startup").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("", "")]
    [InlineData(":4711", "")] // an X server that is not there
    [InlineData("", "wayland-0")] // the window library needs X11: without XWayland it can't open
    public void Without_a_display_it_says_how_to_run_headless_and_exits_1(string display, string wayland)
    {
        // Only a path, not created here, so the last assertion can tell whether the program made
        // it.
        string data = Path.Combine(folder, "data");
        var run = ProgramRunner.Start(["--data-dir", data], environment: new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("xvfb-run -a", run.Errors);
        // Exactly one line: a stack trace or a library's own message beside it would fail the
        // test.
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.False(Directory.Exists(data), "nothing is written before the window can open");
    }

    [Fact]
    public void A_data_folder_or_screenshot_that_cannot_be_written_is_named_with_its_reason_before_the_window_opens()
    {
        ProgramRunner.RequireVirtualDisplay();
        // A plain file where a folder is needed fails for root as well, which permission bits
        // would not.
        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var cases = new (string[] Args, string Says)[]
        {
            (["--data-dir", file], $"The data folder {file} can't be used: it is a file, not a folder."),
            (["--data-dir", Path.Combine(file, "kids")], $"The data folder {Path.Combine(file, "kids")} can't be used: {file} is a file, not a folder."),
            (["--data-dir", Path.Combine(folder, "d"), "--screenshot", Path.Combine(file, "shot.png")], $"The screenshot can't be saved to {Path.Combine(file, "shot.png")}: {file} is a file, not a folder."),
            (["--data-dir", Path.Combine(folder, "d"), "--screenshot", folder], $"The screenshot can't be saved to {folder}: it is a folder."),
        };
        foreach (var (args, says) in cases)
        {
            var run = ProgramRunner.Start(args, onVirtualDisplay: true);
            // Assert.True rather than Assert.Equal, so that a failure shows which arguments were
            // used and what the program wrote.
            Assert.True(run.ExitCode == 1, $"{string.Join(' ', args)}: exit {run.ExitCode} {run.Errors}");
            Assert.Equal($"[error] {says}", run.Errors.Trim());
        }
    }

    [Fact]
    public void A_data_folder_or_screenshot_on_a_read_only_disk_is_named_with_its_reason()
    {
        ProgramRunner.RequireVirtualDisplay();
        string disk = Directory.CreateDirectory(Path.Combine(folder, "read-only")).FullName;
        // An empty tmpfs mounted read-only refuses writes even from root.
        var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "ro,size=1m", "tmpfs", disk])!;
        mount.WaitForExit();
        // The skip comes before the try, so a mount that failed is not unmounted.
        Assert.SkipUnless(mount.ExitCode == 0, "a read-only disk can't be mounted here (needs root)");
        try
        {
            var data = ProgramRunner.Start(["--data-dir", Path.Combine(disk, "kids")], onVirtualDisplay: true);
            Assert.True(data.ExitCode == 1, $"exit {data.ExitCode}: {data.Errors}");
            // Only the start is compared, which leaves room for whatever follows the system's
            // reason.
            Assert.StartsWith($"[error] The data folder {Path.Combine(disk, "kids")} can't be used: Read-only file system", data.Errors.Trim());
            // The data folder is on the writable disk this time, so the error must come from the
            // screenshot's path.
            var shot = ProgramRunner.Start(["--data-dir", Path.Combine(folder, "d"), "--screenshot", Path.Combine(disk, "shot.png")], onVirtualDisplay: true);
            Assert.True(shot.ExitCode == 1, $"exit {shot.ExitCode}: {shot.Errors}");
            Assert.StartsWith($"[error] The screenshot can't be saved to {Path.Combine(disk, "shot.png")}: Read-only file system", shot.Errors.Trim());
        }
        finally
        {
            // This must happen before Dispose, whose recursive delete would otherwise fail on the
            // read-only mount inside the folder.
            Process.Start("umount", [disk])!.WaitForExit();
        }
    }

    [Fact]
    public void Without_its_assets_the_game_says_where_it_looked_and_exits_1()
    {
        // The program's files without the assets folder beside them.
        string copy = Directory.CreateDirectory(Path.Combine(folder, "program")).FullName;
        // GetFiles lists the top level only, so the assets folder, like every other subfolder, is
        // not copied.
        foreach (var source in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(source, Path.Combine(copy, Path.GetFileName(source)));
        // The dotnet command line sets this variable to its own executable; without it, dotnet is
        // looked up on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Running the copied DLL makes the copy the program's base folder, so the error must name
        // the assets path under it.
        start.ArgumentList.Add(Path.Combine(copy, "IceCreamTruck.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(folder, "data"));
        var run = ProgramRunner.Execute(start, 60);
        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"[error] The game's pictures and sounds are missing: they were looked for in {Path.Combine(copy, "assets")}.", run.Errors.Trim());
    }
}
