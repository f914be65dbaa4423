using System.Numerics;
using Engine;
using Engine.Events;
using Tesk;

/// <summary>
/// The blending stage: a press on a shelf fruit shows the fruit under the finger; a fruit let go
/// within 700 of the blender goes in, anything farther is simply gone.
/// </summary>
public sealed class Session2 : Component
{
    public const float BlendDistance = 700f;

    public FruitDragS2? fruitDrag;
    public Blender? blender;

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
        if (Vector3.Distance(fruitDrag.Transform.Position, blender.Transform.Position) < BlendDistance)
            blender.OnBlendingFruit(fruitDrag.Id, fruitDrag.Transform);
    }
}
