/*
 * Checks the drag copy, the picture that follows the finger once an item on the counter shelf is
 * pressed. Each test builds its own CounterShelfWorld, presses a shelf item and steps the host,
 * because the copy takes over the press on the frame after it appears. From then on pointer moves
 * place the copy, and lifting the finger hides it and adds one to CopyDrops. The pictures set by
 * InitSprite for scoops and toppings are checked directly, without a pointer.
 */
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

public class CounterShelfDragCopyTests
{
    [Fact]
    public void The_finger_that_picks_a_scoop_carries_the_copy_and_lifting_it_drops_the_copy()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);
        var copy = world.DragCopy();
        var press = HostPointer.CentreOf(fruit.contentImg!.GameObject);

        world.Host.PointerDown(press);
        Assert.True(copy.GameObject.ActiveSelf);
        world.Host.Tick(); // the copy appeared under the finger and takes over its press
        Assert.True(copy.isDrag);
        Assert.Same(copy.GameObject, PointerInput.Data.PointerPress);

        // The finger stays down here, so the position is read while the copy is still being
        // carried; the drop is a separate step below.
        world.Host.Drag(press, new Vector2(1300, 420), release: false);
        var at = copy.Transform.Position;
        Assert.Equal(new Vector3(1300, 420, 0), at);

        world.Host.PointerUp(new Vector2(1300, 420));

        Assert.False(copy.GameObject.ActiveSelf);
        Assert.False(copy.isDrag);
        Assert.Equal(1, world.CopyDrops);
        Assert.Single(world.Picks);
        // A full item holds 8 scoops and the press took one; dropping the copy on nothing does not
        // give it back by itself.
        Assert.Equal(7, fruit.countCream);
    }

    [Fact]
    public void The_copy_keeps_the_offset_it_had_from_the_finger_when_it_took_the_press()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);
        var copy = world.DragCopy();
        var press = HostPointer.CentreOf(fruit.contentImg!.GameObject);
        world.Host.PointerDown(press);
        // The counter put the copy a little off the finger.
        copy.Transform.Position = new Vector3(press.X + 30, press.Y - 20, 0);
        world.Host.Tick();

        world.Host.PointerMove(new Vector2(900, 700));

        // The offset is fixed at the tick above as (30, -20), so a finger at (900, 700) puts the
        // copy at (900 + 30, 700 - 20).
        Assert.Equal(new Vector3(930, 680, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(30, -20, 0), copy.offset);
    }

    [Fact]
    public void A_quick_tap_on_an_item_still_drops_its_copy()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(2);
        var copy = world.DragCopy();

        // Press and release come before the copy has had its frames to take over the press, so the
        // three frames after it must still end in one drop.
        world.Host.Tap(fruit.contentImg!.GameObject);
        world.Host.Frames(3);

        Assert.False(copy.GameObject.ActiveSelf);
        Assert.False(copy.isDrag);
        Assert.Equal(1, world.CopyDrops);
        // A later move must not reach the copy again, so the drop count stays at 1.
        world.Host.PointerMove(new Vector2(1000, 800));
        Assert.Equal(1, world.CopyDrops);
    }

    [Fact]
    public void A_scoop_rides_its_spoon_at_the_authored_place_and_a_topping_is_held_centred()
    {
        using var world = new CounterShelfWorld();
        var copy = world.DragCopy();
        copy.GameObject.SetActive(true);
        var authored = copy.startPosContent;
        // If the authored place were zero, the centred topping and the scoop on its spoon would
        // look the same to the checks below.
        Assert.NotEqual(Vector3.Zero, authored);
        var scoop = new Sprite("scoop", null, 0, 0, 160, 124, new Vector2(0.5f));
        var topping = new Sprite("topping", null, 0, 0, 140, 140, new Vector2(0.5f));

        copy.InitSprite(ItemBase.ItemType.Decor, topping, 2);
        Assert.False(copy.spoon!.ActiveSelf);
        Assert.Equal(Vector3.Zero, copy.content!.Transform.LocalPosition);
        Assert.Equal(new Vector2(140, 140), copy.content.RectTransform.Size);

        // The scoop comes after the topping on purpose: it shows that the spoon and the authored
        // place return once a topping has hidden and centred them.
        copy.InitSprite(ItemBase.ItemType.Fruit, scoop, 0);
        Assert.True(copy.spoon.ActiveSelf);
        Assert.Equal(authored, copy.content.Transform.LocalPosition);
        Assert.Same(scoop, copy.content.Sprite);
        Assert.Equal(new Vector2(160, 124), copy.content.RectTransform.Size);
    }

    [Fact]
    public void A_topping_picked_from_the_shelf_is_carried_the_same_way()
    {
        using var world = new CounterShelfWorld();
        var topping = ItemToppingTemplate.Build(world.Canvas.Transform, 0);
        CounterShelfWorld.Place(topping.GameObject, new Vector2(500, 150));
        var copy = world.DragCopy();
        world.Host.Tick();

        world.Host.PointerDown(topping.GameObject);
        world.Host.Tick();
        world.Host.PointerMove(new Vector2(1000, 300));
        world.Host.PointerMove(new Vector2(1400, 500));
        world.Host.PointerUp();

        Assert.Equal((ItemBase.ItemType.Decor, 0), (world.Picks.Single().itemType, world.Picks.Single().id));
        Assert.False(copy.spoon!.ActiveSelf);
        // The second move ends at (1400, 500) and the release names no other point, so the copy
        // rests exactly there even after it is dropped.
        Assert.Equal(new Vector3(1400, 500, 0), copy.Transform.Position);
        Assert.Equal(1, world.CopyDrops);
    }
}
