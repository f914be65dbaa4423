using Engine;
using Engine.Backend;

/// <summary>
/// What a grown-up set in the parents' corner, each under a preference key of its own: the music
/// and effects levels (steps of a quarter), mute all, relaxed customers, the play-time reminder,
/// analytics and full screen. Read once when the game starts, applied at once whenever changed,
/// and never touched by starting the progress over.
/// </summary>
public static class ParentSettings
{
    public const string MusicKey = "parents.music";
    public const string EffectsKey = "parents.effects";
    public const string MuteAllKey = "parents.muteAll";
    public const string RelaxedKey = "parents.relaxedCustomers";
    public const string BreakMinutesKey = "parents.breakMinutes";
    public const string AnalyticsKey = "parents.analytics";
    public const string FullScreenKey = "parents.fullScreen";

    /// <summary>A volume is a number of quarter steps, 0 (silent) to 4 (full).</summary>
    public const int MaxStep = 4;
    /// <summary>The reminder choices, in minutes; 0 is off.</summary>
    public static readonly int[] BreakChoices = [0, 15, 30, 45];

    static int music, effects, breakMinutes;
    static bool muteAll, relaxed, analytics;

    // A new engine session (a new test host) starts from the defaults until the scene loads its own.
    static ParentSettings()
    {
        Defaults();
        GameLoop.AddResetHook(Defaults);
    }

    static void Defaults() => (music, effects, breakMinutes, muteAll, relaxed, analytics) = (MaxStep, MaxStep, 0, false, false, true);

    public static int MusicStep { get => music; set => Change(ref music, Math.Clamp(value, 0, MaxStep), MusicKey); }
    public static int EffectsStep { get => effects; set => Change(ref effects, Math.Clamp(value, 0, MaxStep), EffectsKey); }
    public static bool MuteAll { get => muteAll; set => Change(ref muteAll, value, MuteAllKey); }

    /// <summary>Customers wait as long as the child needs: no clock, no giving up.</summary>
    public static bool RelaxedCustomers { get => relaxed; set => Change(ref relaxed, value, RelaxedKey); }

    /// <summary>Minutes of play before the break screen; 0 is off.</summary>
    public static int BreakMinutes { get => breakMinutes; set => Change(ref breakMinutes, BreakChoices.Contains(value) ? value : 0, BreakMinutesKey); }

    /// <summary>Whether analytics events are written at all.</summary>
    public static bool Analytics { get => analytics; set => Change(ref analytics, value, AnalyticsKey); }

    /// <summary>Full screen as the window is now (F11 switches it too); setting it is kept for the next start.</summary>
    public static bool FullScreen
    {
        get => WindowMode.Current.IsFullscreen;
        set
        {
            Prefs.SetInt(FullScreenKey, value ? 1 : 0);
            WindowMode.Current.SetFullscreen(value);
        }
    }

    /// <summary>Reads every setting from the store and applies them; the game scene calls it once at start.</summary>
    public static void Load()
    {
        music = Math.Clamp(Prefs.GetInt(MusicKey, MaxStep), 0, MaxStep);
        effects = Math.Clamp(Prefs.GetInt(EffectsKey, MaxStep), 0, MaxStep);
        muteAll = Prefs.GetInt(MuteAllKey) != 0;
        relaxed = Prefs.GetInt(RelaxedKey) != 0;
        breakMinutes = BreakChoices.Contains(Prefs.GetInt(BreakMinutesKey)) ? Prefs.GetInt(BreakMinutesKey) : 0;
        analytics = Prefs.GetInt(AnalyticsKey, 1) != 0;
        Apply();
        // Only a choice made here switches the window at start; otherwise --fullscreen or the window's own state holds.
        if (Prefs.HasKey(FullScreenKey)) WindowMode.Current.SetFullscreen(Prefs.GetInt(FullScreenKey) != 0);
    }

    static void Change<T>(ref T field, T value, string key)
    {
        field = value;
        Prefs.SetInt(key, value switch { bool b => b ? 1 : 0, int i => i, _ => throw new ArgumentException(key) });
        Apply();
    }

    static void Apply()
    {
        SoundManager.Instance.SetLevels(music / (float)MaxStep, effects / (float)MaxStep, muteAll);
        AnalyticsClient.Enabled = analytics;
    }
}
