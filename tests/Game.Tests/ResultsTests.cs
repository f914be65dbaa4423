/*
 * Checks what the results panel grants and shows when a day ends: the gift, its picture and scale,
 * the day text and the coin bonus. Own raises the owned counts, then DayCompleted writes the day
 * and quota to PlayerData, lets the HUD finish the level and returns the panel. Because the gift
 * is granted as the panel opens, the tests compare PlayerData with the counts from before that
 * call.
 */
using System.Numerics;
using Engine;

public class ResultsTests : IDisposable
{
    const int AllCreams = 8, AllToppings = 7;
    /// <summary>
    /// Not readonly, because one test replaces this world with one that reads its own gift
    /// catalogue.
    /// </summary>
    ScreensWorld world = ScreensWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Unlocks one item at a time and removes none, so a target below what is already owned leaves
    /// the count as it is. The loops end only when the count reaches the target, so it must be
    /// reachable.
    /// </summary>
    static void Own(int creams, int toppings)
    {
        while (PlayerData.CountCreamsOwned() < creams) PlayerData.UnlockNewCreams();
        while (PlayerData.CountToppingsOwned() < toppings) PlayerData.UnlockNewTopping();
    }

    /// <summary>The day numbered <paramref name="day"/> has just been completed with its quota served.</summary>
    ResultPanel DayCompleted(int day, int quota = 5)
    {
        PlayerData.LevelUnlock = day;
        PlayerData.CustomerPerLevel = quota;
        world.Hud.OnUpgradeLevel();
        return world.Panel<ResultPanel>()!;
    }

    /// <summary>
    /// The cream picture follows the number owned and not the day: with 5 owned, days 7 and 10 both
    /// give watermelon, with 6 mango and with 7 grape. Once the toppings run out, days 16 and 31
    /// fall back to a cream, while day 11 gives nothing.
    /// </summary>
    public static TheoryData<int, int, int, GiftData.GiftType, string?> LaterDays => new()
    {
        // day completed, creams owned, toppings owned → gift, its picture
        { 2, 2, AllToppings, GiftData.GiftType.None, null }, // an early topping day with every topping owned
        { 3, AllCreams, 1, GiftData.GiftType.None, null },   // an early flavour day with every flavour owned
        { 7, 5, 3, GiftData.GiftType.Cream, "cream_watermelon_fruit" },
        { 7, AllCreams, 3, GiftData.GiftType.None, null },
        { 8, 5, 3, GiftData.GiftType.None, null },
        { 9, 5, 3, GiftData.GiftType.None, null },
        { 10, 5, 3, GiftData.GiftType.Cream, "cream_watermelon_fruit" },
        { 11, 5, 3, GiftData.GiftType.Topping, "topping_wafer_gift" },
        { 11, 5, AllToppings, GiftData.GiftType.None, null },
        { 13, 6, 4, GiftData.GiftType.Cream, "cream_mango_fruit" },
        { 16, 6, 4, GiftData.GiftType.Topping, "topping_star_gift" },
        { 16, 6, AllToppings, GiftData.GiftType.Cream, "cream_mango_fruit" },
        { 16, AllCreams, AllToppings, GiftData.GiftType.None, null },
        { 19, 7, 4, GiftData.GiftType.Cream, "cream_grape_fruit" },
        { 31, 7, 6, GiftData.GiftType.Topping, "topping_marshmallow_gift" },
        { 31, 7, AllToppings, GiftData.GiftType.Cream, "cream_grape_fruit" },
        { 31, AllCreams, AllToppings, GiftData.GiftType.None, null },
    };

    [Theory]
    [MemberData(nameof(LaterDays))]
    public void Past_the_sixth_day_gifts_follow_the_schedule_until_the_catalogues_run_out(int day, int creams, int toppings, GiftData.GiftType gift, string? picture)
    {
        Own(creams, toppings);
        var result = DayCompleted(day, quota: 5);

        Assert.Equal(gift, result.giftType);
        if (picture == null)
        {
            Assert.True(result.levelUpContent!.ActiveSelf);
            Assert.False(result.unlockItemContent!.ActiveSelf);
            Assert.Equal("Day " + day, result.dayTxt!.Value);
            // A quota of 5 shows +25 here and a quota of 2 shows +10 on the first day, which fits
            // five coins per customer.
            Assert.Equal("+25", result.coinBonusLevel!.Value);
            Assert.Equal((creams, toppings), (PlayerData.CountCreamsOwned(), PlayerData.CountToppingsOwned()));
            return;
        }
        Assert.True(result.unlockItemContent!.ActiveSelf);
        Assert.False(result.levelUpContent!.ActiveSelf);
        Assert.False(result.congraContent!.ActiveSelf);
        Assert.Equal(picture, result.contentUnlock!.Sprite!.Name);
        // The picture takes its sprite's own size, so any shrinking must come from the transform's
        // scale.
        Assert.Equal(result.contentUnlock.Sprite.Size, result.contentUnlock.RectTransform.Size);
        // Owned as soon as the screen opens.
        int creamsAfter = gift == GiftData.GiftType.Cream ? creams + 1 : creams;
        int toppingsAfter = gift == GiftData.GiftType.Topping ? toppings + 1 : toppings;
        Assert.Equal((creamsAfter, toppingsAfter), (PlayerData.CountCreamsOwned(), PlayerData.CountToppingsOwned()));
    }

