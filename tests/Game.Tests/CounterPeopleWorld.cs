/*
 * Gives the people tests a running game without a screen and records what it sends out. The
 * constructor starts the data first, then the sound recording, the sound manager and the layer,
 * and registers its listeners last; a test then builds its figures on Layer. Tests move time on
 * through Host or TimeUntil and read the lists and counters that the event handlers fill. The
 * event bus is a singleton, so each world must be disposed or its handlers would stay registered
 * into later tests.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;
using Tesk;

/// <summary>
/// A headless counter for the people tests: progress and catalogues as the game loads them,
/// a character sheet of seven characters whose frames are named "char{N}_{entry}_{frame}" (so
/// the picture on a figure tells which animation plays), a sound manager whose every line is
/// a clip named after its sound, a full-screen layer on a canvas, and the events heard.
/// </summary>
sealed class CounterPeopleWorld : IDisposable
{
    public const int FramesPerAnimation = 4;
    public const int CustomerEntries = 7;
    public const int MascotEntries = 9;

    public readonly DataWorld Data;
    public readonly RecordingAudioDevice Sounds;
    public readonly Transform Layer;
    public readonly List<Vector3> Stars = [];
    public readonly List<bool> Focus = [];
    public int Spawns, GoOuts;
    public readonly List<float> SpawnTimes = [];

    public HeadlessHost Host => Data.Host;

    public CounterPeopleWorld(int seed = 7, Action? beforeResources = null)
    {
        Data = DataWorld.Start(seed, () =>
        {
            // Only the sprite sheet is replaced; other paths still give the shipped text. The
            // caller's hook runs after this assignment, so it can override the source again.
            DataCatalogues.TextSource = path => path == DataCatalogues.SpriteSheetDataPath ? Sheet() : DataCatalogues.ShippedText(path);
            beforeResources?.Invoke();
        });
        Sounds = SoundDevice.UseRecording();
        AddSoundManager();
        var canvas = Canvas.Create();
        Layer = UIElement.Create("Counter", canvas.Transform).Rect().Stretch();
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.EffectStar>(OnStar);
        bus.RegisterListener<EventKey.OnFocusTut>(OnFocus);
        bus.RegisterListener<EventKey.OnSpawnNewCustomer>(OnSpawn);
        bus.RegisterListener<EventKey.OnCusGoOut>(OnGoOut);
    }

    public IEnumerable<string> Played => Sounds.PlayedClips;

    /// <summary>Steps the game in frames until the condition holds; returns the game time it took.</summary>
    public float TimeUntil(Func<bool> condition, float timeout = 60f)
    {
        float start = Time.GameTime;
        // A timeout fails the test here, so a returned time always belongs to a condition that was
        // met. The condition is checked as frames go by, which is why callers allow a few
        // hundredths of a second.
        Assert.True(Host.RunUntil(condition, timeout), "the awaited moment never came");
        return Time.GameTime - start;
    }

    /// <summary>
    /// "char6_5_2" splits into "char6", "5" and "2" and gives 5. A figure without a sprite, or with
    /// a name of another shape, throws.
    /// </summary>
    public static int EntryShown(Image figure) => int.Parse(figure.Sprite!.Name.Split('_')[1]);

    static string Sheet()
    {
        var json = new StringBuilder("{\"Characters\":[");
        for (int c = 0; c < 7; c++)
        {
            if (c > 0) json.Append(',');
            json.Append("{\"name\":\"c").Append(c).Append("\",\"anim\":[");
            // The mascot's character gets entries 0 to 8, the others 0 to 6. MascotIndex must lie
            // within the seven characters built here, or no character would have the longer set.
            int entries = c == Tobbin.MascotIndex ? MascotEntries : CustomerEntries;
            for (int e = 0; e < entries; e++)
            {
                if (e > 0) json.Append(',');
                // For character 0 and entry 2 this gives "char0_2_0" to "char0_2_3", already
                // quoted for the JSON array.
                var frames = Enumerable.Range(0, FramesPerAnimation).Select(f => $"\"char{c}_{e}_{f}\"");
                json.Append("{\"name\":\"a").Append(e).Append("\",\"sprites\":[").AppendJoin(',', frames).Append("]}");
            }
            json.Append("]}");
        }
        return json.Append("]}").ToString();
    }

    static void AddSoundManager()
    {
        var root = new GameObject(nameof(SoundManager));
        // Kept inactive until the sources and clips are assigned, so that whatever runs on
        // activation finds them in place.
        root.SetActive(false);
        var manager = root.AddComponent<SoundManager>();
        SoundSource Source(string name, AudioClip? clip = null)
        {
            var source = new GameObject(name, root.Transform).AddComponent<SoundSource>();
            source.Clip = clip;
            return source;
        }
        // Naming the clip after its sound type lets tests compare Played with plain names such as
        // "SadBoy".
        static AudioClip Clip(SoundType type) => new(type.ToString(), type + ".wav", 0.5f);
        manager.CreamPopSource = Source("Pop", Clip(SoundType.CreamPop));
        manager.CoinAddSource = Source("Coin", Clip(SoundType.CoinAdd));
        manager.VoiceOver = Source("Voice");
        manager.VoiceOverTB = Source("VoiceTB");
        manager.HelloBoy = Clip(SoundType.HelloBoy);
        manager.ByeBoy = Clip(SoundType.ByeBoy);
        manager.SadBoy = Clip(SoundType.SadBoy);
        // A list with one clip leaves nothing to chance: whichever line is picked, the recorded
        // name is known.
        manager.CollectCreamBoys = [Clip(SoundType.HappyBoy)];
        manager.HelloGirl = Clip(SoundType.HelloGirl);
        manager.ByeGirl = Clip(SoundType.ByeGirl);
        manager.SadGirl = Clip(SoundType.SadGirl);
        manager.CollectCreamGirls = [Clip(SoundType.HappyGirl)];
        manager.HappyTobbin = [Clip(SoundType.HappyTB)];
        manager.HowlTobbin = Clip(SoundType.HowlTB);
        root.SetActive(true);
    }

    void OnStar(EventKey.EffectStar e) => Stars.Add(e.pos);
    void OnFocus(EventKey.OnFocusTut e) => Focus.Add(e.isFocus);
    /// <summary>
    /// Count and time are stored together, so SpawnTimes[i] belongs to spawn number i + 1.
    /// </summary>
    void OnSpawn(EventKey.OnSpawnNewCustomer e) { Spawns++; SpawnTimes.Add(Time.GameTime); }
    void OnGoOut(EventKey.OnCusGoOut e) => GoOuts++;

    public void Dispose()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        // Delegates made from the same method on the same object are equal, so these calls match
        // the registrations made in the constructor. An event added there needs its removal here.
        bus.RemoveListener<EventKey.EffectStar>(OnStar);
        bus.RemoveListener<EventKey.OnFocusTut>(OnFocus);
        bus.RemoveListener<EventKey.OnSpawnNewCustomer>(OnSpawn);
        bus.RemoveListener<EventKey.OnCusGoOut>(OnGoOut);
        Data.Dispose();
    }
}
