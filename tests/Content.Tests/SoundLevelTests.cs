// What a listener would notice: clips at one loudness, nothing clipped, a theme
// long enough and seamless at its loop point, and three voices that sound apart.

namespace Content.Tests;

public class SoundLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Effects_and_voices_sit_within_3_dB_of_the_median_and_the_theme_no_louder()
    {
        var levels = SoundFiles.Manifest.ToDictionary(c => c, c => SoundFiles.RmsDb(SoundFiles.Load(c).Samples));
        var clips = levels.Where(l => l.Key.Kind != "music").ToList();
        var sorted = clips.Select(l => l.Value).Order().ToList();
        double median = sorted[sorted.Count / 2];
        output.WriteLine($"median RMS {median:0.00} dBFS over {clips.Count} clips");
        foreach (var (clip, db) in levels)
            output.WriteLine($"{clip.Name,-30} RMS {db,7:0.00} dBFS  peak {SoundFiles.PeakDb(SoundFiles.Load(clip).Samples),6:0.00} dBFS");

        Assert.All(clips, l => Assert.InRange(l.Value, median - 3, median + 3));
        Assert.All(levels.Where(l => l.Key.Kind == "music"), l => Assert.True(l.Value <= median + 0.5, $"{l.Key.Name} is louder than the effects"));
    }

    public static TheoryData<string> Files => [.. SoundFiles.Manifest.Select(c => c.File)];

    [Theory]
    [MemberData(nameof(Files))]
    public void No_clip_reaches_full_scale(string file)
    {
        var wave = SoundFiles.Load(SoundFiles.Manifest.Single(c => c.File == file));
        Assert.True(SoundFiles.PeakDb(wave.Samples) < -0.5, $"{file} peaks at {SoundFiles.PeakDb(wave.Samples):0.00} dBFS");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void No_clip_starts_or_ends_with_a_click(string file)
    {
        var clip = SoundFiles.Manifest.Single(c => c.File == file);
        var s = SoundFiles.Load(clip).Samples;
        if (clip.Loop)
            // Going round the loop, the last sample runs into the first like any two neighbours.
            Assert.True(Math.Abs(s[^1] - s[0]) < 0.05, $"{file} jumps by {Math.Abs(s[^1] - s[0]):0.000} at its loop point");
        else
            Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{file} starts at {s[0]:0.000} and ends at {s[^1]:0.000}");
    }

    [Fact]
    public void The_theme_loops_for_at_least_thirty_seconds()
    {
        var theme = SoundFiles.Manifest.Single(c => c.SoundType == "Theme");
        var wave = SoundFiles.Load(theme);
        output.WriteLine($"theme {wave.Seconds:0.00} s at {wave.SampleRate} Hz");
        Assert.True(wave.Seconds >= 30, $"the theme is only {wave.Seconds:0.0} s");
        Assert.True(theme.Loop);
        // Sound right up to the seam: a loop that fades out would leave a gap every time round.
        int second = wave.SampleRate;
        Assert.True(SoundFiles.RmsDb(wave.Samples[^second..]) > SoundFiles.RmsDb(wave.Samples) - 6);
    }

    [Fact]
    public void The_boy_the_girl_and_the_puppy_are_told_apart_by_pitch()
    {
        double Pitch(string voice) => SoundFiles.Manifest.Where(c => c.Voice == voice && c.Line is "hello" or "happy")
            .Select(c => SoundFiles.MedianPitchHz(SoundFiles.Load(c))).Order().ElementAt(2);
        double boy = Pitch("boy"), girl = Pitch("girl"), mascot = Pitch("mascot");
        output.WriteLine($"typical pitch: boy {boy:0} Hz, girl {girl:0} Hz, mascot {mascot:0} Hz");

        Assert.InRange(boy, 180, 340);   // a child's voice, not a grown-up's
        Assert.True(girl > boy * 1.1, "the girl should sound higher than the boy");
        Assert.True(mascot > girl * 1.5, "the puppy should sound far higher than the children");
    }
}