    /// <summary>
    /// The toppings column counts what is owned before the gift is added. Days 2 and 5 both give
    /// 0.8 with one topping, so the scale depends on that count and not on the day.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0.8f)]
    [InlineData(2, 1, 0.8f)]
    [InlineData(2, 2, 0.7f)]
    [InlineData(5, 3, 0.7f)]
    public void An_early_topping_gift_is_drawn_smaller_once_two_toppings_are_owned(int day, int toppings, float scale)
    {
        Own(2, toppings);
        var result = DayCompleted(day);
        Assert.Equal(GiftData.GiftType.Topping, result.giftType);
        Assert.Equal(new Vector3(scale), result.contentUnlock!.Transform.LocalScale);
    }

    [Fact]
    public void A_later_gift_keeps_the_scale_the_picture_had()
    {
        Own(2, 2);
        var result = DayCompleted(2);
        result.OnNextLevel();
        // The return value is dropped because the checks below read the panel from day 2, which
        // the HUD must reuse for day 7. The 0.7 set by the topping gift then has to survive a
        // cream gift.
        DayCompleted(7);
        Assert.Equal(GiftData.GiftType.Cream, result.giftType);
        Assert.Equal(new Vector3(0.7f), result.contentUnlock!.Transform.LocalScale);
    }

    [Fact]
    public void The_cup_arrives_as_the_fourth_gift()
    {
        var result = DayCompleted(4);
        Assert.Equal(GiftData.GiftType.Cup, result.giftType);
        Assert.Equal("holder_cup", result.contentUnlock!.Sprite!.Name);
        // Reads the stored text and not the value in memory, so the cup must already be written to
        // Prefs when the screen is open.
        Assert.Contains("\"holders\":2", Prefs.GetString(PlayerData.SoftDataKey));
    }

    [Theory]
    [InlineData("Decor")]
    [InlineData("None")]
    public void A_first_day_without_a_gift_in_the_catalogue_shows_day_1_and_the_bonus(string entry)
    {
        world.Dispose();
        // The replacement source has to go in through beforeScene, which runs after Boot has
        // called UseShippedFiles and before the scene's objects are made. Six identical entries
        // make the result the same whichever of them is looked up for the day.
        world = ScreensWorld.Start(beforeScene: () => DataCatalogues.TextSource = path =>
            path == DataCatalogues.GiftDataPath
                ? "{\"Gifts\":[" + string.Join(",", Enumerable.Repeat($"{{\"GiftType\":\"{entry}\"}}", 6)) + "]}"
                : DataCatalogues.ShippedText(path));

        var result = DayCompleted(1, quota: 2);

        Assert.True(result.levelUpContent!.ActiveSelf);
        Assert.Equal("Day 1", result.dayTxt!.Value);
        Assert.Equal("+10", result.coinBonusLevel!.Value);
        Assert.Equal(2, PlayerData.CountCreamsOwned());
    }

    [Fact]
    public void The_results_open_over_a_notice_and_their_friends_dance()
    {
        world.Hud.ShowNotifyMessage("Unlock at day 5!");
        var result = DayCompleted(1, quota: 2);
        // The last child is drawn in front, so the panel must come after the notice that was
        // opened first.
        Assert.Equal(world.Hud.Transform.ChildCount - 1, result.GameObject.GetSiblingIndex());
        world.Host.Advance(0.5f);
        Assert.StartsWith("char0_", result.leftChar!.Sprite!.Name);
        Assert.StartsWith("char1_", result.rightChar!.Sprite!.Name);
        Assert.DoesNotContain("_run_", result.leftChar.Sprite.Name);
    }
}
