/*
 * Plays shop days in a simulated world and checks the shelf, the orders, the day's quota and the
 * change from one day to the next. StartDay writes the saved progress and starts the day manager,
 * Play opens the shop, and ServeAndLeave finishes a customer and asks for another. Results are
 * read from PlayerData, from GameManager.Instance and from the lists in world.Events, where the
 * newest entry is last. Shelf and orders arrive after short delays, so time has to be advanced
 * before they are read. Rules that depend on chance are run over many seeds.
 */
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;
using Tesk;

public class GameManagerTests
{
    /// <summary>A session whose saved progress is set first, with the day manager started and its first frame run.</summary>
    private static DataWorld StartDay(int seed = 3, int creams = 2, int toppings = 1, int level = 0, int coin = 0,
        int customer = 0, int quota = 0, int unexpected = 0)
    {
        var world = DataWorld.Start(seed, () =>
        {
            // Doubled braces are literal in an interpolated string, so the defaults give
            // {"creams":2,"toppings":1}.
            Prefs.SetString("PD", $"{{\"creams\":{creams},\"toppings\":{toppings}}}");
            Prefs.SetInt("Level", level);
            Prefs.SetInt("Coin", coin);
            Prefs.SetInt("customer", customer);
            Prefs.SetInt("customerPerLevel", quota);
            Prefs.SetInt("customerUnexpected", unexpected);
        });
        DataWorld.AddGameManager();
        world.Host.Tick();
        return world;
    }

