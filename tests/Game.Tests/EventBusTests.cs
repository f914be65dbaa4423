/*
 * Pins down how the event dispatcher delivers messages, on its channel keyed by record type and
 * its channel keyed by integer, and how a component's listener follows the life of its object.
 * Tests register callbacks that write to a shared list, dispatch events and compare the list, so a
 * missing, extra or misplaced call shows up. Dispatch calls its listeners directly, which is why
 * the tests can check the list at once without ticking the host.
 */
using Engine;
using Engine.Hosting;
using Tesk;

namespace Game.Tests;

public class EventBusTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each runs with its own host. Bus
    /// looks the dispatcher up at each use and keeps no reference to an earlier one.
    /// </summary>
    private readonly HeadlessHost host = new();
    private static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Listeners of one test share the heard list and put their name first, which makes the order
    /// between them visible. OnAny takes no argument and so covers registration without a payload.
    /// </summary>
    private sealed class Listener(string name, List<string> heard)
    {
        public void OnShop(EventKey.OnItemShop e) => heard.Add($"{name}:{e.shopType}:{e.id}");
        public void OnCoins(EventKey.OnStarChange e) => heard.Add($"{name}:coins {e.numberChange}");
        public void OnAny() => heard.Add($"{name}:ping");
    }

    [Fact]
    public void Listeners_hear_their_record_type_only_in_registration_order_with_a_copy_of_the_payload()
    {
        var heard = new List<string>();
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        // An event without listeners must not throw, and it is not kept for later: Menu 1 is
        // missing from the expected list.
        Bus.Dispatch(new EventKey.OnItemShop(ShopData.ShopType.Menu, 1)); // nobody listens yet
        Bus.RegisterListener<EventKey.OnItemShop>(a.OnShop);
        Bus.RegisterListener<EventKey.OnItemShop>(b.OnShop);
        Bus.RegisterListener<EventKey.OnStarChange>(a.OnCoins);
        Bus.RegisterListener<EventKey.OnUpgradeLevel>(b.OnAny);

        Bus.Dispatch(new EventKey.OnItemShop(ShopData.ShopType.Curtain, 2));
        Bus.Dispatch(new EventKey.OnUpgradeLevel());
        // a.OnCoins is registered too but stays silent, because no star change was dispatched.
        Assert.Equal(["a:Curtain:2", "b:Curtain:2", "b:ping"], heard);
    }

    [Fact]
    public void The_same_object_and_method_is_one_listener_however_the_callback_was_made()
    {
        var heard = new List<string>();
        var a = new Listener("a", heard);
        var twin = new Listener("twin", heard);
        Bus.RegisterListener<EventKey.OnStarChange>(a.OnCoins);
        // Two delegates are equal when they have the same target object and the same method, so
        // this second registration adds nothing. The twin shares the method but is another object,
        // and therefore counts as a listener of its own.
        Bus.RegisterListener<EventKey.OnStarChange>(new Action<EventKey.OnStarChange>(a.OnCoins));
        Bus.RegisterListener<EventKey.OnStarChange>(twin.OnCoins);
        Bus.Dispatch(new EventKey.OnStarChange(5));
        Assert.Equal(["a:coins 5", "twin:coins 5"], heard);

        heard.Clear();
        // Removal goes by the same equality, so a newly made delegate finds the one registered
        // earlier.
        Bus.RemoveListener<EventKey.OnStarChange>(new Action<EventKey.OnStarChange>(a.OnCoins));
        Bus.Dispatch(new EventKey.OnStarChange(6));
        Assert.Equal(["twin:coins 6"], heard);
    }

    [Fact]
    public void A_listener_removing_itself_or_a_later_one_during_a_dispatch_is_not_called_again()
    {
        var heard = new List<string>();
        var later = new Listener("later", heard);
        var last = new Listener("last", heard);
        // The variable is declared first so that the lambda can pass itself to RemoveListener; it
        // is filled in long before a dispatch runs the lambda.
        Action<EventKey.OnCusGoOut>? self = null;
        self = _ =>
        {
            heard.Add("self");
            Bus.RemoveListener(self!);
            Bus.RemoveListener<EventKey.OnCusGoOut>(later.OnAny);
        };
        Bus.RegisterListener(self);
        Bus.RegisterListener<EventKey.OnCusGoOut>(later.OnAny);
        Bus.RegisterListener<EventKey.OnCusGoOut>(last.OnAny);
        Bus.Dispatch(new EventKey.OnCusGoOut());
        Bus.Dispatch(new EventKey.OnCusGoOut());
        // In the first dispatch self removes itself and later, and last is still reached. In the
        // second only last remains.
        Assert.Equal(["self", "last:ping", "last:ping"], heard);
    }

    [Fact]
    public void Registering_under_the_key_being_dispatched_fails_that_dispatch()
    {
        var heard = new List<string>();
        var late = new Listener("late", heard);
        var other = new Listener("other", heard);
        // The callback first registers under another key, which is allowed, and then under the key
        // being dispatched, which breaks the walk over that key's listeners. Neither late nor
        // other hears anything, since the dispatch ends there.
        Bus.RegisterListener<EventKey.OnEndDragItem>(() =>
        {
            Bus.RegisterListener<EventKey.OnStarChange>(other.OnCoins); // another key: allowed
            Bus.RegisterListener<EventKey.OnEndDragItem>(late.OnAny);
        });
        Bus.RegisterListener<EventKey.OnEndDragItem>(other.OnAny);
        var failure = Assert.Throws<InvalidOperationException>(() => Bus.Dispatch(new EventKey.OnEndDragItem()));
        Assert.Contains("Collection was modified", failure.Message);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_the_failure_reaches_the_raiser()
    {
        var heard = new List<string>();
        var after = new Listener("after", heard);
        Bus.RegisterListener<EventKey.OnSpawnNewCustomer>(() => throw new ArgumentException("no customer"));
        Bus.RegisterListener<EventKey.OnSpawnNewCustomer>(after.OnAny);
        // Assert.Throws accepts only this exact exception type, so the dispatcher must pass the
        // failure on unwrapped. The listener registered after the failing one is not reached.
        Assert.Throws<ArgumentException>(() => Bus.Dispatch(new EventKey.OnSpawnNewCustomer()));
        Assert.Empty(heard);
    }

    [Fact]
    public void Remove_all_clears_the_typed_channel_and_keeps_the_integer_channel()
    {
        var heard = new List<string>();
        var a = new Listener("a", heard);
        Bus.RegisterListener<EventKey.OnStarChange>(a.OnCoins);
        Bus.RegisterListener(7, a.OnAny);
        Bus.RegisterListener(8, (object? p) => heard.Add($"eight:{p}"));
        // Only the record listener is lost. Keys 7 and 8 still answer, the first without a payload
        // and the second with the object it is given.
        Bus.RemoveAllListener();
        Bus.Dispatch(new EventKey.OnStarChange(1));
        Bus.Dispatch(7, null);
        Bus.Dispatch(8, "x");
        Assert.Equal(["a:ping", "eight:x"], heard);

        // Without a callback, removal clears the whole key, so the last dispatch adds nothing and
        // the count stays at two.
        Bus.RemoveListener(7);
        Bus.RemoveListener(8, a.OnAny); // never registered there: nothing happens
        Bus.Dispatch(7, null);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Removing_every_listener_of_a_type()
    {
        var heard = new List<string>();
        // Two separate objects make two listeners, so the removal without an argument has more
        // than one to clear.
        Bus.RegisterListener<EventKey.OnStarChange>(new Listener("a", heard).OnCoins);
        Bus.RegisterListener<EventKey.OnStarChange>(new Listener("b", heard).OnCoins);
        Bus.RemoveListener<EventKey.OnStarChange>();
        Bus.Dispatch(new EventKey.OnStarChange(1));
        Assert.Empty(heard);
    }

    public class Box : Component
    {
        public readonly List<string> Heard = new();
        public void OnCoins(EventKey.OnStarChange e) => Heard.Add($"coins {e.numberChange}");
    }

    [Fact]
    public void A_listener_bound_until_disable_hears_only_while_its_object_is_enabled()
    {
        var box = new GameObject("box").AddComponent<Box>();
        // Hiding the object silences the listener, and showing it again brings the listener back
        // without a second registration. The event raised in between is lost, not delivered later.
        box.RegisterListener<EventKey.OnStarChange>(box.OnCoins, untilDisable: true);
        box.Dispatch(new EventKey.OnStarChange(1));
        box.GameObject.SetActive(false);
        box.Dispatch(new EventKey.OnStarChange(2));
        box.GameObject.SetActive(true);
        box.Dispatch(new EventKey.OnStarChange(3));
        Assert.Equal(["coins 1", "coins 3"], box.Heard);
    }

    [Fact]
    public void A_listener_bound_until_destroy_hears_while_hidden_and_stops_when_destroyed()
    {
        var box = new GameObject("box").AddComponent<Box>();
        box.RegisterListener<EventKey.OnStarChange>(box.OnCoins, untilDisable: false);
        box.GameObject.SetActive(false);
        Bus.Dispatch(new EventKey.OnStarChange(1));
        // DestroyImmediate takes effect within the call, so the next dispatch needs no tick first.
        // That dispatch goes through the bus because the box is gone by then.
        EngineObject.DestroyImmediate(box.GameObject);
        Bus.Dispatch(new EventKey.OnStarChange(2));
        Assert.Equal(["coins 1"], box.Heard);
    }
}
