using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>Text sizes are rasterised on workers in the real window, never on the frame that first draws them.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed partial class FontRasterisingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-fonts").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@"\[debug\] Font Andika-Bold\.ttf at (\d+) pixels \(\d+x\d+\): rasterised in [\d.]+ ms on a worker, uploaded in [\d.]+ ms, ready (\d+) ms after it was asked for; (.+)")]
    private static partial Regex MadeLine();

    [Fact]
    public void While_the_intro_title_grows_a_size_already_made_stands_in_until_its_own_is_up()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "intro.png");
        var run = ProgramRunner.Start(["--window", "1280x720", "--screenshot", shot, "--after", "10", "--seed", "3", "--mute",
            "--data-dir", Path.Combine(folder, "data"), "--log-level", "debug"], onVirtualDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
        var made = MadeLine().Matches(run.Errors).Select(m => (Size: int.Parse(m.Groups[1].Value), ReadyMs: int.Parse(m.Groups[2].Value), Meanwhile: m.Groups[3].Value)).ToList();
        Assert.True(made.Count >= 2, "expected the first frame's size and at least one the title grows into:\n" + run.Errors);
        // The first frame has nothing to stand in, so it waits; every later size is drawn
        // meanwhile with one already made, and is up soon after.
        Assert.Equal("drawn once made", made[0].Meanwhile);
        Assert.All(made.Skip(1), m => Assert.Matches(@"^the \d+-pixel size stood in meanwhile$", m.Meanwhile));
        Assert.All(made, m => Assert.True(m.ReadyMs < 2000, $"{m.Size} pixels took {m.ReadyMs} ms to be ready"));
        WindowSmokeTests.AssertIsARealPicture(shot, 1280, 720);
    }

    [Fact]
    public void Quitting_while_sizes_are_still_being_rasterised_ends_cleanly()
    {
        ProgramRunner.RequireVirtualDisplay();
        // A few frames in, the intro has asked for sizes whose workers are still busy: closing
        // waits for them and frees what they made.
        var run = ProgramRunner.Start(["--window", "1280x720", "--frames", "3", "--seed", "3", "--mute",
            "--data-dir", Path.Combine(folder, "data"), "--log-level", "warning"], onVirtualDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
    }
}
