// Every clip of the game, with the sound name it serves and the moment it plays.
namespace ContentGen.Sounds;

/// <summary>
/// Lists the clips as ClipDef records that pair a name, kind, sample rate and description with a
/// function that makes the samples. Nothing is synthesised while the list is built:
/// SoundSet.Generate calls All, runs the render functions in parallel, then writes the files and
/// the manifest in list order. Each group of clips has a small local helper that fills in what its
/// members share. Render functions may run at the same time, so a new one must not change state
/// that another uses.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// The spreads run the iterators to their end here, so the caller gets a finished list. Taking
    /// a clip out also removes its sound on the next run, because SoundSet deletes .wav and .ogg
    /// files that match no clip's FileName.
    /// </summary>
    public static IReadOnlyList<ClipDef> All() => [Music(), .. EffectClips(), .. ChildLines(SpeechVoice.Boy, "Boy"), .. ChildLines(SpeechVoice.Girl, "Girl"), .. MascotLines(), .. IntroLines(), .. NoticeLines()];

    /// <summary>
    /// The Music kind sends the theme down its own path in SoundSet.Finish: no silence trimming or
    /// edge fades, which would alter the point where the loop joins, and a level of -21 dB RMS
    /// instead of the -18 dB of the other clips.
    /// </summary>
    static ClipDef Music() =>
        new("theme", ClipKind.Music, Theme.Rate, "the intro starts; loops for as long as the game runs", Theme.Render)
        { SoundType = "Theme", Loop = true };

    static IEnumerable<ClipDef> EffectClips()
    {
        // The rate stored here must be the one the render function works at, since the clip's
        // length in seconds is worked out from it. A null soundType leaves that key out of the
        // manifest.
        ClipDef Sfx(string name, string moment, Func<float[]> render, string? soundType = null) =>
            new("sfx_" + name, ClipKind.Sfx, Effects.Rate, moment, render) { SoundType = soundType };

        yield return Sfx("click", "a button is tapped", Effects.Click, "ClickButton");
        yield return Sfx("pop", "an item is picked or dropped, a cone or cup is picked up or handed over, a coin is tapped", Effects.Pop, "CreamPop");
        yield return Sfx("day_complete", "the day's last customer is served", Effects.DayComplete, "CompleteLevel");
        yield return Sfx("coin", "a coin reaches the coin display", Effects.Coin, "CoinAdd");
        yield return Sfx("tray_slide", "a fruit tray slides in or out", Effects.TraySlide, "CreamTray");
        // From here on the effects carry no sound type, so the manifest identifies them by name
        // alone.
        yield return Sfx("balloon_pop", "a celebration balloon is tapped", Effects.BalloonPop);
        yield return Sfx("scoop_plop", "a scoop lands on the cone or in the cup", Effects.ScoopPlop);
        yield return Sfx("splat", "a scoop falls onto the table", Effects.Splat);
        yield return Sfx("uh_oh", "a wrong ice cream is handed over", Effects.UhOh);
        yield return Sfx("sparkle", "the star effect bursts", Effects.SparkleBurst);
        yield return Sfx("blender", "the blender mixes the juice", Effects.Blender);
        yield return Sfx("pour", "juice pours into the cup", Effects.Pour);
        yield return Sfx("clean_squeak", "the table is wiped clean", Effects.CleanSqueak);
        yield return Sfx("coins_drop", "a served customer's coins drop onto the counter", Effects.CoinsDrop);
        yield return Sfx("gift", "a gift is revealed on the results screen", Effects.Gift);
        yield return Sfx("purchase", "a decoration is bought in the truck shop", Effects.Purchase);
        yield return Sfx("whoosh", "a screen slides in, the mascot dashes past", Effects.Whoosh);
        yield return Sfx("refill", "an empty fruit item fills up again", Effects.Refill);
        yield return Sfx("sprinkle", "a topping is added", Effects.Sprinkle);
        yield return Sfx("truck_horn", "the truck parks in the intro", Effects.TruckHorn);
        yield return Sfx("locked", "something still locked is tapped", Effects.Locked);
    }

    // soundSuffix is how the sound names spell the voice: HelloBoy, HappyGirl, ...
    static IEnumerable<ClipDef> ChildLines(SpeechVoice voice, string soundSuffix)
    {
        // The suffix keeps clip names apart, while line and soundType group clips that serve the
        // same purpose: the girl's second happy line has suffix happy_2, line "happy" and sound
        // type HappyGirl. The speech itself is made only when the render function runs.
        ClipDef Say(string line, string suffix, string text, string moment, string soundType) =>
            new($"voice_{voice.Name}_{suffix}", ClipKind.Voice, Speech.Rate, moment, () => Speech.Say(voice, text))
            { Voice = voice.Name, Line = line, Text = text, SoundType = soundType + soundSuffix };

        // A voice other than Boy gets the girl's wording.
        bool boy = voice == SpeechVoice.Boy;
        yield return Say("hello", "hello", boy ? "Hello!" : "Hi there!", "a customer reaches the window", "Hello");
        yield return Say("bye", "bye", "Bye bye!", "a happy customer turns to leave", "Bye");
        yield return Say("sad", "sad", boy ? "Oh no..." : "Aww... oh no.", "a customer gets the wrong ice cream or gives up waiting", "Sad");
        // Clip numbers follow the position in the array, counted from 1, so inserting a text in
        // the middle gives the later names different words. Append new lines to keep the existing
        // pairs.
        string[] happy = boy ? ["Yummy!", "Thank you!", "Wow!", "Yay, ice cream!"] : ["Yummy!", "Thank you!", "Wow, so pretty!", "Yay!"];
        for (int i = 0; i < happy.Length; i++)
            yield return Say("happy", $"happy_{i + 1}", happy[i], "a customer gets the right ice cream (one line drawn at random)", "Happy");
    }

    static IEnumerable<ClipDef> MascotLines()
    {
        // No Text is set, since the puppy has no words, so the manifest entry has no text key
        // either.
        ClipDef Bark(string line, string suffix, string moment, Func<float[]> render, string? soundType) =>
            new($"voice_mascot_{suffix}", ClipKind.Voice, Puppy.Rate, moment, render) { Voice = "mascot", Line = line, SoundType = soundType };

        yield return Bark("hello", "hello", "the puppy greets the player", Puppy.Hello, null);
        yield return Bark("bye", "bye", "the puppy waves goodbye", Puppy.Bye, null);
        yield return Bark("sad", "sad", "the puppy's sad reaction", Puppy.Sad, null);
        // The three happy clips share one line and one sound type and differ by suffix, which
        // makes them variants of a single reaction.
        yield return Bark("happy", "happy_1", "the puppy's happy reaction (one line drawn at random)", Puppy.HappyYips, "HappyTB");
        yield return Bark("happy", "happy_2", "the puppy's happy reaction (one line drawn at random)", Puppy.HappyPlay, "HappyTB");
        yield return Bark("happy", "happy_3", "the puppy's happy reaction (one line drawn at random)", Puppy.HappyPant, "HappyTB");
        yield return Bark("howl", "howl", "the puppy's biggest cheer, and twice in the intro", Puppy.Howl, "HowlTB");
    }

    // The notices, said aloud for a child who cannot read them, by the girl who greets at the window.
    static IEnumerable<ClipDef> NoticeLines()
    {
        // With no sound type and one shared line, "notice", the suffix in the name is what tells
        // these clips apart.
        ClipDef Say(string suffix, string text, string moment) =>
            new($"voice_notice_{suffix}", ClipKind.Voice, Speech.Rate, moment, () => Speech.Say(SpeechVoice.Girl, text))
            { Voice = SpeechVoice.Girl.Name, Line = "notice", Text = text };

        yield return Say("locked", "Not yet! Soon!", "something still locked is tapped (the notice with the padlock and the day)");
        yield return Say("coins", "More coins, please!", "a decoration that costs more coins than the child has is tapped");
    }

    // The intro's three call-outs, voiced by the friends who shout them.
    static IEnumerable<ClipDef> IntroLines()
    {
        // The clip name does not include the speaker, so giving a call-out to another voice
        // changes the manifest's voice entry and the audio but keeps the name.
        ClipDef Call(string suffix, SpeechVoice voice, string text, string moment) =>
            new($"voice_intro_{suffix}", ClipKind.Voice, Speech.Rate, moment, () => Speech.Say(voice, text))
            { Voice = voice.Name, Line = "intro", Text = text };

        yield return Call("wow", SpeechVoice.Girl, "Wow!", "the intro's \"Wow\" appears");
        yield return Call("hooray", SpeechVoice.Boy, "Hooray!", "the intro's \"Hooray\" appears");
        yield return Call("its_so_tasty", SpeechVoice.Boy, "It's so tasty!", "the intro's \"It's so tasty\" appears");
    }
}
