/*
 * Checks which screen the command line opens, in two ways: the parser is called directly for the
 * rules about flags, and the real program is started on a virtual display to see what follows.
 * Each started run ends by itself after a number of seconds or frames. It is judged by its exit
 * code, by the log on its error stream and, where one was asked for, by its screenshot. Each test
 * has its own temporary folder for data and pictures, so settings saved by one never reach
 * another.
 */
using System.Text.RegularExpressions;
using StbImageSharp;

namespace App.Tests;

/// <summary>What the window opens on: the game from its intro, or by flag a mode or a demo.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class GameStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-start").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// No flags at all means the game itself. --stress opens the same scene as --test-scene, and
    /// --demo takes its value either as the next argument or after an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], StartMode.Game)]
    [InlineData(new[] { "--counter" }, StartMode.Counter)]
    [InlineData(new[] { "--juice" }, StartMode.Juice)]
    [InlineData(new[] { "--test-scene" }, StartMode.TestScene)]
    [InlineData(new[] { "--stress" }, StartMode.TestScene)]
    [InlineData(new[] { "--demo", "skeleton" }, StartMode.SkeletonDemo)]
    [InlineData(new[] { "--demo=paint" }, StartMode.PaintDemo)]
    public void The_start_flags_choose_what_the_window_opens_on(string[] args, StartMode expected) =>
        Assert.Equal(expected, CommandLine.Parse(args).Options!.Start);

    [Fact]
    public void Start_flags_are_listed_and_refuse_what_they_do_not_take()
    {
        foreach (var flag in new[] { "--counter", "--juice", "--test-scene", "--demo" })
            Assert.Contains(flag, CommandLine.Usage);
        // A bad command line comes back as an Error text rather than an exception, so the exact
        // wording shown to the player can be compared.
        Assert.Equal("--counter takes no value.", CommandLine.Parse(["--counter=yes"]).Error);
        Assert.Equal("--demo needs skeleton or paint, not \"dance\".", CommandLine.Parse(["--demo", "dance"]).Error);
    }

    [Fact]
    public void Autoplay_is_a_plain_flag_for_the_game_only()
    {
        Assert.True(CommandLine.Parse(["--autoplay"]).Options!.AutoPlay);
        // The counter is a mode of the game, so autoplay goes with it; the test scene and the
        // demos below are not, and are refused.
        Assert.True(CommandLine.Parse(["--autoplay", "--counter"]).Options!.AutoPlay);
        Assert.False(CommandLine.Parse([]).Options!.AutoPlay);
        Assert.Contains("--autoplay", CommandLine.Usage);
        Assert.Equal("--autoplay takes no value.", CommandLine.Parse(["--autoplay=yes"]).Error);
        foreach (var other in new[] { "--test-scene", "--stress" })
            Assert.Equal("--autoplay plays the game; it does not go with the test scene or a demo.", CommandLine.Parse(["--autoplay", other]).Error);
        // Here autoplay comes after the other flag, so the conflict has to be found whichever
        // order the two are given in.
        Assert.NotNull(CommandLine.Parse(["--demo", "paint", "--autoplay"]).Error);
    }

    [Fact]
    public void With_autoplay_the_bot_plays_from_the_intro_into_a_mode_without_error()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "autoplay.png");
        string data = Path.Combine(folder, "data");
        // The bot gets 25 seconds to click through to a mode. The 90-second limit leaves room for
        // starting up and for writing the picture. No log level is given, because the check below
        // needs the info lines that name the screens.
        var run = ProgramRunner.Start(["--autoplay", "--window", "1280x720", "--screenshot", shot, "--after", "25", "--seed", "5", "--mute", "--data-dir", data],
            onVirtualDisplay: true, timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
        // Past the intro and the home screen: an ice-cream order came, or a juice cup was picked.
        bool playing = run.Errors.Contains("[info] Screen: IngamePanel") || run.Errors.Contains("[info] Screen: IngameJuicePanel");
        Assert.True(playing, "the bot never got past the intro and the home screen");
        WindowSmokeTests.AssertIsARealPicture(shot, 1280, 720);
    }

    [Fact]
    public void The_game_starts_with_its_intro_and_no_error()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "intro.png");
        var run = ProgramRunner.Start(["--window", "1280x720", "--screenshot", shot, "--after", "2", "--seed", "3", "--mute",
            "--data-dir", Path.Combine(folder, "data"), "--log-level", "warning"], onVirtualDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
        WindowSmokeTests.AssertIsARealPicture(shot, 1280, 720);
    }

    [Fact]
    public void A_full_screen_choice_kept_from_the_last_play_opens_the_window_full_screen()
    {
        // The game reads its settings while the window is still opening: the choice must wait for it.
        ProgramRunner.RequireVirtualDisplay();
        string data = Path.Combine(folder, "data");
        // The setting is written from the test's own process, through the same class the game
        // reads it with. It must be saved and the folder released before the program starts on
        // that same folder.
        Engine.Prefs.Open(data);
        Engine.Prefs.SetInt(ParentSettings.FullScreenKey, 1);
        Assert.True(Engine.Prefs.Save());
        Engine.Prefs.ReleaseFolder();
        // The command line names a window size and no full-screen flag, so only the saved setting
        // can bring about the full-screen line looked for below.
        var run = ProgramRunner.Start(["--window", "1280x720", "--frames", "3", "--mute", "--data-dir", data], onVirtualDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(run.Errors.Contains(" full screen; sound muted."), run.Errors);
    }

    [Fact]
    public void The_counter_flag_shows_the_counter_and_the_game_log_is_kept_in_the_data_folder()
    {
        ProgramRunner.RequireVirtualDisplay();
        string shot = Path.Combine(folder, "counter.png");
        string data = Path.Combine(folder, "data");
        // Sound is left on here, without --mute, and the ALSA configuration offers no device, not
        // even a null one. That forces the audio warning expected in the log file. Debug level is
        // needed for the InitCreams lines.
        var run = ProgramRunner.Start(["--counter", "--window", "1280x720", "--screenshot", shot, "--after", "4", "--seed", "3", "--data-dir", data, "--log-level", "debug"],
            onVirtualDisplay: true, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: false) });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("[debug] InitCreams Cone creams: ", run.Errors);
        // The file: the version first, then the start's own warning (raised before the file was open), then the rest.
        var lines = File.ReadAllLines(Path.Combine(data, GameStart.LogFileName));
        // The version is escaped because its dots would otherwise match any character.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Info\] Ice Cream Truck " + Regex.Escape(AppVersion.Number) + " ", lines[0]);
        Assert.EndsWith("[Warning] No audio device could be opened; the game will play silently.", lines[1]);
        Assert.Contains(lines, line => line.EndsWith("[Info] Screen: IngamePanel"));
        Assert.Contains(lines, line => line.Contains("[Debug] InitCreams Cone creams: "));
        // The last line must be the quit message, which shows that the log was written right up to
        // the end of the run.
        Assert.EndsWith("[Info] Quit after 4 seconds.", lines[^1]);
        // Decoded to three bytes a pixel, so pixel (x, y) starts at (y * width + x) * 3. For a
        // 1280x720 picture the search covers rows 0 to 89 and columns 512 to 767.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The "Day 1" plate's plum letters sit at the top centre of the window.
        bool plumAtTopCentre = false;
        for (int y = 0; y < image.Height / 8; y++)
            for (int x = image.Width * 2 / 5; x < image.Width * 3 / 5; x++)
            {
                int i = (y * image.Width + x) * 3;
                // The bounds are exclusive: red 61 to 119, green below 70, blue 81 to 139. The
                // range leaves room for blended letter edges, and one matching pixel is enough.
                if (image.Data[i] is > 60 and < 120 && image.Data[i + 1] < 70 && image.Data[i + 2] is > 80 and < 140) plumAtTopCentre = true;
            }
        Assert.True(plumAtTopCentre, "no day label at the top centre");
    }
}
