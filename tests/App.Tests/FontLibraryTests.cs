/*
 * Measures text in a real TrueType font taken from the system, and in fonts that cannot be loaded.
 * xUnit makes a new instance for each test, so the font library and the log capture start fresh
 * and are released in Dispose. The log is part of what is tested: a font that loads leaves it
 * empty, one that fails adds a single error.
 */
using App;
using Engine.Backend;
using Engine.Raylib;

namespace App.Tests;

[Collection(BackendLogCapture.Collection)]
public sealed class FontLibraryTests : IDisposable
{
    readonly FontLibrary fonts = new();
    readonly BackendLogCapture log = new();
    static readonly Font DejaVu = new("body", GamePaths.SystemFallbackFont!);

    public void Dispose()
    {
        fonts.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Widths_come_from_the_real_glyphs()
    {
        Assert.True(fonts.IsLoaded(DejaVu));
        float narrow = fonts.MeasureWidth(DejaVu, "iiii", 40), wide = fonts.MeasureWidth(DejaVu, "WWWW", 40);
        Assert.True(wide > 2.5f * narrow, $"W x4 = {wide}, i x4 = {narrow}");
        // The text is cut before the space, so equal sums show that nothing is added or lost where
        // two runs join.
        Assert.Equal(fonts.MeasureWidth(DejaVu, "ice", 40) + fonts.MeasureWidth(DejaVu, " cream", 40), fonts.MeasureWidth(DejaVu, "ice cream", 40), 0.01f);
        Assert.Equal(2 * fonts.MeasureWidth(DejaVu, "Äé€", 20), fonts.MeasureWidth(DejaVu, "Äé€", 40), 0.01f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Sizes_are_ems_with_the_fonts_own_ascent_and_line_gap()
    {
        // DejaVu Sans: 2048 units per em, ascender 1901, descender -483, no line gap.
        Assert.Equal(100 * 1901 / 2048f, fonts.Ascent(DejaVu, 100), 0.01f);
        // The font stores its descender as a negative number, so its size is added: 2384 / 2048 of
        // 100 is about 116.41.
        Assert.Equal(100 * (1901 + 483) / 2048f, fonts.LineHeight(DejaVu, 100), 0.01f);
        Assert.Equal(fonts.MeasureWidth(DejaVu, "M", 100) / 2, fonts.MeasureWidth(DejaVu, "M", 50), 0.01f);
    }

    [Theory]
    [InlineData("/nowhere/Rounded.ttf")]
    [InlineData("")] // a font that was never given a file, as when no font folder was loaded
    public void A_missing_font_logs_one_error_and_still_measures(string path)
    {
        var missing = new Font("rounded", path);
        Assert.True(fonts.MeasureWidth(missing, "abc", 10) > 0);
        Assert.True(fonts.LineHeight(missing, 10) > 0);
        Assert.False(fonts.IsLoaded(missing));
        // Three calls have used the missing font by now, so a single line shows the failure is
        // reported once, not per call.
        var line = Assert.Single(log.Lines);
        Assert.Equal(("error", $"Font \"rounded\" could not be loaded from {path}; drawing with the built-in font."), line);
    }
}