    /// <summary>The customer at the window is served and walks out; the next one is drawn.</summary>
    private static void ServeAndLeave(DataWorld world)
    {
        // The count goes up before the event because it decides what comes next: below the quota
        // another customer is drawn, at the quota the day ends.
        PlayerData.Customer++;
        PlayerData.Coin += 5;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnSpawnNewCustomer());
        world.Host.Advance(0.2f);
    }

    /// <summary>A sound player whose only sound is the day-complete jingle.</summary>
    private static void AddJingle()
    {
        var root = new GameObject(nameof(SoundManager));
        // The root stays inactive until CompleteLevelSource is set, so the player does not go live
        // without its jingle.
        root.SetActive(false);
        var jingle = new GameObject("complete_level", root.Transform).AddComponent<SoundSource>();
        jingle.Clip = new AudioClip("complete_level", "complete_level.wav", 1f);
        root.AddComponent<SoundManager>().CompleteLevelSource = jingle;
        root.SetActive(true);
    }

    private static void Play(DataWorld world)
    {
        GameManager.Instance.OnPlayGame();
        world.Host.Advance(0.2f);
    }

    [Fact]
    public void A_new_game_asks_for_two_customers_and_the_first_wants_only_the_second_flavour()
    {
        using var world = StartDay();

        Play(world);

        Assert.Equal(2, PlayerData.CustomerPerLevel);
        // Flavour ids start at zero, so a new game's two flavours are 0 and 1, and the second
        // flavour is id 1.
        Assert.Equal([0, 1], world.Events.ListCreams[^1].creams);
        var first = Assert.Single(world.Events.Customers);
        Assert.False(first.isUnexpected);
        Assert.Equal(CreamType.Cone, first.creamType);
        // Needed because the All check below would pass on an empty order.
        Assert.NotEmpty(first.creams);
        Assert.All(first.creams, flavour => Assert.Equal(1, flavour));
        // The value is 1 while only cones can come and 2 once cups can come too.
        Assert.Equal(1, GameManager.Instance.MaxHolder1);
    }

    [Fact]
    public void The_shelf_and_then_the_order_arrive_a_tenth_of_a_second_apart_after_play_starts()
    {
        using var world = StartDay();
        int listsBefore = world.Events.ListCreams.Count;

        GameManager.Instance.OnPlayGame();
        // The checks fall at 0.07, 0.12 and 0.22 seconds: before the shelf, between shelf and
        // order, and after the order.
        world.Host.Advance(0.07f);
        Assert.Equal(listsBefore, world.Events.ListCreams.Count);
        world.Host.Advance(0.05f);
        Assert.Equal(listsBefore + 1, world.Events.ListCreams.Count);
        Assert.Empty(world.Events.Customers);
        world.Host.Advance(0.1f);

        Assert.Single(world.Events.Customers);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void The_shelf_holds_every_owned_flavour_up_to_three_and_four_distinct_ones_beyond(int owned)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            using var world = StartDay(seed, creams: owned, coin: 5, quota: 2);
            // No Play is needed, since the shelf has already been announced by the time StartDay
            // returns.
            var list = world.Events.ListCreams[^1].creams;

            // With 3 owned the list must be exactly 0, 1, 2 in order; with 6 owned it is four
            // different ids from 0 to 5.
            if (owned <= 3) Assert.Equal(Enumerable.Range(0, owned), list);
            else
            {
                Assert.Equal(4, list.Count);
                Assert.Equal(4, list.Distinct().Count());
                Assert.All(list, id => Assert.InRange(id, 0, owned - 1));
            }
        }
    }

    [Fact]
    public void Serving_the_second_customer_of_day_one_ends_the_day()
    {
        using var world = StartDay();
        var balloons = Enumerable.Range(0, 3).Select(_ => GameManagerBalloonTests.MakeBalloon()).ToArray();
        var pictures = new[] { new Sprite("balloon_red"), new Sprite("balloon_blue") };
        // Balloons and pictures have to be in the manager before the day ends, because that is
        // when they are launched and given a sprite.
        GameManager.Instance.listBalloon.AddRange(balloons);
        GameManager.Instance.sprBalloons.AddRange(pictures);
        var sounds = world.Host.RecordSounds();
        AddJingle();
        Play(world);

        // The quota is 2: the first call brings the second customer, the next one reaches the
        // quota and ends the day, so no third order is recorded.
        ServeAndLeave(world);
        ServeAndLeave(world);

        Assert.Equal(1, PlayerData.LevelUnlock);
        Assert.Equal(0, PlayerData.Customer);
        Assert.Equal(1, world.Events.UpgradeLevels);
        Assert.Equal(["complete_level"], sounds.PlayedClips);
        Assert.Equal(2, world.Events.Customers.Count);
        Assert.True(GameManager.Instance.isUpgradeLevel);
        foreach (var balloon in balloons)
        {
            Assert.True(balloon.GameObject.ActiveSelf);
            Assert.Contains(balloon.ImageBall!.Sprite, pictures);
        }
        world.Host.Advance(1f);
        Assert.All(balloons, b => Assert.True(b.Transform.LocalPosition.Y > 100, "the balloon rises"));

        // While the results screen is open nobody else comes.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnSpawnNewCustomer());
        // Both ways of asking for a customer are tried while isUpgradeLevel is true. The 0.3
        // seconds that follow outlast the order delay, so a late order would show up.
        GameManager.Instance.OnPlayGame();
        world.Host.Advance(0.3f);
        Assert.Equal(2, world.Events.Customers.Count);
        Assert.Equal(1, world.Events.UpgradeLevels);

        GameManager.Instance.OnNextLevel();
        world.Host.Advance(0.2f);
        Assert.Equal(3, PlayerData.CustomerPerLevel);
        // The index counts from zero, so 0, the first customer, is excluded; with a quota of 3 the
        // values 1 and 2 remain.
        Assert.InRange(PlayerData.CustomerUnexpected, 1, 2);
        Assert.Equal(3, world.Events.Customers.Count);
        Assert.Equal(1, world.Events.ResetAllCreams);
        Assert.False(GameManager.Instance.isUpgradeLevel);
    }

    [Fact]
    public void From_day_three_on_the_quota_is_five_and_the_unexpected_customer_is_never_first_or_last()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Levels are stored from zero, so 2 + seed % 5 covers levels 2 to 6, which are days
            // three to seven.
            using var world = StartDay(seed, level: 2 + seed % 5, coin: 10, quota: 5);
            // The stack is emptied so that the 8 checked below can only come from the refill in
            // OnNextLevel.
            PlayerData.SetCreamStack(2, 0);
            GameManager.Instance.OnNextLevel();

            Assert.Equal(5, PlayerData.CustomerPerLevel);
            // Compared with the number already served, 1 to 4 stands for the second to the fifth
            // customer of five.
            Assert.InRange(PlayerData.CustomerUnexpected, 1, 4);
            Assert.Equal(8, PlayerData.GetCreamStack(2));
            seen.Add(PlayerData.CustomerUnexpected);
        }
        // The range check alone would accept a constant; the collected set proves that all four
        // values are drawn within the 40 seeds.
        Assert.Equal([1, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void The_unexpected_customer_brings_a_five_scoop_cone_or_an_ordinary_cup()
    {
        var holders = new HashSet<CreamType>();
        for (int seed = 0; seed < 30; seed++)
        {
            // Two customers are already served and the unexpected index is 2, so the first order
            // drawn is the unexpected one.
            using var world = StartDay(seed, creams: 5, toppings: 3, level: 6, coin: 50, customer: 2, quota: 5, unexpected: 2);
            Play(world);

            var order = Assert.Single(world.Events.Customers);
            Assert.True(order.isUnexpected);
            if (order.creamType == CreamType.Cone) Assert.Equal(5, order.creams.Count);
            else Assert.InRange(order.creams.Count, 1, 2); // day 7: cones of up to 4, cups of up to 2
            holders.Add(order.creamType);
        }
        // Ensures that both branches above were really reached.
        Assert.Equal(2, holders.Count);
    }

    [Fact]
    public void Customers_before_and_after_the_unexpected_one_are_ordinary()
    {
        using var world = StartDay(level: 3, coin: 50, customer: 0, quota: 5, unexpected: 2);
        Play(world);
        ServeAndLeave(world);
        ServeAndLeave(world);
        ServeAndLeave(world);

        // Play draws one order and each serve another, at counts 0, 1, 2 and 3; only count 2
        // matches the index. The quota of 5 keeps the day open throughout.
        Assert.Equal([false, false, true, false], world.Events.Customers.Select(c => c.isUnexpected));
    }

    [Fact]
    public void Toppings_start_with_zero_and_one_and_later_ones_are_owned_toppings()
    {
        foreach (int owned in new[] { 1, 2, 5 })
        {
            for (int seed = 0; seed < 25; seed++)
            {
                using var world = StartDay(seed, creams: 4, toppings: owned, level: 40, coin: 9, quota: 5);
                Play(world);

                var decors = world.Events.Customers[^1].decors;
                Assert.InRange(decors.Count, 0, 3);
                for (int i = 0; i < decors.Count; i++)
                {
                    // The first two places are fixed as 0 and 1. A third is drawn: from 2 to 4
                    // when five toppings are owned, or from 0 to 1 when two are owned.
                    if (i < 2) Assert.Equal(i, decors[i]);
                    else if (owned > 2) Assert.InRange(decors[i], 2, owned - 1);
                    else Assert.InRange(decors[i], 0, owned - 1);
                }
            }
        }
    }

    [Fact]
    public void Past_the_level_table_orders_use_the_games_own_limits()
    {
        int levels = 0;
        var holders = new HashSet<CreamType>();
        int biggestCone = 0, biggestCup = 0, mostToppings = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            // An index of -1 matches no served count, so no unexpected customer can bring a
            // five-scoop cone and distort the maximum.
            using var world = StartDay(seed, creams: 8, toppings: 6, level: 10 + seed, coin: 9, quota: 5, unexpected: -1);
            levels = ResourcesData.Instance.LevelData!.Levels.Length;
            Play(world);

            var order = world.Events.Customers[^1];
            holders.Add(order.creamType);
            if (order.creamType == CreamType.Cone) biggestCone = Math.Max(biggestCone, order.creams.Count);
            else biggestCup = Math.Max(biggestCup, order.creams.Count);
            mostToppings = Math.Max(mostToppings, order.decors.Count);
            Assert.Equal(2, GameManager.Instance.MaxHolder1);
        }
        // The runs start at level 10, so this guarantees that each of them lies past the table.
        Assert.True(levels <= 10);
        Assert.Equal(2, holders.Count);
        // The maxima are exact, so the 60 seeds must both reach each limit and never exceed it.
        Assert.Equal(5, biggestCone);
        Assert.Equal(3, biggestCup);
        Assert.Equal(3, mostToppings);
    }

    [Fact]
    public void The_cup_comes_with_the_level_table_not_with_the_cup_gift()
    {
        using var day4 = StartDay(level: 3, coin: 9, quota: 5);
        PlayerData.UnlockCup();
        GameManager.Instance.OnNextLevel();
        Assert.Equal(1, GameManager.Instance.MaxHolder1);
        // The first world is closed before the second starts, because both use the same static
        // PlayerData and GameManager.Instance. The using declaration disposes it again at the end
        // of the method, so Dispose has to tolerate a second call.
        day4.Dispose();

        using var day5 = StartDay(level: 4, coin: 9, quota: 5);
        GameManager.Instance.OnNextLevel();
        Assert.Equal(2, GameManager.Instance.MaxHolder1);
    }

    [Theory]
    [InlineData(0, 2, 2)] // day one, quota met by a served customer who had not yet walked out
    [InlineData(1, 3, 3)]
    [InlineData(2, 5, 7)] // over the quota, as sessions ended one after another used to leave it
    public void Entering_with_the_quota_already_met_ends_the_day_at_once(int level, int quota, int served)
    {
        // The third case has 7 served against a quota of 5, so the test for a finished day must
        // accept more than the quota, not just equality. The surplus is dropped: the count
        // restarts at 0, not 2.
        using var world = StartDay(level: level, coin: 20, customer: served, quota: quota);

        Play(world);
        Assert.Empty(world.Events.Customers);
        Assert.Equal(1, world.Events.UpgradeLevels);
        Assert.Equal(level + 1, PlayerData.LevelUnlock);
        Assert.Equal(0, PlayerData.Customer);
    }

    [Fact]
    public void A_day_ended_and_the_game_started_again_before_the_next_one_began_has_its_own_quota_and_no_unexpected_first_customer()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // With one of two customers already served, a single ServeAndLeave ends the day. The
            // saved unexpected index is 0; if it survived into the next day, the first customer
            // there, at count 0, would be unexpected.
            using var world = StartDay(seed, level: 0, coin: 5, customer: 1, quota: 2);
            Play(world);
            ServeAndLeave(world);
            Assert.Equal(1, world.Events.UpgradeLevels);

            // The results screen is open when the game closes; the next start plays on.
            world.Restart(seed);
            DataWorld.AddGameManager();
            world.Host.Tick();
            // Level 1, nobody served and a quota of 3 must hold although OnNextLevel was never
            // called.
            Assert.Equal((1, 0, 3), (PlayerData.LevelUnlock, PlayerData.Customer, PlayerData.CustomerPerLevel));
            Play(world);
            Assert.False(Assert.Single(world.Events.Customers).isUnexpected, $"seed {seed}");
        }
    }

    [Fact]
    public void A_juice_order_has_three_fruits_a_cup_a_decoration_and_a_straw()
    {
        using var world = StartDay();
        var juice = ResourcesData.Instance.GameData!.juiceData;

        // Juice orders are issued directly by the call, so neither Play nor any passing of time is
        // needed.
        for (int i = 0; i < 50; i++) GameManager.Instance.RandomCusJuice();

        Assert.Equal(50, world.Events.JuiceOrders.Count);
        foreach (var order in world.Events.JuiceOrders)
        {
            Assert.Equal(3, order.listRandomJuice.Count);
            // InRange includes both ends, hence Count - 1 as the last valid index.
            Assert.All(order.listRandomJuice, id => Assert.InRange(id, 0, juice.Fruit.Count - 1));
            Assert.InRange(order.idCup, 0, 4);
            Assert.InRange(order.idDecor, 0, juice.Decor.Count - 1);
            Assert.InRange(order.idStraw, 0, juice.Straw.Count - 1);
        }
    }

    [Fact]
    public void Every_order_of_every_day_indexes_the_catalogue_and_is_on_the_shelf()
    {
        using var world = StartDay(seed: 5);
        Play(world);
        for (int day = 0; day < 12; day++)
        {
            int served = 0;
            // The cap of ten serves keeps a day that fails to end from looping forever; the
            // assertion after the loop then reports it.
            while (!GameManager.Instance.isUpgradeLevel && served++ < 10)
            {
                var order = world.Events.Customers[^1];
                var shelf = world.Events.ListCreams[^1].creams;
                Assert.All(order.creams, id => Assert.Contains(id, shelf));
                Assert.All(order.decors, id => Assert.InRange(id, 0, PlayerData.CountToppingsOwned() - 1));
                if (order.creamType == CreamType.Cup) Assert.InRange(order.creams.Count, 1, 3);
                ServeAndLeave(world);
            }
            Assert.True(GameManager.Instance.isUpgradeLevel);
            // Days beyond the gift table grant nothing. The gift is given before OnNextLevel so
            // that the next day is set up with it already owned.
            if (day < ResourcesData.Instance.GiftData!.Gifts.Length) Grant(ResourcesData.Instance.GiftData.Gifts[day].GiftType);
            GameManager.Instance.OnNextLevel();
            world.Host.Advance(0.2f);
        }
        Assert.Equal(12, PlayerData.LevelUnlock);
    }

    [Fact]
    public void A_destroyed_day_manager_no_longer_answers_customers_leaving()
    {
        using var world = StartDay(coin: 5, quota: 5);
        Play(world);
        EngineObject.Destroy(GameManager.Instance.GameObject);
        // Lets a frame pass after the destroy before the event is sent.
        world.Host.Tick();

        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnSpawnNewCustomer());
        world.Host.Advance(0.2f);

        // The one order is from Play; a handler still registered would have added a second.
        Assert.Single(world.Events.Customers);
    }

    /// <summary>
    /// Unlocks in PlayerData what the gift stands for; a gift of any other type changes nothing.
    /// </summary>
    private static void Grant(GiftData.GiftType gift)
    {
        if (gift == GiftData.GiftType.Cream) PlayerData.UnlockNewCreams();
        if (gift == GiftData.GiftType.Topping) PlayerData.UnlockNewTopping();
        if (gift == GiftData.GiftType.Cup) PlayerData.UnlockCup();
    }
}
