using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;
using Tesk;

/// <summary>
/// The counter's shelf and holders on a headless canvas, as the counter screen has them: the
/// countdown manager and a sound manager with the tray and pop sounds in the scene from the
/// start, the items and holders from their builders, and a record of the events they raise.
/// A small stand-in for the counter shows the drag copy at the finger on every pick.
/// </summary>
sealed class CounterShelfWorld : IDisposable
{
    public readonly DataWorld Data;
    public readonly RecordingAudioDevice Sounds;
    public readonly Canvas Canvas;
    public readonly List<EventKey.OnDragItem> Picks = [];
    public readonly List<CreamType> HolderDrags = [];
    public readonly List<CreamType> HolderDrops = [];
    public readonly List<Vector3> Stars = [];
    public int CopyDrops;
    public ItemDrag? Copy;

    public CounterShelfWorld()
    {
        Data = DataWorld.Start();
        Sounds = SoundDevice.UseRecording();
        Canvas = Canvas.Create();
        new GameObject("CountDownManager").AddComponent<CountDownManager>();
        AddSoundManager();
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnDragItem>(OnPick);
        bus.RegisterListener<EventKey.OnEndDragItem>(OnCopyDrop);
        bus.RegisterListener<EventKey.OnDragCream>(OnHolderDrag);
        bus.RegisterListener<EventKey.OnEndDragCream>(OnHolderDrop);
        bus.RegisterListener<EventKey.EffectStar>(OnStar);
        GameScene.RegisterTemplates();
        Host.Tick();
    }

    public HeadlessHost Host => Data.Host;

    /// <summary>The notices on show, as the panel manager shows them.</summary>
    public IEnumerable<string> Notices => HUDSystem.Instance.Panels.OfType<NotifyMessagePopup>()
        .Where(n => n.GameObject.ActiveInHierarchy).Select(n => n.contentTxt!.Value);

    public IEnumerable<string> PlayedClips => Sounds.History.Select(p => p.Clip);

    static void AddSoundManager()
    {
        var root = new GameObject(nameof(SoundManager));
        root.SetActive(false);
        var manager = root.AddComponent<SoundManager>();
        manager.CreamTraySource = Source(root, "cream_tray");
        manager.CreamPopSource = Source(root, "cream_pop");
        root.SetActive(true);
    }

    static SoundSource Source(GameObject root, string clip)
    {
        var source = new GameObject(clip, root.Transform).AddComponent<SoundSource>();
        source.Clip = new AudioClip(clip, clip + ".wav", 0.3f);
        return source;
    }

    /// <summary>A fruit item on the shelf at a canvas point, laid out and set up with a flavour, its slide-in done.</summary>
    public ItemFruit Fruit(int flavour, Vector2 at = default, float delay = 0f, bool settle = true)
    {
        var fruit = ItemFruitTemplate.Build(Canvas.Transform);
        Place(fruit.GameObject, at == default ? new Vector2(400, 200) : at);
        Host.Tick();
        fruit.LoadAfterRender();
        fruit.InitItem(null, flavour, ItemBase.ItemType.Fruit, delay);
        if (settle) Host.Advance(delay + 0.8f);
        return fruit;
    }

    public CreamItem Cone(Vector2 at)
    {
        var cone = CreamItemTemplate.Build(Canvas.Transform);
        Place(cone.GameObject, at);
        Host.Tick();
        return cone;
    }

    public CreamCupItem Cup(Vector2 at)
    {
        var cup = CreamCupItemTemplate.Build(Canvas.Transform);
        Place(cup.GameObject, at);
        Host.Tick();
        return cup;
    }

    /// <summary>The drag copy, made and hidden as the counter makes it.</summary>
    public ItemDrag DragCopy()
    {
        Copy = ItemDragTemplate.Build(Canvas.Transform);
        Copy.GameObject.SetActive(false);
        return Copy;
    }

    /// <summary>Puts an element's centre at a canvas point (the canvas's bottom-left is 0, 0).</summary>
    public static void Place(GameObject go, Vector2 at)
    {
        var rect = go.Rect();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
    }

    void OnPick(EventKey.OnDragItem pick)
    {
        Picks.Add(pick);
        if (Copy == null) return;
        // What the counter does with a pick: the copy at the finger, dressed, shown.
        Copy.Transform.Position = new Vector3(Input.PointerPosition, 0f);
        Copy.InitSprite(pick.itemType, new Sprite("picked"), pick.id);
        Copy.GameObject.SetActive(true);
    }

    void OnCopyDrop(EventKey.OnEndDragItem _) => CopyDrops++;
    void OnHolderDrag(EventKey.OnDragCream e) => HolderDrags.Add(e.creamType_);
    void OnHolderDrop(EventKey.OnEndDragCream e) => HolderDrops.Add(e.creamType_);
    void OnStar(EventKey.EffectStar e) => Stars.Add(e.pos);

    public void Dispose()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnDragItem>(OnPick);
        bus.RemoveListener<EventKey.OnEndDragItem>(OnCopyDrop);
        bus.RemoveListener<EventKey.OnDragCream>(OnHolderDrag);
        bus.RemoveListener<EventKey.OnEndDragCream>(OnHolderDrop);
        bus.RemoveListener<EventKey.EffectStar>(OnStar);
        Data.Dispose();
    }
}
