using System.Numerics;
using Engine;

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
}
