/*
 * Checks what the cone and the cup hold and show: scoops, toppings, the hint picture of an empty
 * holder, the limits and the reset. InitCream adds a flavour id to ListIdCream and shows its
 * picture, and InitDecor puts a topping on top, so a scoop has to come first. The cone fills a
 * fixed row of places, while the cup switches to a different slot for each number of scoops. Stars
 * are recorded by the world as positions, and PlayerData and the event dispatcher are shared with
 * the holders.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk;

public class CounterShelfHolderTests
{
    static readonly Vector2 ConeAt = new(1400, 250);
    static readonly Vector2 CupAt = new(1650, 250);

    static Sprite Scoop(int id) => ResourcesData.Instance.GameData!.creamDatas[id].Cream!;

    /// <summary>
    /// Returns the indexes of the visible slots, so a test sees both which arrangement is shown and
    /// that no other is left on.
    /// </summary>
    static List<int> ActiveSlots(CreamCupItem cup) =>
        Enumerable.Range(0, cup.slots.Count).Where(k => cup.slots[k].ActiveSelf).ToList();

    [Fact]
    public void The_first_scoop_takes_the_hint_pictures_place_and_a_reset_brings_the_hint_back()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        var place0 = cone.stacks[0]!;
        // An empty cone is not blank: its first place is active with the preview picture, so
        // HasCreams and not visibility tells whether it holds anything.
        Assert.Same(cone.preview, place0.Sprite);
        Assert.True(place0.GameObject.ActiveSelf);
        Assert.False(cone.HasCreams);

        cone.InitCream(Scoop(4), 4);
        Assert.Same(Scoop(4), place0.Sprite);
        Assert.True(cone.HasCreams);
        Assert.Equal(1, cone.CurrentStack);

        cone.OnCollectCream();
        Assert.Same(cone.preview, place0.Sprite);
        Assert.True(place0.GameObject.ActiveSelf);
        // Only the first place stays on after the reset, since it carries the hint.
        Assert.All(cone.stacks.Skip(1), p => Assert.False(p!.GameObject.ActiveSelf));
        Assert.Empty(cone.ListIdCream);
        Assert.False(cone.HasCreams);
    }

    [Fact]
    public void A_scoop_drops_onto_the_cone_from_fifty_above_its_place_with_a_star_where_it_lands()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        cone.InitCream(Scoop(0), 0);
        var place1 = cone.stacks[1]!.Transform;
        // The resting place is read before the second scoop, because InitCream lifts it by 50 at
        // once to start the drop.
        var rest = place1.LocalPosition;
        var restWorld = place1.Position;

        cone.InitCream(Scoop(1), 1);

        Assert.Equal(rest.Y + 50f, place1.LocalPosition.Y, 3);
        Assert.True(place1.GameObject.ActiveSelf);
        // The star belongs to the landing point, not to the raised start, so it is compared with
        // the world position taken before the drop.
        Assert.Equal(restWorld, world.Stars[^1]);
        world.Host.Advance(0.16f);
        Assert.Equal(rest, place1.LocalPosition);
        Assert.Equal([0, 1], cone.ListIdCream);
    }

    [Fact]
    public void The_cone_holds_twelve_scoops_and_refuses_a_thirteenth()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        // The twelve scoops use flavours 0 to 3 only, so finding flavour 5 in the list afterwards
        // could only mean that the thirteenth was accepted.
        for (int i = 0; i < 12; i++) cone.InitCream(Scoop(i % 4), i % 4);
        Assert.All(cone.stacks, p => Assert.True(p!.GameObject.ActiveSelf));

        cone.InitCream(Scoop(5), 5);

        Assert.Equal(12, cone.CurrentStack);
        Assert.Equal(12, cone.ListIdCream.Count);
        Assert.DoesNotContain(5, cone.ListIdCream);
        // A refused scoop throws nothing; it is written to the log with the number it would have
        // had, 12 + 1.
        Assert.Contains(world.Host.LogLines, l => l.Contains("no place for scoop 13"));
    }

    [Fact]
    public void Three_scoops_in_the_cup_use_the_three_scoop_arrangement_and_all_drop_again_with_stars()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);
        var flavours = ResourcesData.Instance.GameData!.creamDatas;
        cup.InitCream(2);
        // The visible slot has the index of the scoop count minus one: one scoop shows slot 0, two
        // show slot 1 and three show slot 2.
        Assert.Equal([0], ActiveSlots(cup));
        cup.InitCream(5);
        Assert.Equal([1], ActiveSlots(cup));
        // Earlier stars are cleared, so the three counted below all come from the third scoop,
        // which makes the whole arrangement drop again.
        world.Stars.Clear();

        cup.InitCream(2);

        Assert.Equal([2, 5, 2], cup.ListIdCream);
        Assert.Equal([2], ActiveSlots(cup));
        Assert.Equal(3, world.Stars.Count);
        Assert.Equal(3, cup.stacks.Length);
        // The pictures follow the order of picking, and the same flavour may appear twice. They
        // are the cup versions, not the ones used on the cone.
        Assert.Equal([flavours[2].CreamCup, flavours[5].CreamCup, flavours[2].CreamCup], cup.stacks.Select(s => s.Sprite));
        Assert.All(cup.stacks, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_cup_refuses_a_fourth_scoop()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);
        cup.InitCream(1);
        cup.InitCream(1);
        cup.InitCream(1);

        cup.InitCream(3);

        Assert.Equal([1, 1, 1], cup.ListIdCream);
        Assert.Equal(3, cup.CurrentStack);
        // The refused scoop leaves the three-scoop arrangement in place.
        Assert.Equal([2], ActiveSlots(cup));
    }

    [Fact]
    public void A_scoop_refused_by_a_full_holder_goes_back_to_its_fruit()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);
        var cup = world.Cup(CupAt);
        // Each round is one whole pick, with the empty check after the scoop has landed; it leaves
        // the item at 5 and the cup full.
        for (int i = 0; i < 3; i++)
        {
            fruit.OnClickBtn();
            cup.InitCream(fruit.IdItem);
            fruit.CheckActiveFillUp();
        }

        // The counter's rule for a full holder: no scoop added, the scoop goes back to its item.
        fruit.OnClickBtn();
        if (cup.CurrentStack <= 2) cup.InitCream(fruit.IdItem);
        else fruit.MatchSelf();

        // The fourth tap took the stock from 5 to 4, and MatchSelf brought it back to 5.
        Assert.Equal(5, fruit.countCream);
        Assert.Equal(5, PlayerData.GetCreamStack(1));
        Assert.Equal(3, cup.ListIdCream.Count);
    }

    /// <summary>
    /// Topping 0 has picture 1 and topping 1 has picture 2, so both can show together. Toppings 3
    /// and 4 share picture 0, where the later one replaces the earlier. Adding the same topping
    /// twice changes nothing more.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0 }, new[] { 1, 2 })]
    [InlineData(new[] { 3, 4 }, new[] { 0 })]
    [InlineData(new[] { 0, 0 }, new[] { 1 })]
    public void Toppings_show_their_pictures_on_the_top_scoop(int[] toppings, int[] shownPictures)
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        cone.InitCream(Scoop(0), 0);
        cone.InitCream(Scoop(1), 1);
        var decorSprites = ResourcesData.Instance.GameData!.decorDatas;

        foreach (int id in toppings) cone.InitDecor(decorSprites[id].DecorCone, id);

        Assert.Equal(shownPictures, Enumerable.Range(0, 3).Where(i => cone.decors[i]!.GameObject.ActiveSelf));
        // The topping group is moved under the highest scoop, here index 1 of two, with no offset,
        // so it follows that scoop's place.
        Assert.Same(cone.stacks[1]!.Transform, cone.decorGr!.Parent);
        Assert.Equal(Vector3.Zero, cone.decorGr.LocalPosition);
        Assert.True(cone.decorGr.GameObject.ActiveInHierarchy);
        // In the case of 3 then 4, the shared picture must end with the sprite of 4, the last one
        // added.
        if (shownPictures.Contains(0)) Assert.Same(decorSprites[toppings[^1]].DecorCone, cone.decors[0]!.Sprite);
    }

    [Fact]
    public void Toppings_on_an_empty_holder_are_ignored()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        var cup = world.Cup(CupAt);
        // Creating the holders may have left stars behind, and only those made by the ignored
        // toppings would matter here.
        world.Stars.Clear();

        cone.InitDecor(null, 0);
        cup.InitDecor(null, 1);
        cup.InitDecor(new Sprite("topping"), 4);

        Assert.All(cone.decors.Concat(cup.decors), d => Assert.False(d!.GameObject.ActiveSelf));
        Assert.False(cone.decorGr!.GameObject.ActiveSelf);
        Assert.Empty(world.Stars);
    }

    [Fact]
    public void A_topping_in_the_cup_sparkles_at_the_topping_place()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);
        cup.InitCream(0);
        world.Stars.Clear();

        cup.InitDecor(new Sprite("topping"), 1);

        // The star is placed at decors[1] although topping 1 shows decors[2], so the sparkle's
        // place does not depend on which picture is turned on.
        Assert.Equal([cup.decors[1]!.Transform.Position], world.Stars);
        Assert.True(cup.decors[2]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_reset_all_cream_both_holders_are_empty_and_home_whatever_they_were_doing()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        var cup = world.Cup(CupAt);
        var coneHome = cone.Transform.Position;
        var cupHome = cup.Transform.Position;
        cone.InitCream(Scoop(0), 0);
        cone.InitDecor(null, 5);
        cup.InitCream(3);
        cup.InitCream(3);
        // Both holders are moved off their homes, as if caught in the middle of a drag, before the
        // reset arrives.
        cone.Transform.Position = new Vector3(700, 600, 0);
        cup.Transform.Position = new Vector3(900, 600, 0);

        // No time passes between this event and the checks, so the reset must put the holders home
        // at once and not by a glide.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ResetAllCream());

        Assert.Equal(coneHome, cone.Transform.Position);
        Assert.Equal(cupHome, cup.Transform.Position);
        Assert.Empty(cone.ListIdCream);
        Assert.Empty(cup.ListIdCream);
        Assert.False(cone.HasCreams || cup.HasCreams);
        Assert.Equal(0, cone.CurrentStack + cup.CurrentStack);
        // An emptied cup returns to its one-scoop slot, where the preview picture stands in for
        // the first scoop.
        Assert.Equal([0], ActiveSlots(cup));
        Assert.Same(cup.preview, cup.stacks[0].Sprite);
        Assert.All(cone.decors.Concat(cup.decors), d => Assert.False(d!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 0, new[] { false })] // a new player: the hint moves on to handing the cone over
    [InlineData(1, 0, new[] { true })]  // later on the first day: the hint points at the topping shelf
    [InlineData(1, 1, new bool[0])]
    public void A_scoop_on_the_cone_moves_a_new_players_hints_on(int served, int daysDone, bool[] focus)
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        // The progress is set after the cone is built but before its first scoop, since the hint
        // depends on it when the scoop lands.
        PlayerData.Customer = served;
        PlayerData.LevelUnlock = daysDone;
        var seen = new List<bool>();
        void OnFocus(EventKey.OnFocusTut e) => seen.Add(e.isFocus);
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnFocusTut>(OnFocus);

        cone.InitCream(Scoop(1), 1);
        // With nobody served on the first day one event with false comes, after one customer one
        // with true, and once a day is done none at all.
        Assert.Equal(focus, seen);

        seen.Clear();
        // The list is cleared first, so the single false belongs to the topping; it comes in all
        // three cases, even when the scoop raised no event.
        cone.InitDecor(null, 0);
        Assert.Equal([false], seen); // a topping on the cone ends the hints
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnFocusTut>(OnFocus);
    }

    [Fact]
    public void The_locked_cup_says_when_it_comes()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);

        cup.Initialize(false);
        Assert.True(cup.lockGroup!.ActiveSelf);
        // The tap goes to the lock group that covers the cup, and the notice names the day when
        // the cup opens.
        world.Host.Tap(cup.lockGroup);
        Assert.Equal(["Unlock at day 5!"], world.Notices);

        cup.Initialize(true);
        Assert.False(cup.lockGroup.ActiveSelf);
    }
}
