/*
 * Checks how dropped coins pay into PlayerData.Coin and how the display follows that total. A test
 * builds a Stage, which owns a CounterPeopleWorld, starts a drop with AnimDropCoinsReward or sets
 * the total itself, and then moves time by hand through the world's Host. Tick steps one frame and
 * Advance a span of seconds, so the results depend on simulated time and not on the real clock.
 * PlayerData and Rng are static state, so the stages must live one after another, each disposed
 * before the next is built.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

public class CounterPeopleCoinsTests
{
    static readonly Vector3 DropCentre = new(960, 300, 0);

    sealed class Stage : IDisposable
    {
        public readonly CounterPeopleWorld World = new();
        public readonly CoinsReward Reward;
        public readonly CurrencyInfo Display;

        public Stage(int coins = 0)
        {
            // The total is set before the display is built, so the display starts on it: with 41
            // coins it reads "41" without counting up.
            if (coins > 0) PlayerData.Coin = coins;
            Display = CurrencyInfoTemplate.Build(World.Layer);
            Display.Transform.Position = new Vector3(1760, 1000, 0);
            // The reward needs the display's coin as the target of the flights, so the display has
            // to be built first.
            Reward = CoinsRewardTemplate.Build(World.Layer, CurrencyInfoTemplate.CoinOf(Display));
            Reward.Transform.Position = DropCentre;
            World.Host.Tick();
        }

        /// <summary>
        /// ToList takes a snapshot, so a test can still check the coins it saw dropped after they
        /// have been released.
        /// </summary>
        public List<ItemCoin> InUse => Reward.listCoins.Where(c => c.IsAssignTween).ToList();
        public int CoinSounds => World.Played.Count(p => p == "CoinAdd");
        public string Shown => Display.valueText!.Value;

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(49)]
    public void Untouched_coins_fly_off_after_about_five_seconds_and_each_pays_one_coin_on_arrival(int reward)
    {
        using var stage = new Stage();

        stage.Reward.AnimDropCoinsReward(reward);

        var dropped = stage.InUse;
        Assert.Equal(reward, dropped.Count);
        Assert.All(dropped, c =>
        {
            Assert.True(c.GameObject.ActiveSelf);
            var offset = c.Transform.Position - DropCentre;
            Assert.InRange(offset.X, -300f, 300f);
            Assert.InRange(offset.Y, -50f, 50f);
        });
        // Time is taken in two steps around the five-second mark: at 4.75 s no coin may have left,
        // and by 5.5 s all must have landed.
        stage.World.Host.Advance(4.75f);
        Assert.Equal(0, PlayerData.Coin);
        Assert.All(dropped, c => Assert.False(c.IsMoveToPos));

        stage.World.Host.Advance(0.75f);
        Assert.Equal(reward, PlayerData.Coin);
        Assert.Equal(reward, stage.CoinSounds);
        Assert.Equal(reward, stage.World.Stars.Count);
        // A coin pays on arrival but stays in use a little longer, so its release is checked only
        // after another 0.3 s.
        stage.World.Host.Advance(0.3f);
        Assert.Empty(stage.InUse);
        Assert.All(stage.Reward.listCoins, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(reward.ToString(), stage.Shown);

        stage.World.Data.Restart();
        Assert.Equal(reward, PlayerData.Coin);
    }

    [Fact]
    public void A_tapped_coin_pops_grows_and_jumps_to_the_display_at_once()
    {
        using var stage = new Stage();
        stage.Reward.AnimDropCoinsReward(5);
        stage.World.Host.Advance(1f);
        var coin = stage.InUse[2];

        stage.World.Host.PointerDown(coin.GameObject);
        stage.World.Host.Tick();

        Assert.True(coin.IsMoveToPos);
        Assert.Equal("CreamPop", stage.World.Played.Last());
        Assert.Single(stage.World.Stars);
        stage.World.Host.Advance(0.1f);
        Assert.True(coin.Transform.LocalScale.X > 1.1f);
        float flight = stage.World.TimeUntil(() => PlayerData.Coin == 1);
        // The stopwatch starts late: the tick that handled the tap and the 0.1 s advanced since
        // then are added back to get the whole flight time.
        Assert.InRange(flight + 0.1f + 1f / 60f, 0.33f, 0.4f);
        Assert.Equal(CurrencyInfoTemplate.CoinOf(stage.Display).Position, coin.Transform.Position);
        Assert.Equal(1, stage.CoinSounds);

        // A second tap on a coin that has already paid must do nothing, so the pop count stays at
        // one and the final total is 5, not 6.
        stage.World.Host.PointerDown(coin.GameObject);
        stage.World.Host.Tick();
        Assert.Equal(1, stage.World.Played.Count(p => p == "CreamPop"));
        stage.World.Host.Advance(0.3f);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(4, stage.InUse.Count);
        stage.World.Host.Advance(5f);
        Assert.Equal(5, PlayerData.Coin);
    }

    [Fact]
    public void A_drop_while_earlier_coins_are_still_out_takes_free_coins_and_pays_the_rest_at_once()
    {
        using var stage = new Stage();
        stage.Reward.AnimDropCoinsReward(30);
        var first = stage.InUse;

        stage.Reward.AnimDropCoinsReward(30);

        Assert.Equal(CoinsRewardTemplate.PoolSize, stage.InUse.Count);
        // The pool holds 49 coins. The first drop takes 30 and leaves 19 for the second, so the 11
        // without a coin, 30 - 19, are paid immediately.
        Assert.Equal(11, PlayerData.Coin);
        stage.World.Host.Advance(6f);
        Assert.Equal(60, PlayerData.Coin);
        Assert.Empty(stage.InUse);
    }

    [Theory]
    [InlineData(1f)]   // resting on the counter
    [InlineData(5.0f)] // some on their way to the display
    public void Coins_still_out_when_the_game_quits_are_paid_before_it_ends(float after)
    {
        using var stage = new Stage();
        stage.Reward.AnimDropCoinsReward(10);
        stage.World.Host.Advance(after);
        // At most 9 of the 10 may be paid here, otherwise no coin would be left out and quitting
        // would prove nothing.
        Assert.InRange(PlayerData.Coin, 0, 9);

        stage.World.Host.Quit();
        // Reading the total after a restart shows that the payment made on quitting was also
        // stored.
        stage.World.Data.Restart();

        Assert.Equal(10, PlayerData.Coin);
    }

    [Fact]
    public void The_display_counts_up_to_a_new_total_over_a_third_of_a_second()
    {
        using var stage = new Stage(coins: 41);
        Assert.Equal("41", stage.Shown);

        PlayerData.Coin = 42;
        Assert.Equal("41", stage.Shown);
        float counted = stage.World.TimeUntil(() => stage.Shown == "42");
        Assert.InRange(counted, 0.3f, 0.3f + 2f / 60f);

        var shown = new List<int>();
        PlayerData.Coin = 90;
        // The condition doubles as a sampler: it runs before the first step and again as time
        // moves, which is why the first value recorded is still 42.
        stage.World.TimeUntil(() =>
        {
            shown.Add(int.Parse(stage.Shown));
            return stage.Shown == "90";
        });
        Assert.True(shown.Count > 5);
        // Comparing the list with its sorted self proves that the number never went down; repeated
        // values are allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(42, shown[0]);
    }

    [Fact]
    public void Coins_landing_one_a_frame_count_on_to_the_newest_total_and_never_back()
    {
        using var stage = new Stage(coins: 40);
        var shown = new List<int>();
        for (int total = 41; total <= 60; total++)
        {
            PlayerData.Coin = total;
            stage.World.Host.Tick();
            shown.Add(int.Parse(stage.Shown));
        }

        Assert.Equal(shown.Order(), shown);
        // After 20 frames with a new total in each, the display must have moved off 40 yet still
        // trail 60.
        Assert.InRange(shown[^1], 41, 59);
        float rest = stage.World.TimeUntil(() => stage.Shown == "60");
        // The steady stream of changes must not pile up waiting time: from the last change on, at
        // most one count-up length remains.
        Assert.InRange(rest, 0f, CurrencyInfo.CountUpTime);
        stage.World.Host.Advance(1f);
        Assert.Equal("60", stage.Shown);

        // Hidden in the middle of a count-up: back, it shows the total and counts no more.
        PlayerData.Coin = 70;
        stage.World.Host.Tick();
        stage.Display.GameObject.SetActive(false);
        PlayerData.Coin = 75;
        stage.World.Host.Tick();
        stage.Display.GameObject.SetActive(true);
        Assert.Equal("75", stage.Shown);
        stage.World.Host.Advance(1f);
        Assert.Equal("75", stage.Shown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_total_of_one_or_none_is_shown_at_once(int total)
    {
        using var stage = new Stage(coins: 30);

        // No tick follows, so the text must change inside the assignment itself, even on the way
        // down from 30.
        PlayerData.Coin = total;

        Assert.Equal(total.ToString(), stage.Shown);
    }

    [Fact]
    public void A_hidden_display_ignores_changes_and_shows_the_total_when_it_comes_back()
    {
        using var stage = new Stage(coins: 10);
        stage.Display.GameObject.SetActive(false);

        PlayerData.Coin = 25;
        stage.World.Host.Advance(0.5f);
        Assert.Equal("10", stage.Shown);

        stage.Display.GameObject.SetActive(true);
        Assert.Equal("25", stage.Shown);
    }

    [Fact]
    public void Coins_still_out_when_the_counter_is_left_are_paid_and_free_for_the_next_drop()
    {
        using var stage = new Stage();
        stage.Reward.AnimDropCoinsReward(49);
        stage.World.Host.Advance(1f);

        stage.Reward.GameObject.SetActive(false);
        // Six seconds outlast the life of an untouched coin, so a coin that was paid on leaving
        // and still flew off would push the total above 49.
        stage.World.Host.Advance(6f);
        stage.Reward.GameObject.SetActive(true);

        Assert.Equal(49, PlayerData.Coin);
        Assert.Empty(stage.InUse);
        // The first drop used the whole pool, so five coins can be out now only if the earlier
        // ones were given back.
        stage.Reward.AnimDropCoinsReward(5);
        Assert.Equal(5, stage.InUse.Count);
    }

    // Every coin, tick by tick, from a reward's drop until it is over, with eight tapped after a second.
    static List<string> RewardTrace(Stage stage, int seed)
    {
        // Seeding directly before the drop makes its random places and delays repeatable. The
        // counters are noted as well, so the trace holds differences and two runs compare equal
        // whatever came before.
        Rng.Seed(seed);
        int before = PlayerData.Coin, sounds = stage.CoinSounds, stars = stage.World.Stars.Count;
        stage.Reward.AnimDropCoinsReward(CoinsRewardTemplate.PoolSize);
        var trace = new List<string>();
        for (int tick = 0; tick < 6 * 60; tick++)
        {
            if (tick == 60)
                foreach (var coin in stage.Reward.listCoins.Take(8)) stage.World.Host.Tap(coin.GameObject);
            // The taps are given before the tick, so that frame handles them and the trace shows
            // their effect from entry 60 on.
            stage.World.Host.Tick();
            trace.Add(string.Join(" ", stage.Reward.listCoins.Select(c => $"{c.GameObject.ActiveSelf}{c.Transform.Position}{c.Transform.LocalScale.X}"))
                + $" paid {PlayerData.Coin - before} sounds {stage.CoinSounds - sounds} stars {stage.World.Stars.Count - stars}");
        }
        // All coins must be back before returning, since a caller may start another full-pool drop
        // on the same stage.
        Assert.Empty(stage.InUse);
        return trace;
    }

    [Fact]
    public void A_later_reward_on_coins_that_flew_before_plays_tick_for_tick_as_on_fresh_coins()
    {
        List<string> fresh, later;
        using (var stage = new Stage()) fresh = RewardTrace(stage, seed: 7);
        using (var stage = new Stage())
        {
            RewardTrace(stage, seed: 3); // elsewhere on the counter, other delays
            later = RewardTrace(stage, seed: 7);
        }

        Assert.Equal(fresh, later);
        // A tapped coin makes one star at the tap and another on landing, so 49 coins with 8
        // tapped end at 49 paid, 49 sounds and 57 stars.
        Assert.EndsWith($"paid {CoinsRewardTemplate.PoolSize} sounds {CoinsRewardTemplate.PoolSize} stars {CoinsRewardTemplate.PoolSize + 8}", later[^1]);
    }
}
