/*
 * Pins down what CommandLine.Parse makes of its arguments: the defaults, each way of writing a
 * value, the request for help and the wording of errors. Parse returns one result whose Options
 * are null when Error is set, so the tests for valid input read Options directly and the one for
 * mistakes checks both.
 */
using App;

namespace App.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_flags_open_a_1280_by_720_window_with_sound()
    {
        var options = CommandLine.Parse([]).Options!;
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Mute);
        Assert.False(options.Fullscreen);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal("info", options.LogLevel);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // WARNING comes back in lower case, and --stress also sets Start to TestScene. The whole
        // object is compared, so an option that is not named in the expected value must have kept
        // its default.
        var options = CommandLine.Parse(["--data-dir", "/tmp/save", "--window", "1920x1080", "--fullscreen", "--mute", "--seed", "-7",
            "--screenshot", "shot.png", "--after", "3.5", "--log-level", "WARNING", "--font", "f.ttf", "--stress", "--frames", "4"]).Options!;
        Assert.Equal(new AppOptions
        {
            DataDir = "/tmp/save", WindowWidth = 1920, WindowHeight = 1080, Fullscreen = true, Mute = true, Seed = -7,
            ScreenshotPath = "shot.png", ScreenshotAfter = 3.5f, LogLevel = "warning", FontPath = "f.ttf", Stress = true, Start = StartMode.TestScene, Frames = 4,
        }, options);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        // The size is split at a capital X as well as a small one.
        var options = CommandLine.Parse(["--window=800X600", "--seed=12"]).Options!;
        Assert.Equal((800, 600, 12), (options.WindowWidth, options.WindowHeight, options.Seed));
    }

    /// <summary>
    /// The --mute in front shows that help is found behind other flags.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string flag) => Assert.True(CommandLine.Parse(["--mute", flag]).HelpRequested);

    /// <summary>
    /// Each row gives the start of the expected message, then the arguments. The --window rows
    /// cover text that is no size, a missing side, a negative, too small or too large size, and no
    /// value at all. The row for a negative --after also passes --screenshot, since --after without
    /// it is refused for a different reason.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--bogus\"", "--bogus")]
    [InlineData("Unknown option \"extra\"", "extra")]
    [InlineData("--window needs a size such as 1280x720", "--window", "big")]
    [InlineData("--window needs a size", "--window", "1280x")]
    [InlineData("--window needs a size", "--window", "x720")]
    [InlineData("--window needs a size", "--window", "-1280x720")]
    [InlineData("--window needs a size", "--window", "100x100")]
    [InlineData("--window needs a size", "--window", "99999x720")]
    [InlineData("--window needs a size", "--window")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--after needs a number of seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after only makes sense with --screenshot", "--after", "2")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--log-level needs one of debug, info, warning, error", "--log-level", "loud")]
    [InlineData("--screenshot needs a file name", "--screenshot")]
    [InlineData("--mute takes no value", "--mute=yes")]
    public void Mistakes_are_refused_with_a_clear_message(string message, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.StartsWith(message, result.Error);
    }

    [Fact]
    public void The_usage_lists_every_flag()
    {
        // This list is kept by hand: a new flag is checked only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--window", "--fullscreen", "--mute", "--seed", "--screenshot", "--after", "--log-level", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
    }
}
