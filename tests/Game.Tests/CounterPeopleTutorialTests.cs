using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

public class CounterPeopleTutorialTests
{
    static readonly Vector3 Fruit = new(560, 110, 0), ConeDrop = new(1400, 150, 0), Topping = new(300, 110, 0);

    sealed class Stage : IDisposable
    {
        public readonly CounterPeopleWorld World = new();
        public readonly TutorialsManager Tutorial;
        public readonly Transform FruitItem, Cone, ToppingItem;
        public readonly Sprite Scoop = new("cream_banana_cone");
        public int Shows;

        public Stage()
        {
            Tutorial = TutorialsManagerTemplate.Build(World.Layer);
            FruitItem = Spot("Fruit1", Fruit);
            Cone = Spot("ConeDrop", ConeDrop);
            ToppingItem = Spot("Topping0", Topping);
            World.Host.Tick();
        }

        /// <summary>
        /// Kept out of the constructor so that a test can also call a step before any set-up.
        /// </summary>
        public void Init() => Tutorial.InitTut(Scoop, FruitItem, Cone, () => Shows++);

        Transform Spot(string name, Vector3 at)
        {
            var spot = UIElement.Create(name, World.Layer).Transform;
            spot.Position = at;
            return spot;
        }

        /// <summary>
        /// A null argument throws here, so a missing reference fails the test instead of passing as
        /// hidden.
        /// </summary>
        public bool Shown(Transform? t) => t!.GameObject.ActiveSelf;
        public bool Shown(GameObject? g) => g!.ActiveSelf;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_first_step_slides_the_scoop_hand_from_the_second_fruit_to_below_the_cone_again_and_again()
    {
        using var stage = new Stage();
        var t = stage.Tutorial;
        stage.Init();

        t.OnStepCream1();

        Assert.Equal(1, stage.Shows);
        // Focus keeps the flag of each focus event in order, so these comparisons also catch an
        // event raised twice or one too many.
        Assert.Equal([true], stage.World.Focus);
        Assert.True(stage.Shown(t.handCream) && stage.Shown(t.FocusTable));
        Assert.False(stage.Shown(t.handCone) || stage.Shown(t.handTopping) || stage.Shown(t.FocusButtonTopping));
        Assert.Same(stage.Scoop, t.cream1!.Sprite);
        Assert.Same(stage.Scoop, t.cream2!.Sprite);
        // The hand aims 30 below the cone spot, which gives (1400, 120, 0).
        var target = ConeDrop - new Vector3(0, 30, 0);
        Assert.Equal(target, t.posCreamCone!.Position);
        Assert.Equal(Fruit, t.handCream!.Position);

        // The path from (560, 110) to (1400, 120) is about 840 units, so at 300 units a second the
        // hand needs about 2.8 s.
        float slide = Vector3.Distance(Fruit, target) / 300f;
        float reached = stage.World.TimeUntil(() => Vector3.Distance(t.handCream.Position, target) < 1f);
        Assert.InRange(reached, slide - 0.05f, slide + 0.02f);
        stage.World.Host.Advance(0.1f);
        // Tells a restart from a slide back. In 0.1 s the hand moves only some 30 units at its
        // normal speed, yet it must be within a fifth of the path, about 168 units, of the fruit.
        Assert.True(Vector3.Distance(t.handCream.Position, Fruit) < Vector3.Distance(Fruit, target) * 0.2f);
    }

    [Fact]
    public void The_steps_run_in_order_and_a_serve_ends_them()
    {
        using var stage = new Stage();
        var t = stage.Tutorial;
        stage.Init();
        t.OnStepCream1();

        t.OnStepCream2();
        // The second step drops the focus event to false although the table panel stays on, so the
        // event and the panel must be checked separately.
        Assert.Equal([true, false], stage.World.Focus);
        Assert.False(stage.Shown(t.handCream));
        Assert.True(stage.Shown(t.handCone) && stage.Shown(t.FocusTable));
        Assert.Equal(t.posCreamCone!.Position, t.handCone!.Position);
        stage.World.Host.Advance(0.5f);
        // Compares distances only, so it proves the direction of the movement and not its speed.
        Assert.True(Vector3.Distance(t.handCone.Position, t.posCustomer!.Position) < Vector3.Distance(t.posCreamCone.Position, t.posCustomer.Position));

        t.DeActive();
        // Ending the hints raises false again even though the focus was already false.
        Assert.Equal([true, false, false], stage.World.Focus);
        Assert.All(new[] { t.handCream, t.handCone, t.handTopping }, h => Assert.False(stage.Shown(h)));
        Assert.False(stage.Shown(t.FocusTable) || stage.Shown(t.FocusButtonTopping));
        // Sampled after DeActive, so an unchanged position a second later shows that the movement
        // has stopped and is not merely hidden.
        var rest = t.handCone.Position;
        stage.World.Host.Advance(1f);
        Assert.Equal(rest, t.handCone.Position);
        // One run for each of the two steps and none for DeActive.
        Assert.Equal(2, stage.Shows);
    }

