/*
 * Plays the juice bar through its stages, PickCup, MakeJuice, Decor and CompleteJuice, and checks
 * that each is entered when it should be and only once. Most tests drive JuiceWorld and read the
 * panel's current state, PlayerData.JuiceMaker and the recorded orders, stage changes or analytics
 * reports. JuiceWorld's helpers have to be called in stage order, because each looks for its
 * target in the stage it belongs to. The disturbances are leaving by the back button, a second tap
 * and overlapping pours. One test needs no bar and drags a single cup on a bare headless host.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk;

/// <summary>The juice bar's stages: which one shows, and what opening, leaving and stray taps do to them.</summary>
public class JuiceStageTests
{
    [Theory]
    [InlineData(GameState.MakeJuice)]
    [InlineData(GameState.Decor)]
    [InlineData(GameState.CompleteJuice)]
    public void Opening_the_bar_again_starts_at_the_cup_pick_with_a_new_order_whatever_stage_it_was_left_in(GameState leftIn)
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 2);
        // ReachBlending already leaves the bar in MakeJuice; Decor needs the three fruits as well,
        // and CompleteJuice also needs both decorating steps.
        if (leftIn != GameState.MakeJuice) world.BlendThree(0, 1, 2);
        if (leftIn == GameState.CompleteJuice)
        {
            world.DecorToCup(0);
            world.TapNext();
            world.DecorToCup(0);
            world.TapNext();
        }
        Assert.Equal(leftIn, world.Panel.currentState);

        world.Game.Tap(world.Panel.backBtn!.GameObject);
        world.TapJuiceMode();
        Assert.Equal(GameState.PickCup, world.Panel.currentState);
        Assert.True(world.Counter.GameObject.ActiveSelf);
        Assert.False(world.Blending.GameObject.ActiveSelf);
        Assert.False(world.Decorating.GameObject.ActiveSelf);
        // Orders made during the first visit are already in the list, so the count starts here.
        // The new one must arrive between 0.1 seconds before and 0.05 seconds after OrderDelay has
        // been advanced.
        int orders = world.Orders.Count;
        world.Game.Advance(IngameJuicePanel.OrderDelay - 0.1f);
        Assert.Equal(orders, world.Orders.Count);
        world.Game.Advance(0.15f);
        Assert.Equal(orders + 1, world.Orders.Count);
        world.WaitForCustomer();
        Assert.Equal(Session1.StateS1.Ready, world.Counter.CurrentState);
        // A finished cup left at the hand-over place is cleared away for the new customer.
        Assert.All(world.Counter.cupObject, cup => Assert.False(cup.GameObject.ActiveSelf));
        // Cup 4 differs from cup 2 of the first visit, so idCup can only be right if the new pick
        // was stored.
        world.PickCup(4);
        Assert.Equal(GameState.MakeJuice, world.Panel.currentState);
        Assert.Equal(4, PlayerData.JuiceMaker.idCup);
        Assert.Equal(0, world.BlendCup.CurrentWater);
    }

    [Fact]
    public void A_juice_still_pouring_when_the_child_leaves_does_not_pull_the_next_visit_into_decorating()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 1);
        world.FruitToBlender(0);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(1);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(2);
        world.Game.Advance(0.5f); // the third layer is filling

        world.Game.Tap(world.Panel.backBtn!.GameObject);
        world.TapJuiceMode();
        // Three seconds is as long as BlendThree allows for the move to Decor, so a change left
        // over from the interrupted pour would have come by now.
        world.Game.Advance(3f);
        Assert.Equal(GameState.PickCup, world.Panel.currentState);
        // StageChanges has recorded since the world was made, so this also shows that Decor was
        // not entered before the child left.
        Assert.DoesNotContain(GameState.Decor, world.StageChanges);
        Assert.True(world.Counter.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cup_picked_while_the_finished_cup_waits_for_the_customer_changes_nothing()
    {
        using var world = new JuiceWorld();
        world.Open();
        world.WaitForCustomer();
        world.MakeJuice(3, [0, 1, 2], 0, 0);
        Assert.Equal(Session1.StateS1.CompleteOrder, world.Counter.CurrentState);
        // The count is taken after the whole juice is made, so any increase comes from the click
        // below.
        int changes = world.StageChanges.Count;

        // The handler is called directly, so the check does not depend on whether a pointer could
        // reach the button at this stage.
        world.CupButton(1).OnItemCupClick();
        world.Game.Advance(0.5f);
        Assert.Equal(changes, world.StageChanges.Count);
        Assert.Equal(GameState.CompleteJuice, world.Panel.currentState);
        Assert.Equal(3, PlayerData.JuiceMaker.idCup);
        Assert.True(world.HandOverCup.CanDrag);
    }

    [Fact]
    public void The_more_games_popup_opens_over_the_juice_bar_even_when_it_was_made_before_it()
    {
        using var world = new JuiceWorld();
        // Showing and closing the popup first creates its object before the juice panel exists.
        // Left in that order it would be drawn beneath the panel.
        var popup = HUDSystem.Instance.Show<MoreGamesPopup>(null, HUDSystem.ShowType.KeepCurrent)!;
        world.Host.Tick();
        popup.OnClose();
        world.Open();

        world.Game.Tap(world.Panel.btnMoreGames!.GameObject);
        Assert.True(popup.GameObject.ActiveSelf);
        // Siblings are drawn in index order, so the higher index is the one on top.
        Assert.True(popup.GameObject.GetSiblingIndex() > world.Panel.GameObject.GetSiblingIndex());
        Assert.True(world.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cup_that_may_not_be_dragged_ignores_a_drag_and_says_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var cup = JuiceCupTemplate.Build("Cup", canvas.Transform, 0, Vector2.Zero);
        int drags = 0;
        // Both events feed one counter: 0 means the drag was ignored, and 2 means one beginning
        // and one end.
        Action<EventKey.OnDragJuiceCup> began = _ => drags++;
        Action<EventKey.OnEndDragJuiceCup> ended = _ => drags++;
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener(began);
        bus.RegisterListener(ended);
        host.Tick();
        var place = cup.Transform.Position;

        host.Drag(cup.GameObject, new Vector2(300, 200));
        Assert.Equal(place, cup.Transform.Position);
        Assert.Equal(0, drags);

        // PlayerData.JuiceMaker is static and outlives a single test, so the juice list is set
        // here instead of relying on what is there. After AutoFillUp(true) the same drag moves the
        // cup.
        PlayerData.JuiceMaker.listIdJuice = [];
        cup.AutoFillUp(true);
        host.Drag(cup.GameObject, new Vector2(300, 200));
        Assert.NotEqual(place, cup.Transform.Position);
        Assert.Equal(2, drags);
        // The dispatcher is a singleton, so the listeners have to be taken off again; began and
        // ended keep the delegates so that the same ones can be removed.
        bus.RemoveListener(began);
        bus.RemoveListener(ended);
    }
}

/// <summary>Leaving and coming back, and quick fingers: every stage is entered once, and Next always does the step it shows.</summary>
public class JuiceStageOnceTests
{
    [Fact]
    public void Leaving_at_the_straw_and_coming_back_the_next_juices_still_take_a_decoration_then_a_straw()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 1);
        world.BlendThree(0, 1, 2);
        world.DecorToCup(0);
        world.TapNext();
        Assert.Equal(ToppingType.Straws, world.Decorating.CurrentToppingType);

        // The two rounds start differently: the first follows a visit broken off at the straws,
        // the second a visit that ended with a finished juice.
        for (int visit = 0; visit < 2; visit++)
        {
            world.Game.Tap(world.Panel.backBtn!.GameObject);
            world.TapJuiceMode();
            world.WaitForCustomer();
            world.PickCup(3);
            world.BlendThree(2, 1, 0);
            Assert.Equal(ToppingType.Fruit, world.Decorating.CurrentToppingType);
            Assert.False(world.Decorating.btnNext!.GameObject.ActiveSelf);
            world.DecorToCup(1);
            world.TapNext();
            // The first Next only swaps the list from fruit to straws and stays in Decor; the
            // second one leaves the stage.
            Assert.Equal(GameState.Decor, world.Panel.currentState);
            Assert.Equal(ToppingType.Straws, world.Decorating.CurrentToppingType);
            Assert.False(world.Decorating.btnNext.GameObject.ActiveSelf);
            world.DecorToCup(2);
            world.TapNext();
            Assert.Equal(GameState.CompleteJuice, world.Panel.currentState);
            Assert.Equal(2, PlayerData.JuiceMaker.idStraw);
        }
    }

    [Fact]
    public void Two_cups_tapped_during_the_slide_open_the_blender_once_with_the_first_cup()
    {
        using var world = new JuiceWorld();
        world.Open();
        world.WaitForCustomer();
        // No time is advanced between the taps, so the second comes before the row has finished
        // sliding out.
        world.Game.Tap(world.CupButton(1).GameObject);
        world.Game.Tap(world.CupButton(4).GameObject);
        world.Game.Advance(0.5f);

        Assert.Equal(GameState.MakeJuice, world.Panel.currentState);
        Assert.Equal(1, PlayerData.JuiceMaker.idCup);
        // The reports show how often a stage was entered, which currentState alone cannot: a
        // second entry would add another Play_MakeJuice.
        Assert.Equal(["Play_PickCup", "Play_MakeJuice"], world.StageReports());
    }

    [Fact]
    public void Last_pours_that_overlap_enter_decorating_once()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 0);
        world.FruitToBlender(0);
        world.Game.Advance(Blender.PourTime + 0.5f);
        // Two fruits dropped during the jump both blend (the blender is busy only once one lands):
        // their layers fill together.
        world.BlendCup.OnPouringJuice(1);
        world.BlendCup.OnPouringJuice(2);
        // One layer is already in the cup, so these two pours bring it to three, and each of them
        // could be the one that ends the blending.
        Assert.True(world.Game.RunUntil(() => world.Panel.currentState == GameState.Decor, 5f));
        world.DecorToCup(0);
        // The time gives a late second entry the chance to happen after the decoration is on; it
        // would hide Next again.
        world.Game.Advance(2f);

        Assert.Equal(1, world.StageReports().Count(r => r == "Play_Decor"));
        Assert.True(world.Decorating.btnNext!.GameObject.ActiveSelf, "the decoration put on stays; the stage was not entered again");
    }
}
