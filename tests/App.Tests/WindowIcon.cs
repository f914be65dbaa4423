using StbImageSharp;

namespace App.Tests;

/// <summary>Reads a running program's window icon on a virtual display (with xprop), for the window icon tests.</summary>
public static class WindowIcon
{
    // Starts the program and, while it runs, reads its window's icon property until it holds the
    // game's 256-pixel picture (a window can first show its system's default icon); prints the
    // last value read after the program's own output: width, height, then ARGB pixels.
    const string Script = """
        "$@" &
        game=$!
        icon=
        while kill -0 $game 2>/dev/null; do
            now=$(xprop -len 16777216 -name "Ice Cream Truck" -f _NET_WM_ICON 32c ' $0+' _NET_WM_ICON 2>/dev/null) && icon=$now
            case "$icon" in *"CARDINAL) 256, 256, "*) break ;; esac
            sleep 0.1
        done
        wait $game
        status=$?
        echo "$icon"
        exit $status
        """;

    public static void RequireXprop()
    {
        ProgramRunner.RequireVirtualDisplay();
        Assert.SkipUnless((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xprop"))),
            "xprop is not installed (apt-get install x11-utils); skipping the window icon test.");
    }

    /// <summary>xvfb-run's arguments that run a program on a virtual display and print its window's icon after its own output.</summary>
    public static string[] XvfbArguments(params string[] program) => ["-a", "-s", "-screen 0 1920x1080x24", "bash", "-c", Script, "icon", .. program];

    /// <summary>The window's icon, as the script printed it, is the game's icon pixel for pixel.</summary>
    public static void AssertShowsTheGameIcon(string output)
    {
        string line = output.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("_NET_WM_ICON(CARDINAL) ", line);
        var values = line["_NET_WM_ICON(CARDINAL) ".Length..].Split(", ").Select(uint.Parse).ToArray();
        Assert.Equal((256u, 256u), (values[0], values[1]));
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.png")), ColorComponents.RedGreenBlueAlpha).Data;
        for (int i = 0; i < 256 * 256; i++)
            Assert.True(values[2 + i] == (uint)(icon[4 * i + 3] << 24 | icon[4 * i] << 16 | icon[4 * i + 1] << 8 | icon[4 * i + 2]),
                $"pixel {i % 256}, {i / 256} of the window's icon is not the game icon's");
    }
}
