/*
 * Plays the juice bar by pointer through JuiceWorld to check two kindnesses: a fruit refused by
 * the busy blender flies home, and a hand shows where the first finished cup goes. The steps
 * follow the game's own order, from opening and waiting for the customer to making the juice and
 * handing it over. What the hand has taught is stored in the data folder, so the last test runs
 * several worlds on one folder.
 */
using System.Numerics;
using Engine.Hosting;

/// <summary>The juice bar never loses what a child carries, and shows where the finished cup goes.</summary>
public class JuiceBarKindnessTests
{
    [Fact]
    public void A_fruit_dropped_on_the_busy_blender_flies_back_to_its_shelf_and_can_be_blended_next()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 0);
        var blender = world.Blender;
        world.FruitToBlender(3);
        // The small margin past the jump makes sure the first fruit is in and the blender is busy
        // when the second arrives.
        world.Game.Advance(Blender.JumpTime + 0.05f);
        Assert.Equal(Blender.StateBlend.Blending, blender.State);

        world.FruitToBlender(1);
        // The flight home uses an image of its own, separate from the one that follows the finger,
        // so the sprite must be carried over.
        var back = world.Blending.fruitBack!;
        Assert.True(back.GameObject.ActiveSelf);
        Assert.Same(world.Blending.fruitDrag!.ImgFruit!.Sprite, back.Sprite); // the fruit that was carried
        world.Game.Advance(Session2.BackTime + 0.05f);
        Assert.False(back.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(back.Transform.Position, world.FruitButton(1).Transform.Position) < 1f);
        // The refused fruit left no layer in the cup.
        Assert.Equal([3], world.BlendCup.ListIdJuice);

        // Picked from the shelf again once the blender is free, it blends.
        Assert.True(world.Game.RunUntil(() => blender.State == Blender.StateBlend.Ready, 3f));
        world.FruitToBlender(1);
        world.Game.Advance(0.5f);
        Assert.Equal([3, 1], world.BlendCup.ListIdJuice);
    }

    [Fact]
    public void The_first_finished_cup_shows_a_hand_towards_the_customer_until_a_cup_is_handed_over_once()
    {
        using var world = new JuiceWorld();
        world.Open();
        world.WaitForCustomer();
        world.MakeJuice(1, [0, 1, 2], 1, 2);
        var hand = world.Counter.handOverHint!.hand!;
        Assert.True(hand.GameObject.ActiveInHierarchy);
        // This first distance is the yardstick for both hand movements checked below: each must
        // come at least 200 closer within 1.5 seconds.
        float start = Vector3.Distance(hand.Position, world.Customer.Transform.Position);
        world.Game.Advance(1.5f);
        Assert.True(Vector3.Distance(hand.Position, world.Customer.Transform.Position) < start - 200f, "the hand does not move to the customer");

        // While the child holds the cup the hand is out of the way; a cup let go short of the
        // customer comes back, and the hand points again from the cup's place.
        var cup = world.HandOverCup;
        // Remembered before the drag, since the cup must return to exactly this place when let go
        // short.
        var rest = cup.Transform.Position;
        var press = HostPointer.CentreOf(cup.GameObject);
        world.Host.PointerDown(press);
        // The finger climbs 10 a frame up to 200 at frame 20, then rests for 40 frames, so the
        // hand must stay away while a held cup is still as well as while it moves. Frame 1 is left
        // out because the drag only begins with that move.
        for (int frame = 1; frame <= 60; frame++)
        {
            world.Host.PointerMove(press + new Vector2(0, Math.Min(frame, 20) * 10));
            if (frame > 1) Assert.False(hand.GameObject.ActiveInHierarchy, $"the hand shows under the held cup at frame {frame}"); // once it moves, it is held
        }
        world.Host.PointerUp();
        // No time is advanced after the release, so the hand has to be back at once.
        Assert.True(hand.GameObject.ActiveInHierarchy, "the hand did not come back after the cup was let go short");
        Assert.True(Vector3.Distance(hand.Position, rest) < 20f, "the hand does not start again from the cup");
        world.Game.Advance(1.5f);
        Assert.True(Vector3.Distance(hand.Position, world.Customer.Transform.Position) < start - 200f, "the hand does not move to the customer again");
        Assert.Equal(rest, cup.Transform.Position);

        // Letting go 700 away does not count as handing over, so the hint stays; the default call
        // further down does reach the customer and ends it.
        world.HandOver(distance: 700f);
        world.Game.Advance(0.5f);
        Assert.True(hand.GameObject.ActiveInHierarchy);

        world.HandOver();
        Assert.False(hand.GameObject.ActiveInHierarchy);
        Assert.True(world.Game.RunUntil(() => world.Orders.Count == 2, 15f), "no next order");
        world.WaitForCustomer();
        // A second cup is finished in the same visit, and the hint must not return for it.
        world.MakeJuice(2, [3, 3, 3], 0, 0);
        Assert.False(hand.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hand_over_hand_is_learnt_for_good_only_once_a_cup_has_reached_the_customer_across_restarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ice-cream-juice-test-" + Guid.NewGuid().ToString("N"));
        // Each call is one run of the game on the shared folder, ended when the world is disposed
        // on return. Whether the hand shows is read before play acts, so the result reflects only
        // what earlier runs saved.
        bool Session(Action<JuiceWorld> play)
        {
            using var world = new JuiceWorld(folder: folder);
            world.Open();
            world.WaitForCustomer();
            world.MakeJuice(1, [0, 1, 2], 1, 2);
            bool shown = world.Counter.handOverHint!.hand!.GameObject.ActiveInHierarchy;
            play(world);
            return shown;
        }
        try
        {
            // Let go short, then the game is closed while the cup still waits.
            Assert.True(Session(world => world.HandOver(distance: 700f)));
            Assert.True(Session(world => world.HandOver()), "the hand was taken as learnt without a cup handed over");
            // The second run was still shown the hand and then delivered the cup, so the third is
            // the first that may start without it.
            Assert.False(Session(_ => { }), "the hand still shows after a cup was handed over");
        }
        finally
        {
            // Runs even when an assertion fails, so no saved progress is left on disk.
            CounterScreenWorld.DeleteFolder(folder);
        }
    }
}
