/*
 * Starts the game's data on damaged or unusual saved values and checks what PlayerData makes of
 * them. Each test plants its values in Prefs through beforeResources, because they must be in
 * place before the start reads them, and then reads through PlayerData. The cases go from a
 * document that is unreadable as a whole, through single bad fields, to readable numbers outside
 * their range.
 */
using Engine;

public class PlayerDataDamagedSaveTests
{
    /// <summary>
    /// The rows are a document cut off midway, plain text, two valid JSON values that are not
    /// objects, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{\"holders\":2,\"creams\":")]
    [InlineData("not a save at all")]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_document_that_cannot_be_read_gives_a_new_game_and_is_kept_aside(string damaged)
    {
        using var world = DataWorld.Start(beforeResources: () => Prefs.SetString("PD", damaged));

        Assert.Equal(2, PlayerData.CountCreamsOwned());
        Assert.Equal(1, PlayerData.CountToppingsOwned());
        // The damaged text is kept unchanged under its own key, while "PD" itself is overwritten
        // with a document that reads without complaint.
        Assert.Equal(damaged, Prefs.GetString(PlayerData.UnreadableSoftDataKey));
        Assert.Contains(world.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
        Assert.True(PlayerSoftDataJson.TryRead(Prefs.GetString("PD"), out _, out var unreadable));
        Assert.Empty(unreadable);
    }

    [Fact]
    public void Parts_that_cannot_be_read_start_from_their_defaults_and_the_rest_is_kept()
    {
        // Here the JSON is sound but some types are wrong: text for creams, a list for idTable, a
        // text among the table ids and a number in place of the curtain list.
        const string damaged = "{\"holders\":2,\"creams\":\"five\",\"toppings\":3," +
            "\"customizeData\":{\"idMenu\":2,\"idTable\":[1],\"idTableUnlock\":[1,\"x\",3],\"idCurtainUnlock\":7}}";
        using var world = DataWorld.Start(beforeResources: () => Prefs.SetString("PD", damaged));

        Assert.Equal(2, PlayerData.CountCreamsOwned());
        Assert.Equal(3, PlayerData.CountToppingsOwned());
        var look = PlayerData.GetCustomizeData;
        Assert.Equal(2, look.idMenu);
        Assert.Equal(0, look.idTable);
        // One bad entry costs only itself: 1 and 3 stay, though the list is still named in the
        // warning.
        Assert.Equal([1, 3], look.idTableUnlock);
        Assert.Empty(look.idCurtainUnlock);
        Assert.Contains("Parts of the saved progress could not be read and start from their defaults: creams, idTable, idTableUnlock, idCurtainUnlock", world.Lines);
        Assert.False(Prefs.HasKey(PlayerData.UnreadableSoftDataKey));
    }

    [Fact]
    public void A_document_from_before_a_field_existed_reads_without_complaint()
    {
        // A missing field takes its default silently, unlike a field of the wrong type, which is
        // reported.
        using var world = DataWorld.Start(beforeResources: () => Prefs.SetString("PD", "{\"creams\":4}"));

        Assert.Equal(4, PlayerData.CountCreamsOwned());
        Assert.Equal(1, PlayerData.CountToppingsOwned());
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("saved progress"));
    }

    [Fact]
    public void Absurd_numbers_in_the_document_are_brought_back_into_the_catalogues()
    {
        const string absurd = "{\"holders\":-5,\"creams\":999,\"toppings\":-1,\"customizeData\":{\"idTable\":-3," +
            "\"idMenu\":1000,\"idColorTruck\":1e30,\"idTableUnlock\":[-1,2,2,99],\"idCreamsUnlock\":[3,0]}}";
        using var world = DataWorld.Start(beforeResources: () => Prefs.SetString("PD", absurd));
        var shop = ResourcesData.Instance.ShopData!;
        var game = ResourcesData.Instance.GameData!;

        Assert.Equal(game.creamDatas.Length, PlayerData.CountCreamsOwned());
        // Limits work in both directions: 999 creams come down to the catalogue's length, and -1
        // toppings go up to the 1 a new game owns.
        Assert.Equal(1, PlayerData.CountToppingsOwned());
        var look = PlayerData.GetCustomizeData;
        Assert.Equal(0, look.idTable);
        // Ids count from zero, so the highest one is the length minus 1. The colour 1e30, far
        // beyond an int, ends at its last id in the same way.
        Assert.Equal(shop.InTrucks[(int)ShopData.ShopType.Menu].sprites.Length - 1, look.idMenu);
        Assert.Equal(shop.InTrucks[(int)ShopData.ShopType.ColorTruck].sprites.Length - 1, look.idColorTruck);
        // From [-1,2,2,99] the ids outside the catalogue are dropped and the duplicate is merged.
        // The creams list below shows that 0 is a valid id and that the stored order is kept.
        Assert.Equal([2], look.idTableUnlock);
        Assert.Equal([3, 0], look.idCreamsUnlock);
        Assert.Equal(look.idMenu, PlayerData.customizeData.idMenu);
    }

    [Theory]
    [InlineData("Coin", -50, 0)]
    [InlineData("Coin", int.MaxValue, ProgressLimits.MaxCoin)]
    [InlineData("Level", -3, 0)]
    [InlineData("Level", int.MaxValue, ProgressLimits.MaxLevel)]
    [InlineData("customer", -1, 0)]
    [InlineData("customerPerLevel", 2_000_000_000, ProgressLimits.MaxCustomersPerDay)]
    [InlineData("countCusComplete", -9, 0)]
    public void Damaged_counters_read_within_their_range(string key, int stored, int expected)
    {
        using var world = DataWorld.Start(beforeResources: () => Prefs.SetInt(key, stored));

        // The last arm stands for "countCusComplete". A row with a new key needs an arm of its
        // own, or it would be checked against that counter.
        int read = key switch
        {
            "Coin" => PlayerData.Coin,
            "Level" => PlayerData.LevelUnlock,
            "customer" => PlayerData.Customer,
            "customerPerLevel" => PlayerData.CustomerPerLevel,
            _ => PlayerData.CountCusComplete,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_day_with_a_damaged_level_and_quota_still_plays()
    {
        using var world = DataWorld.Start(beforeResources: () =>
        {
            Prefs.SetInt("Level", -7);
            Prefs.SetInt("Coin", 30);
            Prefs.SetInt("customerPerLevel", -4);
        });
        DataWorld.AddGameManager();
        world.Host.Tick();

        GameManager.Instance.OnPlayGame();
        world.Host.Advance(0.2f);

        Assert.Single(world.Events.Customers);
        // The quota of -4 is not played as stored: starting the day leaves a usable quota of 2,
        // and one customer has arrived.
        Assert.Equal(2, PlayerData.CustomerPerLevel);
    }
}
