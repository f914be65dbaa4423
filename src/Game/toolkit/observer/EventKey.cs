using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The game's events. Each nested record is one event, dispatched by its type; a record without
/// fields is still its own event.
/// </summary>
public class EventKey : IEventParams
{
    /// <summary>The day's flavour ids.</summary>
    public readonly record struct InitListCreams(List<int> creams) : IEventParams;

    /// <summary>A new ice-cream order: scoop flavours bottom first, toppings, holder, unexpected customer.</summary>
    public readonly record struct InitCustomer(List<int> creams, List<int> decors, CreamType creamType, bool isUnexpected) : IEventParams;

    public readonly record struct OnSpawnNewCustomer : IEventParams;
    public readonly record struct OnCusGoOut : IEventParams;
    public readonly record struct OnUpgradeLevel : IEventParams;
    public readonly record struct ResetAllCream : IEventParams;

    public readonly record struct OnDragItem(ItemBase.ItemType itemType, ItemBase itemPicked, int id) : IEventParams;
    public readonly record struct OnEndDragItem : IEventParams;

    public readonly record struct OnDragCream(CreamType creamType_) : IEventParams;
    public readonly record struct OnEndDragCream(CreamType creamType_) : IEventParams;

    public readonly record struct EffectStar(Vector3 pos) : IEventParams;
    public readonly record struct OnFocusTut(bool isFocus) : IEventParams;

    /// <summary>The new coin total.</summary>
    public readonly record struct OnStarChange(int numberChange) : IEventParams;

    public readonly record struct OnItemShop(ShopData.ShopType shopType, int id) : IEventParams;

    public readonly record struct InitCustomerJuice(List<int> listRandomJuice, int idCup, int idDecor, int idStraw) : IEventParams;
    public readonly record struct ChangeStateJuiceMaker(GameState gameState) : IEventParams;
    public readonly record struct OnPickCupS1(int idCup) : IEventParams;
    public readonly record struct OnDragJuiceCup : IEventParams;
    public readonly record struct OnEndDragJuiceCup : IEventParams;
    public readonly record struct OnDragItemMakeJuice(int id) : IEventParams;
    public readonly record struct OnEndDragItemMakeJuice : IEventParams;
    public readonly record struct OnDragItemDecorJuice(int id, ToppingType toppingType, Sprite spr, ItemToppingS3 itemPicked) : IEventParams;
    public readonly record struct OnEndDragItemDecorJuice : IEventParams;
}
