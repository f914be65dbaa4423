/*
 * Plays the decorating stage by pointer input through JuiceWorld and reads the result from the
 * cup's images, the Next button and PlayerData.JuiceMaker. The stage has two steps that share one
 * list: fruit pieces first, then straws once Next is tapped, and a second Next leads to
 * CompleteJuice. Three fruits must be blended before anything can be dropped, and a drop must be
 * taken before Next shows.
 */
using Engine;

/// <summary>Decorating the cup: a fruit piece, then a straw, each dropped from the list.</summary>
public class JuiceDecoratingTests
{
    [Fact]
    public void The_last_decoration_dropped_is_the_one_kept_and_the_straw_list_holds_only_straws()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 2);
        world.BlendThree(1, 1, 4);
        var decor = world.Decorating;
        var juice = ResourcesData.Instance.GameData!.juiceData;
        Assert.False(decor.btnNext!.GameObject.ActiveSelf);
        Assert.Equal(juice.Decor.Count, world.ListEntries);

        // Entry 0 goes on first so that entry 3 has something to replace; the sprite and idDecor
        // must both follow the second drop.
        world.DecorToCup(0);
        world.DecorToCup(3);
        Assert.Equal(JuiceSprites.Decor(3), world.DecorCup.decor!.Sprite);
        Assert.Equal(3, PlayerData.JuiceMaker.idDecor);
        Assert.False(world.DecorCup.straw!.GameObject.ActiveSelf);

        world.TapNext();
        Assert.False(decor.btnNext.GameObject.ActiveSelf);
        world.Host.Tick(); // the old entries go at the end of the frame
        Assert.Equal(ToppingType.Straws, decor.CurrentToppingType);
        Assert.Equal(juice.Straw.Count, world.ListEntries);
        var entries = decor.transContentScroll!.GameObject.GetComponentsInChildren<ItemToppingS3>();
        Assert.All(entries, entry => Assert.Equal(ToppingType.Straws, entry.ToppingType));
        // Ids start again at 0 in child order, so the Id of a straw entry is its index in
        // juice.Straw.
        Assert.Equal(Enumerable.Range(0, juice.Straw.Count), entries.Select(e => e.Id));

        // A straw dropped goes in as the straw, whatever the entry; the fruit piece stays.
        world.DecorToCup(2);
        Assert.Equal(JuiceSprites.Straw(2), world.DecorCup.straw.Sprite);
        Assert.Equal(2, PlayerData.JuiceMaker.idStraw);
        Assert.Equal(3, PlayerData.JuiceMaker.idDecor);
        Assert.True(decor.btnNext.GameObject.ActiveSelf);
        world.TapNext();
        Assert.Equal(GameState.CompleteJuice, world.Panel.currentState);
    }

    [Fact]
    public void The_next_juice_starts_undecorated_with_Next_hidden_so_it_never_keeps_the_previous_juices_decoration()
    {
        using var world = new JuiceWorld();
        world.Open();
        world.WaitForCustomer();
        // Entry 4 is used for both decorations here and entries 0 and 1 for the next juice, so a
        // leftover would show as the wrong sprite.
        world.MakeJuice(1, [0, 0, 0], decor: 4, straw: 4);
        world.HandOver();
        world.WaitForCustomer();

        // The cup is the same as for the first juice, so DecorCup and HandOverCup resolve by idCup
        // to the very objects that were decorated before.
        world.PickCup(1);
        world.BlendThree(2, 2, 2);
        Assert.False(world.DecorCup.decor!.GameObject.ActiveSelf);
        Assert.False(world.DecorCup.straw!.GameObject.ActiveSelf);
        Assert.False(world.Decorating.btnNext!.GameObject.ActiveSelf);

        world.DecorToCup(0);
        world.TapNext();
        world.DecorToCup(1);
        world.TapNext();
        Assert.Equal(JuiceSprites.Decor(0), world.HandOverCup.decor!.Sprite);
        Assert.Equal(JuiceSprites.Straw(1), world.HandOverCup.straw!.Sprite);
    }

    [Fact]
    public void A_quick_tap_on_a_list_entry_leaves_nothing_behind_and_the_list_scrolls_again()
    {
        using var world = new JuiceWorld();
        world.ReachBlending();
        world.BlendThree(0, 1, 2);
        world.Game.Tap(world.ListEntry(2).GameObject);
        world.Game.Advance(0.2f);
        Assert.False(world.Decorating.decorDrag!.GameObject.ActiveSelf);
        Assert.True(world.Decorating.vertical!.Enabled);
        Assert.False(world.DecorCup.decor!.GameObject.ActiveSelf);
        Assert.False(world.Decorating.btnNext!.GameObject.ActiveSelf);
    }
}
