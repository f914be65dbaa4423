/*
 * Turns the program's arguments into an AppOptions record, or into one request or mistake for the
 * caller to act on. Parse walks the arguments once, splits each into flag and optional inline
 * value, and folds it into an immutable record whose defaults stand for whatever was not given.
 * The first mistake ends the walk, and rules that involve two flags wait until all are read, so
 * flag order does not matter to them. Options is non-null only when the program should run; help,
 * version and errors all leave it null. Nothing here prints or exits.
 */
using System.Globalization;

namespace App;

/// <summary>What the command line asked for: options to run with, the help, or a mistake to report.</summary>
public sealed record CommandLineResult(AppOptions? Options, bool HelpRequested, string? Error, bool VersionRequested = false);

/// <summary>Reads the program's flags. "--flag value" and "--flag=value" both work.</summary>
public static class CommandLine
{
    /// <summary>
    /// Ordered from least to most severe. ConsoleLog uses the index as the rank of a level and
    /// casts LogLevel to an index into this array, so reordering or inserting a name changes which
    /// lines are shown and how levels are named.
    /// </summary>
    public static readonly string[] LogLevels = ["debug", "info", "warning", "error"];

    /// <summary>
    /// The defaults and the choices named in this text are typed by hand, so a change to
    /// AppOptions, LogLevels or the switch in Parse has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: IceCreamTruck [options]

          --data-dir DIR       keep saved progress, settings and logs in DIR
          --window WxH         open the window at this size (default 1280x720)
          --fullscreen         start full screen (F11 switches at any time)
          --mute               play without sound
          --seed N             fix the random numbers (for testing)
          --screenshot FILE    save a PNG of the window after --after seconds, then exit
          --after SECONDS      play time before the screenshot (default 2)
          --log-level LEVEL    least important log lines to show: debug, info, warning, error (default info)
          --font FILE          draw text with this TrueType font
          --counter            start at the ice-cream counter instead of the intro
          --juice              start at the juice bar instead of the intro
          --test-scene         show the renderer's test scene instead of the game
          --stress             the test scene with 10,000 moving sprites (for benchmarks)
          --demo NAME          show a toolkit demo instead of the game: skeleton or paint
          --frames N           exit after N frames (for benchmarks)
          --autoplay           the game's bot plays instead of the mouse (for long unattended runs)
          --version            show the game's version
          --help               show this help
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Each flag replaces this record with a changed copy, so when a flag is repeated, or two
        // flags both set Start, the last one wins: "--counter --juice" starts at the juice bar.
        var options = new AppOptions();
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the folder "a=b". An
            // argument without the leading dashes stays whole and ends up as an unknown option.
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                flag = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Taking the next argument moves the loop's own index past it, so call this at most
            // once per flag. A following argument that starts with two dashes counts as the next
            // flag, not as a value, yet "--seed -5" works because of its single dash. A value that
            // does start with two dashes needs the "=" form.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (flag)
            {
                case "--help" or "-h":
                    return new CommandLineResult(null, true, null);
                case "--version":
                    return new CommandLineResult(null, false, null, VersionRequested: true);
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--stress":
                    options = options with { Stress = true, Start = StartMode.TestScene };
                    break;
                case "--counter":
                    options = options with { Start = StartMode.Counter };
                    break;
                case "--juice":
                    options = options with { Start = StartMode.Juice };
                    break;
                case "--test-scene":
                    options = options with { Start = StartMode.TestScene };
                    break;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    break;
                case "--demo":
                    string? demo = Value();
                    if (demo == "skeleton") options = options with { Start = StartMode.SkeletonDemo };
                    else if (demo == "paint") options = options with { Start = StartMode.PaintDemo };
                    else error = $"--demo needs skeleton or paint, not \"{demo}\".";
                    break;
                case "--data-dir":
                    // The length test also turns away "--data-dir=", whose inline value is empty
                    // rather than null.
                    if (Value() is { Length: > 0 } dir) options = options with { DataDir = dir };
                    else error = "--data-dir needs a folder.";
                    break;
                case "--font":
                    if (Value() is { Length: > 0 } font) options = options with { FontPath = font };
                    else error = "--font needs a font file.";
                    break;
                case "--screenshot":
                    if (Value() is { Length: > 0 } shot) options = options with { ScreenshotPath = shot };
                    else error = "--screenshot needs a file name.";
                    break;
                case "--window":
                    string? size = Value();
                    if (TryParseSize(size, out int w, out int h)) options = options with { WindowWidth = w, WindowHeight = h };
                    else error = $"--window needs a size such as 1280x720 (from 320x180 to 16384x16384), not \"{size}\".";
                    break;
                case "--seed":
                    string? seed = Value();
                    if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) options = options with { Seed = n };
                    else error = $"--seed needs a whole number, not \"{seed}\".";
                    break;
                case "--after":
                    string? after = Value();
                    // The invariant culture makes "2.5" read the same on every system. NaN fails
                    // the comparison with zero, and the finite test stops infinity, with which the
                    // screenshot would never fall due.
                    if (float.TryParse(after, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0 && float.IsFinite(seconds))
                    {
                        options = options with { ScreenshotAfter = seconds };
                        afterGiven = true;
                    }
                    else error = $"--after needs a number of seconds, not \"{after}\".";
                    break;
                case "--frames":
                    string? frames = Value();
                    if (int.TryParse(frames, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count > 0) options = options with { Frames = count };
                    else error = $"--frames needs a positive whole number, not \"{frames}\".";
                    break;
                case "--log-level":
                    // Lower-cased before it is stored because ConsoleLog compares names exactly
                    // and ranks an unknown one as info.
                    string? level = Value()?.ToLowerInvariant();
                    if (level != null && LogLevels.Contains(level)) options = options with { LogLevel = level };
                    else error = $"--log-level needs one of {string.Join(", ", LogLevels)}.";
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    break;
            }
            // Checked only when there is no error yet, so a more specific message is kept. It
            // catches input such as "--mute=yes".
            if (error == null && inlineValue != null && !FlagTakesValue(flag)) error = $"{flag} takes no value.";
            if (error != null) return new CommandLineResult(null, false, error);
        }
        // ScreenshotAfter has a default, so its value cannot show whether the flag was given;
        // afterGiven records that.
        if (afterGiven && options.ScreenshotPath == null)
            return new CommandLineResult(null, false, "--after only makes sense with --screenshot.");
        // The "or" parts belong to the pattern, so AutoPlay is required for all three modes.
        if (options.AutoPlay && options.Start is StartMode.TestScene or StartMode.SkeletonDemo or StartMode.PaintDemo)
            return new CommandLineResult(null, false, "--autoplay plays the game; it does not go with the test scene or a demo.");
        return new CommandLineResult(options, false, null);
    }

    /// <summary>
    /// Lists the flags that take no value; a new switch must be added here, or "--flag=x" would be
    /// accepted and its value ignored. Help and version are absent because Parse returns before
    /// asking.
    /// </summary>
    static bool FlagTakesValue(string flag) =>
        flag is not ("--fullscreen" or "--mute" or "--stress" or "--counter" or "--juice" or "--test-scene" or "--autoplay");

    /// <summary>Reads "WIDTHxHEIGHT" ("1920x1080", "1280X720").</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers both a missing separator (-1) and an empty width (0).
        if (x <= 0) return false;
        // Bare digits only: signs and spaces are refused, and "1280x720x2" fails because "720x2"
        // is not a number.
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, x), digits, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), digits, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 320 || h < 180 || w > 16384 || h > 16384) return false;
        // The out values are set only after every check, so a failed call leaves both at zero.
        width = w;
        height = h;
        return true;
    }
}
