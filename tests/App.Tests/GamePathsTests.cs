/*
 * Checks how the game picks its font file: the one asked for, then one in its own assets folder,
 * then one the system offers. Each test resolves against an empty temporary assets folder and
 * collects the warnings in a list, so both the choice and the complaint can be checked. The
 * per-system lists are tried with a made-up platform, so they can be checked on whatever machine
 * runs the tests.
 */
using App;
using Engine;

namespace App.Tests;

public sealed class GamePathsTests : IDisposable
{
    readonly string assets = Directory.CreateTempSubdirectory("icecream-assets").FullName;
    readonly List<string> warnings = new();

    public void Dispose() => Directory.Delete(assets, recursive: true);

    string Resolve(string? requested) => GamePaths.ResolveFont(requested, assets, warnings.Add)!;

    [Fact]
    public void The_games_own_font_is_preferred_over_the_system_font()
    {
        Directory.CreateDirectory(Path.Combine(assets, "fonts"));
        string own = Path.Combine(assets, "fonts", "Rounded.ttf");
        // One zero byte is no real font, so this passes only because the choice goes by the file
        // being there, not by its contents.
        File.WriteAllBytes(own, [0]);
        Assert.Equal(own, Resolve(null));
    }

    [Fact]
    public void Without_a_font_of_its_own_the_game_uses_the_systems_font()
    {
        Assert.NotNull(GamePaths.SystemFallbackFont); // DejaVu Sans here (.ci/run installs it)
        Assert.Equal(GamePaths.SystemFallbackFont, Resolve(null));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, @"D:\Windows\Fonts\segoeui.ttf")]
    [InlineData(DesktopSystem.MacOS, "/System/Library/Fonts/Supplemental/Arial.ttf")]
    [InlineData(DesktopSystem.Linux, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    public void Each_system_offers_its_own_single_font_files(DesktopSystem system, string first)
    {
        // The first lookup answers null to everything and the second throws for folders other than
        // Fonts, so the case fails if another folder is asked for. The D: drive shows that the
        // Windows path is built from that answer.
        var platform = new Engine.DesktopPlatform(system, _ => null,
            folder => folder == Environment.SpecialFolder.Fonts ? @"D:\Windows\Fonts" : throw new InvalidOperationException(folder.ToString()));
        var fonts = GamePaths.SystemFonts(platform).ToList();
        Assert.Equal(first, fonts[0]);
        Assert.All(fonts, font => Assert.EndsWith(".ttf", font)); // the renderer reads no .ttc collections
    }

    [Fact]
    public void A_missing_requested_font_is_reported_and_replaced()
    {
        Assert.Equal(GamePaths.SystemFallbackFont, Resolve(Path.Combine(assets, "nope.ttf")));
        Assert.Single(warnings);
    }

    [Fact]
    public void The_assets_are_copied_beside_the_program() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), GamePaths.AssetsDirectory);
}