    [Fact]
    public void On_the_first_day_the_hints_point_at_the_next_shelf_button_then_carry_a_topping_from_the_shelf()
    {
        using var stage = new Stage();
        var t = stage.Tutorial;
        stage.Init();

        t.OnStepTopping1();
        Assert.Equal([true], stage.World.Focus);
        Assert.False(stage.Shown(t.FocusTable));
        Assert.True(stage.Shown(t.FocusButtonTopping) && stage.Shown(t.handTopping));

        // The shelf item comes in with the call, so the hand starts at the topping and not at the
        // fruit given to Init.
        t.OnStepTopping2(stage.ToppingItem);
        Assert.Equal([true, true], stage.World.Focus);
        Assert.True(stage.Shown(t.FocusTable) && stage.Shown(t.handCream));
        Assert.False(stage.Shown(t.FocusButtonTopping) || stage.Shown(t.handTopping));
        Assert.Same(t.candy, t.cream1!.Sprite);
        Assert.Equal(Topping, t.handCream!.Position);
        stage.World.Host.Advance(0.5f);
        // The cone lies to the right, at X 1400 against 300 for the topping, so a growing X means
        // the hand is heading for it.
        Assert.True(t.handCream.Position.X > Topping.X + 100, "the hand does not carry the topping towards the cone");

        t.DeActive();
        Assert.False(stage.Shown(t.handCream) || stage.Shown(t.FocusTable));
        Assert.Equal(2, stage.Shows);
    }

    [Fact]
    public void A_step_before_any_set_up_uses_the_built_anchors_and_runs_no_action()
    {
        using var stage = new Stage();
        var t = stage.Tutorial;
        // Read before the step runs, so the hand is compared with the anchor as it was built.
        var authored = t.posStartCream!.Position;

        t.OnStepCream1();

        Assert.Equal(authored, t.handCream!.Position);
        Assert.Equal(0, stage.Shows);
    }

    [Fact]
    public void Every_press_plays_the_touch_effect_where_it_landed()
    {
        using var stage = new Stage();
        var effect = stage.Tutorial.effectMouse!;

        stage.World.Host.PointerDown(new Vector2(300, 700));
        stage.World.Host.Tick();

        Assert.True(effect.IsPlaying);
        // Only X and Y are compared; the depth of the effect is left open.
        Assert.Equal(new Vector2(300, 700), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));
    }

    [Fact]
    public void A_new_players_first_customer_starts_the_hints_on_arrival_and_ends_them_when_it_leaves()
    {
        using var stage = new Stage();
        var t = stage.Tutorial;
        stage.Init();
        var customer = CustomerTemplate.Build(stage.World.Layer);
        customer.InitCustomer(0);
        // Guards the precondition: on progress that no longer counts as a first time, the customer
        // would not start the hints.
        Assert.True(PlayerData.isFirstTime);

        customer.InitCreams(new([1], [], CreamType.Cone, false));
        stage.World.TimeUntil(() => customer.canCollectCream);
        Assert.True(stage.Shown(t.handCream));
        Assert.Equal([true], stage.World.Focus);

        customer.OnCollectCream(true);
        stage.World.Host.Advance(0.6f);
        Assert.False(stage.Shown(t.handCream));
        // A single false is expected, from the ending. The second cream step raises one too, so a
        // third entry would mean that it had also run.
        Assert.Equal([true, false], stage.World.Focus);
    }

    [Fact]
    public void A_returning_players_customer_calls_no_hints()
    {
        using var stage = new Stage();
        // Progress is set before the customer is built and ordered for, so its whole visit runs as
        // a returning player's.
        PlayerData.Coin = 12;
        PlayerData.LevelUnlock = 1;
        var customer = CustomerTemplate.Build(stage.World.Layer);

        customer.InitCreams(new([1], [], CreamType.Cone, false));
        stage.World.TimeUntil(() => customer.canCollectCream);
        customer.OnCollectCream(false);
        stage.World.Host.Advance(0.6f);

        // Starting and ending the hints both raise a focus event, so an empty list rules out
        // either.
        Assert.Empty(stage.World.Focus);
    }
}
