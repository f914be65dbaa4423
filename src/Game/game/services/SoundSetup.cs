/*
 * Reads the manifest and loads the folder's clips, then wires a SoundManager under an inactive
 * root and activates it last. Each effect source gets the first loaded clip listed for its sound
 * type, while the voice channels start without one because the manager assigns a clip before each
 * line. Missing clips are logged and leave null or an empty array, which the manager passes over
 * when asked to speak.
 */
using Engine;
using Engine.Audio;
using Engine.Backend;

/// <summary>
/// Builds the game scene's <see cref="SoundManager"/> from a sounds folder: one child object
/// per source with its preset clip, and the voice lines in their slots, all from the manifest.
/// </summary>
public static class SoundSetup
{
    public static SoundManager CreateManager(string folder, bool mute = false)
    {
        var manifest = SoundManifest.Read(folder);
        // Loading comes before the wiring because the lookups below find clips by name among those
        // loaded.
        SoundClips.LoadFolder(folder);

        var root = new GameObject(nameof(SoundManager));
        root.SetActive(false); // everything is wired before the manager wakes
        var manager = root.AddComponent<SoundManager>();

        manager.themeSource = Source(root, manifest, SoundType.Theme);
        manager.buttonClickSource = Source(root, manifest, SoundType.ClickButton);
        manager.CreamPopSource = Source(root, manifest, SoundType.CreamPop);
        manager.CompleteLevelSource = Source(root, manifest, SoundType.CompleteLevel);
        manager.CoinAddSource = Source(root, manifest, SoundType.CoinAdd);
        manager.CreamTraySource = Source(root, manifest, SoundType.CreamTray);
        manager.VoiceOver = Channel(root, nameof(SoundManager.VoiceOver));
        manager.VoiceOverTB = Channel(root, nameof(SoundManager.VoiceOverTB));

        manager.HelloBoy = Line(manifest, SoundType.HelloBoy);
        manager.ByeBoy = Line(manifest, SoundType.ByeBoy);
        manager.SadBoy = Line(manifest, SoundType.SadBoy);
        manager.CollectCreamBoys = Lines(manifest, SoundType.HappyBoy);
        manager.HelloGirl = Line(manifest, SoundType.HelloGirl);
        manager.ByeGirl = Line(manifest, SoundType.ByeGirl);
        manager.SadGirl = Line(manifest, SoundType.SadGirl);
        manager.CollectCreamGirls = Lines(manifest, SoundType.HappyGirl);
        manager.HappyTobbin = Lines(manifest, SoundType.HappyTB);
        manager.HowlTobbin = Line(manifest, SoundType.HowlTB);
        manager.NoticeLocked = Named("voice_notice_locked");
        manager.NoticeCoins = Named("voice_notice_coins");

        // Set after the sources are assigned, since the setter applies the flag to the sources the
        // manager holds at that moment.
        manager.Mute = mute;
        root.SetActive(true);
        return manager;
    }

    static SoundSource Source(GameObject root, SoundManifest manifest, SoundType type)
    {
        var source = Channel(root, type + "Source");
        // The loop flag comes from the type's first manifest entry; with no entry the source plays
        // once.
        var entry = manifest.For(type).FirstOrDefault();
        source.Clip = Line(manifest, type);
        source.Loop = entry?.Loop ?? false;
        return source;
    }

    static SoundSource Channel(GameObject root, string name) =>
        new GameObject(name, root.Transform).AddComponent<SoundSource>();

    /// <summary>A clip that serves no sound type, by its name.</summary>
    static AudioClip? Named(string name)
    {
        // Looked up directly among the loaded clips, so the manifest needs no sound type for it.
        var clip = SoundClips.Get(name);
        if (clip == null) Log.Warning($"[Sound] {name} is missing; that line stays silent.");
        return clip;
    }

    /// <summary>
    /// Takes the first clip that loaded, in manifest order, or null if none did.
    /// </summary>
    static AudioClip? Line(SoundManifest manifest, SoundType type) => Lines(manifest, type).FirstOrDefault();

    static AudioClip[] Lines(SoundManifest manifest, SoundType type)
    {
        var clips = new List<AudioClip>();
        foreach (var entry in manifest.For(type))
        {
            // Clips are keyed by bare file name: an entry "voices/hello.ogg" is looked up as
            // "hello". A missing one is skipped, so the array holds no nulls and a random draw
            // always gets a clip.
            var clip = SoundClips.Get(Path.GetFileNameWithoutExtension(entry.File));
            if (clip != null) clips.Add(clip);
            else Log.Warning($"[Sound] {entry.File} for {type} is missing; that line stays silent.");
        }
        if (clips.Count == 0) Log.Warning($"[Sound] No clip serves {type}; it stays silent.");
        return [.. clips];
    }
}
