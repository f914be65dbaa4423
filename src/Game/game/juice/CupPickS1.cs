using Engine;
using Tesk;

/// <summary>One cup of the row the child picks from; a tap picks cup <see cref="idCup"/>.</summary>
public sealed class CupPickS1 : Component
{
    public ButtonBase? itemCup;
    /// <summary>The cup it stands for, 0 to 4, the index of the cups of every stage.</summary>
    public int idCup;

    protected override void Start()
    {
        if (itemCup != null) itemCup.onClick += OnItemCupClick;
    }

    public void OnItemCupClick() => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnPickCupS1(idCup));
}
