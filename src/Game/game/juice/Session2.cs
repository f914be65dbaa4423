using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The blending stage: a press on a shelf fruit shows the fruit under the finger; a fruit let go
/// within 700 of the blender goes in (or, while the blender is busy, flies back to its place on
/// the shelf), anything farther is simply gone.
/// </summary>
public sealed class Session2 : Component
{
    public const float BlendDistance = 700f;
    public const float BackTime = 0.4f;

    public FruitDragS2? fruitDrag;
    public Blender? blender;
    /// <summary>The picture of a fruit flying back to the shelf.</summary>
    public Image? fruitBack;

    private GameData? gameData;

    protected override void Start()
    {
        gameData = ResourcesData.Instance.GameData;
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnDragItemMakeJuice>(OnDragItemMakeJuice);
        bus.RegisterListener<EventKey.OnEndDragItemMakeJuice>(OnEndDragItemMakeJuice);
    }

    protected override void OnDestroy()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnDragItemMakeJuice>(OnDragItemMakeJuice);
        bus.RemoveListener<EventKey.OnEndDragItemMakeJuice>(OnEndDragItemMakeJuice);
    }

    private void OnDragItemMakeJuice(EventKey.OnDragItemMakeJuice data)
    {
        if (fruitDrag == null) return;
        var pointer = Input.PointerPosition;
        fruitDrag.Transform.Position = new Vector3(pointer.X, pointer.Y, fruitDrag.Transform.Position.Z);
        fruitDrag.InitSprite(JuiceSprites.At(gameData?.juiceData.Fruit, data.id), data.id);
        fruitDrag.GameObject.SetActive(true);
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    private void OnEndDragItemMakeJuice(EventKey.OnEndDragItemMakeJuice _)
    {
        if (fruitDrag == null || blender == null) return;
        if (Vector3.Distance(fruitDrag.Transform.Position, blender.Transform.Position) >= BlendDistance) return;
        if (blender.State == Blender.StateBlend.Blending) SendBack(fruitDrag.Id, fruitDrag.Transform.Position);
        else blender.OnBlendingFruit(fruitDrag.Id, fruitDrag.Transform);
    }

    /// <summary>The blender is busy: the fruit flies back to its place on the shelf, where it can be picked again.</summary>
    private void SendBack(int id, Vector3 from)
    {
        var shelfFruit = GameObject.GetComponentsInChildren<FruitS2>().FirstOrDefault(fruit => fruit.id == id);
        if (fruitBack == null || shelfFruit == null) return;
        var back = fruitBack.Transform;
        Tweening.Kill(back);
        fruitBack.Sprite = fruitDrag!.ImgFruit?.Sprite;
        back.Position = from;
        fruitBack.GameObject.SetActive(true);
        back.MoveTo(shelfFruit.Transform.Position, BackTime).SetEase(Ease.OutQuad)
            .OnComplete(() => fruitBack.GameObject.SetActive(false));
        SoundManager.Instance.PlaySoud(SoundType.CreamTray);
    }
}
