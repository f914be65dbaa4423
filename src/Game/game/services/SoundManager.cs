using Engine;
using Engine.Audio;
using Engine.Backend;

/// <summary>
/// Plays every sound of the game. Six effect sources play their own preset clips; two voice
/// channels, the customers' and the mascot's, take a new clip before each line, so a new line
/// cuts off the one before it on the same channel while the other channel plays on.
/// </summary>
public class SoundManager : SingletonFreeAlive<SoundManager>
{
    public SoundSource? themeSource;
    public SoundSource? buttonClickSource;
    public SoundSource? CreamPopSource;
    public SoundSource? CompleteLevelSource;
    public SoundSource? CoinAddSource;
    public SoundSource? CreamTraySource;
    public SoundSource? VoiceOver;
    public SoundSource? VoiceOverTB;

    public AudioClip[] CollectCreamBoys = [];
    public AudioClip[] CollectCreamGirls = [];
    public AudioClip? HelloBoy, ByeBoy, SadBoy;
    public AudioClip? HelloGirl, ByeGirl, SadGirl;
    public AudioClip[] HappyTobbin = [];
    public AudioClip? HowlTobbin;
    /// <summary>The notices said aloud: something locked, too few coins.</summary>
    public AudioClip? NoticeLocked, NoticeCoins;

    /// <summary>The theme sits under the effects and voices so that a customer's line is always heard.</summary>
    public const float ThemeVolume = 0.7f;
    /// <summary>How much of its level the theme keeps while it plays softly (the break screen).</summary>
    public const float SoftTheme = 0.3f;

    [Authored] bool mute;
    float music = 1f, effects = 1f;
    bool muteAll, soft;

    /// <summary>Silences every source (the program's --mute); sounds still start, at no volume. It wins over every level.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; Apply(); }
    }

    /// <summary>The grown-ups' levels (0 to 1) for the theme and for everything else, and their mute-all switch.</summary>
    public void SetLevels(float musicLevel, float effectsLevel, bool silenceAll)
    {
        (music, effects, muteAll) = (Math.Clamp(musicLevel, 0f, 1f), Math.Clamp(effectsLevel, 0f, 1f), silenceAll);
        Apply();
    }

    /// <summary>The theme plays on quietly (the break screen) or back at its level.</summary>
    public bool SoftMusic
    {
        get => soft;
        set { soft = value; Apply(); }
    }

    void Apply()
    {
        foreach (var source in Sources)
        {
            if (source == null) continue;
            source.Mute = mute || muteAll;
            source.Volume = source == themeSource ? ThemeVolume * music * (soft ? SoftTheme : 1f) : effects;
        }
    }

    IEnumerable<SoundSource?> Sources =>
        [themeSource, buttonClickSource, CreamPopSource, CompleteLevelSource, CoinAddSource, CreamTraySource, VoiceOver, VoiceOverTB];

    protected override void OnAwake() => Apply();

    public void PlaySoud(SoundType soundType)
    {
        switch (soundType)
        {
            case SoundType.Theme: themeSource?.Play(); break;
            case SoundType.ClickButton: buttonClickSource?.Play(); break;
            case SoundType.CreamPop: CreamPopSource?.Play(); break;
            case SoundType.CompleteLevel: CompleteLevelSource?.Play(); break;
            case SoundType.CoinAdd: CoinAddSource?.Play(); break;
            case SoundType.CreamTray: CreamTraySource?.Play(); break;
            case SoundType.HelloBoy: Say(VoiceOver, HelloBoy); break;
            case SoundType.ByeBoy: Say(VoiceOver, ByeBoy); break;
            case SoundType.HappyBoy: Say(VoiceOver, Draw(CollectCreamBoys)); break;
            case SoundType.SadBoy: Say(VoiceOver, SadBoy); break;
            case SoundType.HelloGirl: Say(VoiceOver, HelloGirl); break;
            case SoundType.ByeGirl: Say(VoiceOver, ByeGirl); break;
            case SoundType.HappyGirl: Say(VoiceOver, Draw(CollectCreamGirls)); break;
            case SoundType.SadGirl: Say(VoiceOver, SadGirl); break;
            case SoundType.HappyTB: Say(VoiceOverTB, Draw(HappyTobbin)); break;
            case SoundType.HowlTB: Say(VoiceOverTB, HowlTobbin); break;
        }
    }

    /// <summary>Says a notice on the customers' voice channel; a notice of text alone says nothing.</summary>
    public void SayNotice(NoticePicture picture) =>
        Say(VoiceOver, picture switch { NoticePicture.Locked => NoticeLocked, NoticePicture.TooFewCoins => NoticeCoins, _ => null });

    /// <summary>Starts a line on a voice channel from the beginning, cutting off what it was saying.</summary>
    static void Say(SoundSource? channel, AudioClip? line)
    {
        if (channel == null || line == null) return;
        channel.Clip = line;
        channel.Play();
    }

    static AudioClip? Draw(AudioClip[] lines) => lines.Length == 0 ? null : lines[Rng.Range(0, lines.Length)];
}
