// The manifest the sound manager is wired from: every file it names is there and
// playable, every named sound of the game has a clip, every voice has its lines.
using System.Text.RegularExpressions;
using Engine.Audio;

namespace Content.Tests;

public class SoundManifestTests
{
    /// <summary>
    /// This set is compared with the manifest in both directions, so a name added here needs a
    /// clip, and a clip with a new SoundType needs its name here. Order does not matter.
    /// </summary>
    public static readonly string[] SoundTypes =
    [
        "Theme", "ClickButton", "CreamPop", "CompleteLevel", "CoinAdd", "CreamTray",
        "HelloBoy", "ByeBoy", "HappyBoy", "SadBoy", "HelloGirl", "ByeGirl", "HappyGirl", "SadGirl", "HappyTB", "HowlTB",
    ];

    /// <summary>
    /// One theory case per listed file, passed as its name. The test finds the clip again with
    /// Single, which throws if two entries list the same file.
    /// </summary>
    public static TheoryData<string> Files => [.. SoundFiles.Manifest.Select(c => c.File)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_listed_file_plays_for_as_long_as_the_list_says(string file)
    {
        var path = Path.Combine(SoundFiles.Folder, file);
        Assert.True(File.Exists(path), $"{file} is listed but missing");
        var clip = SoundFiles.Manifest.Single(c => c.File == file);
        var wave = SoundFiles.Load(clip);
        Assert.True(wave.Seconds > 0.05, $"{file} is only {wave.Seconds:0.000} s long");
        // To the list's millisecond: a compressed loop padded to its last block would leave a gap every time round.
        Assert.Equal(clip.Seconds, wave.Seconds, 0.0005);
        // The game reads the length from the file's header without decoding it.
        float? header = clip.File.EndsWith(".ogg") ? OggInfo.Length(path) : WavInfo.Length(path);
        // A header that yields no length is null here, so reading Value throws and fails the test;
        // otherwise the decoded length and the header's must agree to four decimals.
        Assert.Equal(wave.Seconds, header!.Value, 4);
    }

    [Fact]
    public void The_music_is_compressed_and_the_short_clips_stay_pcm()
    {
        Assert.All(SoundFiles.Manifest, c => Assert.EndsWith(c.Kind == "music" ? ".ogg" : ".wav", c.File));
        var theme = SoundFiles.Manifest.Single(c => c.SoundType == "Theme");
        long bytes = new FileInfo(Path.Combine(SoundFiles.Folder, theme.File)).Length;
        // Two bytes a sample gives the size of the same sound as 16-bit mono PCM. At 44100 Hz, 30
        // s would be 2,646,000 bytes, so the file would have to stay under 661,500.
        double pcm = theme.Seconds * SoundFiles.Load(theme).SampleRate * 2;
        Assert.True(bytes < pcm / 4, $"{theme.File} is {bytes} bytes, {pcm / bytes:0.0}x smaller than PCM");
    }

    [Fact]
    public void Names_are_lower_snake_case_unique_and_match_their_files()
    {
        var clips = SoundFiles.Manifest;
        Assert.All(clips, c =>
        {
            // voice_intro_wow passes; a capital letter, a doubled underscore or an underscore at
            // either end does not.
            Assert.Matches(new Regex("^[a-z0-9]+(_[a-z0-9]+)*$"), c.Name);
            Assert.Equal(c.Name, Path.GetFileNameWithoutExtension(c.File));
            Assert.Contains(c.Kind, new[] { "music", "sfx", "voice" });
        });
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        var onDisk = Directory.GetFiles(SoundFiles.Folder).Select(Path.GetFileName).Where(f => f != "sounds.json").Order();
        // Both sides are sorted because neither the folder's order nor the manifest's matters.
        // Comparing them as sequences catches a file on disk that is not listed, a listed file
        // that is absent and a file listed twice.
        Assert.Equal(clips.Select(c => c.File).Order(), onDisk);
    }

    [Fact]
    public void Every_sound_type_has_a_clip_and_the_manifest_names_no_other()
    {
        // Clips without a SoundType are left out, and clips that share one count once in the set.
        var served = SoundFiles.Manifest.Where(c => c.SoundType != null).Select(c => c.SoundType!).ToHashSet();
        Assert.Empty(SoundTypes.Except(served));
        Assert.Empty(served.Except(SoundTypes));
        var theme = Assert.Single(SoundFiles.Manifest, c => c.SoundType == "Theme");
        Assert.Equal("music", theme.Kind);
        Assert.True(theme.Loop);
    }

    [Theory]
    [InlineData("boy")]
    [InlineData("girl")]
    [InlineData("mascot")]
    public void Every_voice_has_hello_bye_sad_and_at_least_three_happy_lines(string voice)
    {
        var lines = SoundFiles.Manifest.Where(c => c.Kind == "voice" && c.Voice == voice && c.Line != "intro").ToList();
        // These three must occur exactly once for the voice, while happy lines below have only a
        // lower bound.
        foreach (var line in new[] { "hello", "bye", "sad" })
            Assert.Single(lines, c => c.Line == line);
        Assert.True(lines.Count(c => c.Line == "happy") >= 3, $"{voice} has fewer than three happy lines");
        if (voice == "mascot") Assert.Single(lines, c => c.Line == "howl");
    }

    [Theory]
    [InlineData("Boy", "boy")]
    [InlineData("Girl", "girl")]
    public void A_child_voice_sound_type_plays_that_childs_lines(string suffix, string voice)
    {
        // Assert.All passes on an empty selection, so this checks only whose voice is used; that
        // HelloBoy and the rest have a clip at all is held by
        // Every_sound_type_has_a_clip_and_the_manifest_names_no_other.
        foreach (var type in new[] { "Hello", "Bye", "Happy", "Sad" })
            Assert.All(SoundFiles.Manifest.Where(c => c.SoundType == type + suffix), c => Assert.Equal(voice, c.Voice));
        Assert.All(SoundFiles.Manifest.Where(c => c.SoundType is "HappyTB" or "HowlTB"), c => Assert.Equal("mascot", c.Voice));
    }

    [Fact]
    public void The_intro_has_its_three_exclamations()
    {
        var intro = SoundFiles.Manifest.Where(c => c.Line == "intro").Select(c => c.Name).Order();
        Assert.Equal(["voice_intro_hooray", "voice_intro_its_so_tasty", "voice_intro_wow"], intro);
    }

    [Fact]
    public void Each_notice_has_its_spoken_line_in_a_voice_the_game_already_uses()
    {
        var notices = SoundFiles.Manifest.Where(c => c.Line == "notice").ToList();
        Assert.Equal(["voice_notice_coins", "voice_notice_locked"], notices.Select(c => c.Name).Order());
        Assert.All(notices, c => Assert.Contains(c.Voice, new[] { "boy", "girl" }));
    }

    [Fact]
    public void The_sound_folder_stays_small()
    {
        // Only the folder's top level is summed, with sounds.json included, against a limit of
        // 15,728,640 bytes.
        long bytes = Directory.GetFiles(SoundFiles.Folder).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 15L * 1024 * 1024, $"assets/sounds is {bytes / 1048576.0:0.0} MB");
    }
}
