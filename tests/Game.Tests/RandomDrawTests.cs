/*
 * Checks the random helpers the game draws with (weighted bands, percentage rates, list picks,
 * ranges with exclusions, no-repeat bags) together with the engine generator's range and seeding
 * rules. xUnit builds the class anew for each case, so each case starts on a headless host seeded
 * with 7. Random results are tested by drawing many times and checking the set or the bounds.
 */
using Engine;
using Engine.Hosting;
using Tesk.Common;

namespace Game.Tests;

public class RandomDrawTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The weights 30 and 70 add up to limits of 30 and 100. A draw of 29.99 stays in band 0, 30
    /// moves to band 1, and 100 passes both and gives 2, the number of weights.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.99f, 0)]
    [InlineData(30f, 1)]
    [InlineData(99.99f, 1)]
    [InlineData(100f, 2)]
    public void Weighted_bands_include_their_lower_bound_and_exclude_their_upper(float draw, int expected)
        => Assert.Equal(expected, RandomMaster.PickBand(draw, [30f, 70f]));

    [Fact]
    public void Rates_of_zero_and_one_hundred()
    {
        for (int i = 0; i < 500; i++) Assert.False(RandomMaster.RandomRate(0f));
        Assert.True(Enumerable.Range(0, 500).All(_ => RandomMaster.RandomRate(100.0001f)));
    }

    [Fact]
    public void Engine_ranges_int_excludes_upper_float_includes_both()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(5, Rng.Range(5, 5));
        for (int i = 0; i < 2000; i++) Assert.InRange(Rng.Range(1f, 2f), 1f, 2f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        Rng.Seed(42);
        // ToList draws now; a lazy sequence would draw only in the comparison, after the second
        // Seed.
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList();
        Rng.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)));
    }

    [Fact]
    public void Picks_from_lists_and_arrays()
    {
        Assert.Equal(0, RandomMaster.RandomInList(new List<int>()));
        Assert.Null(RandomMaster.RandomInList(new List<string>()));
        Assert.Equal(9, RandomMaster.RandomInList(new[] { 9 }));
        var seen = Enumerable.Range(0, 300).Select(_ => RandomMaster.RandomInList(new List<int> { 1, 2, 3 })).ToHashSet();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_range_with_exceptions_never_gives_an_excluded_value_and_a_fully_excluded_range_does_not_hang()
    {
        for (int i = 0; i < 300; i++) Assert.Equal(2, RandomMaster.RandomRangeExcept(0, 4, [0, 1, 3]));
        Assert.Equal(0, RandomMaster.RandomRangeExcept(0, 2, [0, 1]));
        // One error in total: the fully excluded call logs it and the 300 successful calls log
        // none.
        Assert.Single(host.Log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void A_no_repeat_bag_hands_out_each_element_once_per_pass()
    {
        var bag = new RandomNoRepeat<int>([1, 2, 3]);
        for (int pass = 0; pass < 20; pass++)
            Assert.Equal([1, 2, 3], new[] { bag.Random(), bag.Random(), bag.Random() }.Order());
        var twice = new RandomNoRepeat<int>([5, 5, 6]);
        // Equal values count as separate elements, so 5 comes out twice in a pass.
        Assert.Equal([5, 5, 6], new[] { twice.Random(), twice.Random(), twice.Random() }.Order());
    }
}
