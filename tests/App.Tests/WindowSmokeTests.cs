using StbImageSharp;

namespace App.Tests;

/// <summary>The real window under a virtual display: it opens, draws the test scene, saves a screenshot and exits.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowSmokeTests : IDisposable
{
    public const string Collection = "virtual display";

    readonly string folder = Directory.CreateTempSubdirectory("icecream-shots").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static Dictionary<string, string> Alsa(bool withNullDevice) => new() { ["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice) };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_screenshot_is_a_real_picture_of_the_test_scene(int width, int height)
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "scene.png");
        var run = ProgramRunner.Start(["--test-scene", "--window", $"{width}x{height}", "--screenshot", shot, "--after", "1.5", "--seed", "3", "--log-level", "warning"],
            onVirtualDisplay: true, Alsa(withNullDevice: true));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Empty(run.Errors); // fonts, textures and the audio device all loaded
        AssertIsAPictureOfTheTestScene(shot, width, height);
    }

    /// <summary>The screenshot has the window's size and many colours: not a blank or placeholder frame.</summary>
    internal static void AssertIsARealPicture(string shot, int width, int height)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3)
            colours.Add((image.Data[i] >> 4) << 8 | (image.Data[i + 1] >> 4) << 4 | image.Data[i + 2] >> 4);
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the frame looks blank");
    }

    /// <summary>The screenshot has the window's size, many colours (not a blank frame) and the pink title at the top.</summary>
    internal static void AssertIsAPictureOfTheTestScene(string shot, int width, int height)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));

        var colours = new HashSet<int>();
        bool pinkTitleAtTop = false;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 3;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
                // The title's pink words sit near canvas y 1000, which is the top of the window.
                if (y < height / 10 && r > 200 && g < 110 && b > 90 && b < 160) pinkTitleAtTop = true;
            }
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the frame looks blank");
        Assert.True(pinkTitleAtTop, "the pink title is not at the top of the window (y-up mapping?)");
    }

    [Fact]
    public void Without_a_sound_card_the_game_warns_once_and_plays_on()
    {
        ProgramRunner.RequireVirtualDisplay();
        var run = ProgramRunner.Start(["--test-scene", "--frames", "3", "--log-level", "warning"], onVirtualDisplay: true, Alsa(withNullDevice: false));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var warnings = run.Errors.Split('\n').Where(line => line.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
        Assert.Equal(["[warning] No audio device could be opened; the game will play silently."], warnings);
        Assert.DoesNotContain("ALSA lib", run.Errors); // the sound library's own search goes to the debug log
    }

    [Fact]
    public void Muted_the_game_does_not_touch_the_sound_card()
    {
        ProgramRunner.RequireVirtualDisplay();
        var run = ProgramRunner.Start(["--test-scene", "--frames", "2", "--mute", "--log-level", "warning"], onVirtualDisplay: true, Alsa(withNullDevice: false));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("[warning]", run.Errors);
    }
}

[CollectionDefinition(WindowSmokeTests.Collection, DisableParallelization = true)]
public sealed class VirtualDisplayCollection;
