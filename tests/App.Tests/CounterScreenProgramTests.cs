/*
 * Tests the --counter flag twice: by parsing it, and by running the whole program on a virtual
 * display. The run saves a screenshot and exits, after which the test reads the exit code, the
 * error output, the log file in the data folder and the pixels of the picture.
 */
using StbImageSharp;

namespace App.Tests;

/// <summary>The --counter flag: the program boots the game scene and shows the ice-cream counter in the window.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class CounterScreenProgramTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-counter").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_counter_flag_is_read_and_listed()
    {
        Assert.True(CommandLine.Parse(["--counter"]).Options!.Counter);
        Assert.False(CommandLine.Parse([]).Options!.Counter);
        Assert.Equal("--counter takes no value.", CommandLine.Parse(["--counter=yes"]).Error);
        Assert.Contains("--counter", CommandLine.Usage);
    }

    [SkippableFact]
    public void The_window_shows_the_counter_and_the_game_log_is_kept_in_the_data_folder()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "counter.png");
        string data = Path.Combine(folder, "data");
        var run = ProgramRunner.Start(["--counter", "--window", "1280x720", "--screenshot", shot, "--after", "4", "--seed", "3", "--mute", "--data-dir", data],
            onVirtualDisplay: true);

        // Checked first, so that a crash is reported with the program's own output rather than as
        // a missing file below.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("[info] InitCreams Cone creams: ", run.Errors);
        Assert.Contains("InitCreams Cone creams: ", File.ReadAllText(Path.Combine(data, CounterStart.LogFileName)));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The "Day 1" plate's plum letters sit at the top centre of the window.
        bool plumAtTopCentre = false;
        // Searches the top eighth of the rows and the middle fifth of the columns: for 1280x720,
        // rows 0 to 89 and columns 512 to 767.
        for (int y = 0; y < image.Height / 8; y++)
        for (int x = image.Width * 2 / 5; x < image.Width * 3 / 5; x++)
        {
            // Pixels lie row by row with three bytes each, red first. A single match is enough.
            int i = (y * image.Width + x) * 3;
            if (image.Data[i] is > 60 and < 120 && image.Data[i + 1] < 70 && image.Data[i + 2] is > 80 and < 140) plumAtTopCentre = true;
        }
        Assert.True(plumAtTopCentre, "no day label at the top centre");
    }
}
