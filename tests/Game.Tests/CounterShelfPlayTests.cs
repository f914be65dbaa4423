using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk;

// The shelf and the holders on the real counter, played with a finger.
public class CounterShelfPlayTests : IDisposable
{
    // The real scene registers every atlas picture process-wide; later tests expect none.
    public void Dispose() => Sprites.Clear();

    static IngamePanel Counter(GameHost game)
    {
        var counter = game.OpenCounter();
        Assert.True(game.RunUntil(() => counter.lockAction is not { ActiveSelf: true }, 20f));
        game.Advance(2f); // the shelf and the holders have slid in
        return counter;
    }

    /// <summary>Presses an item, holds a moment (the copy appears under the finger), carries the copy to a point and lets go.</summary>
    static void CarryScoop(GameHost game, ItemBase item, Vector3 to)
    {
        var press = HostPointer.CentreOf(item.contentImg!.GameObject);
        game.Host.PointerDown(press);
        game.Host.Tick();
        game.Drag(press, new Vector2(to.X, to.Y));
    }

    [Fact]
    public void A_scoop_carried_onto_the_cone_stays_there_and_the_fruit_has_one_less()
    {
        using var game = new GameHost(seed: 3);
        var counter = Counter(game);
        var fruit = (ItemFruit)counter.listItems[0];
        var cone = counter.creamItem!;

        CarryScoop(game, fruit, counter.creamConeTrans!.Position);

        Assert.Equal([fruit.IdItem], cone.ListIdCream);
        Assert.Equal(7, fruit.countCream);
        Assert.False(counter.ItemDragCopy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scoop_carried_onto_a_full_cone_goes_back_to_its_fruit()
    {
        using var game = new GameHost(seed: 3);
        var counter = Counter(game);
        var fruit = (ItemFruit)counter.listItems[0];
        var cone = counter.creamItem!;
        for (int i = 0; i < CreamItem.Capacity; i++) cone.InitCream(null, 1);
        int stock = fruit.countCream;

        CarryScoop(game, fruit, counter.creamConeTrans!.Position);
        game.Advance(1f);

        Assert.Equal(CreamItem.Capacity, cone.ListIdCream.Count);
        Assert.Equal(stock, fruit.countCream);
        Assert.Equal(stock, PlayerData.GetCreamStack(fruit.IdItem));
        Assert.False(counter.ItemDragCopy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_quick_tap_on_a_fruit_puts_the_scoop_straight_back()
    {
        using var game = new GameHost(seed: 3);
        var counter = Counter(game);
        var fruit = (ItemFruit)counter.listItems[1];

        game.Tap(fruit.contentImg!.GameObject);
        game.Advance(0.5f);

        Assert.Equal(8, fruit.countCream);
        Assert.False(counter.ItemDragCopy!.GameObject.ActiveSelf);
        Assert.Empty(counter.creamItem!.ListIdCream);
    }

    [Fact]
    public void A_scoop_held_while_the_shelf_is_laid_out_again_goes_back_to_its_own_flavour()
    {
        using var game = new GameHost(seed: 3);
        var counter = Counter(game);
        var item = (ItemFruit)counter.listItems[0];
        int picked = item.IdItem, stock = PlayerData.GetCreamStack(picked);
        var flavours = counter.listItems.Take(2).Select(i => i.IdItem).Reverse().ToList();

        var press = HostPointer.CentreOf(item.contentImg!.GameObject);
        game.Host.PointerDown(press);
        game.Host.Tick();
        Assert.Equal(stock - 1, PlayerData.GetCreamStack(picked));
        Assert.True(counter.ItemDragCopy!.GameObject.ActiveSelf);

        // The next day's flavours arrive under the finger: the same item now shows another flavour.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.InitListCreams(flavours));
        game.Host.Tick();
        Assert.NotEqual(picked, item.IdItem);

        game.Host.PointerUp(press); // released over the item it was taken from
        game.Advance(1f);

        Assert.Equal(stock, PlayerData.GetCreamStack(picked));
        Assert.All(flavours, id => Assert.InRange(PlayerData.GetCreamStack(id), 0, PlayerData.FullStack));
        Assert.Equal(PlayerData.GetCreamStack(item.IdItem), item.countCream);
        Assert.False(counter.ItemDragCopy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fruit_tapped_in_the_frame_before_it_is_stocked_gives_nothing()
    {
        using var game = new GameHost(seed: 3);
        var counter = Counter(game);
        int shown = counter.listItems.Count(i => i.GameObject.ActiveSelf);
        var fresh = (ItemFruit)counter.listItems[shown]; // never stocked yet
        var flavours = Enumerable.Range(0, shown + 1).ToList();
        var stocks = flavours.Select(PlayerData.GetCreamStack).ToList();

        // A day with one more flavour shows the extra item now and stocks it at the end of the frame.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.InitListCreams(flavours));
        Assert.True(fresh.GameObject.ActiveSelf);
        fresh.OnClickBtn();
        game.Host.Tick();

        Assert.Equal(stocks, flavours.Select(PlayerData.GetCreamStack));
        Assert.False(counter.ItemDragCopy!.GameObject.ActiveSelf);
    }
}
