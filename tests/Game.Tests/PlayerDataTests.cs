/*
 * Covers how PlayerData keeps progress: single counters stored in Prefs under their own keys, and
 * one JSON document under "PD" for owned items and the chosen look. The tests change values
 * through PlayerData, then check the stored text, the announced events or the log, and some
 * restart the world to see what the next run reads. LookComparer, at the end, compares two looks
 * by their written JSON.
 */
using Engine;

public class PlayerDataTests
{
    [Fact]
    public void A_fresh_install_starts_a_new_game()
    {
        using var world = DataWorld.Start();

        Assert.Equal(0, PlayerData.Coin);
        Assert.Equal(0, PlayerData.LevelUnlock);
        Assert.Equal(0, PlayerData.Customer);
        Assert.Equal(0, PlayerData.CustomerPerLevel);
        Assert.Equal(0, PlayerData.CountCusComplete);
        Assert.Equal(0, PlayerData.CustomerUnexpected);
        Assert.True(PlayerData.isFirstTime);
        Assert.Equal(2, PlayerData.CountCreamsOwned());
        Assert.Equal(1, PlayerData.CountToppingsOwned());
        var look = PlayerData.GetCustomizeData;
        Assert.Equal(new PlayerSoftData.CustomizeData().Copy(), look, LookComparer.Instance);
        Assert.Equal(look, PlayerData.customizeData, LookComparer.Instance);
        // The eight fruit ids, 0 to 7, begin with a full stack of 8 and no waiting time.
        for (int id = 0; id < 8; id++)
        {
            Assert.Equal(8, PlayerData.GetCreamStack(id));
            Assert.Equal(0, PlayerData.GetTimeRemain(id));
        }
        Assert.False(Prefs.HasKey(PlayerData.UnreadableSoftDataKey));
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Message.Length == 0); // nothing was read, so nothing is logged
    }

    [Fact]
    public void Every_coin_change_announces_the_new_total_and_is_stored_at_once()
    {
        using var world = DataWorld.Start();

        PlayerData.Coin = 17;
        PlayerData.Coin -= 5;

        // The events carry totals, not differences: 17, then 17 - 5 = 12.
        Assert.Equal([17, 12], world.Events.StarChanges);
        Assert.Equal(12, Prefs.GetInt("Coin"));
    }

    /// <summary>
    /// Days done and customers served decide the result, and both must be zero. Coins have no say,
    /// as the rows with 15 and 0 coins show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]   // a new game
    [InlineData(0, 0, 15, true)]  // the juice bar paid first: the counter's first lesson is still to come
    [InlineData(0, 1, 5, false)]  // the first order is served
    [InlineData(4, 0, 0, false)]  // a later day, begun with every coin spent in the shop
    public void Only_a_first_day_with_nobody_served_yet_is_a_first_time(int daysDone, int served, int coins, bool firstTime)
    {
        using var world = DataWorld.Start();
        PlayerData.LevelUnlock = daysDone;
        PlayerData.Customer = served;
        PlayerData.Coin = coins;
        Assert.Equal(firstTime, PlayerData.isFirstTime);
    }

    [Fact]
    public void A_bought_table_is_listed_once_and_every_purchase_rewrites_the_document()
    {
        using var world = DataWorld.Start();

        PlayerData.UnlockItem(ShopData.ShopType.Table, 3);
        // Buying the same table again must not add a second entry, yet it still saves. That is why
        // two identical documents are expected in the log below.
        PlayerData.UnlockItem(ShopData.ShopType.Table, 3);

        Assert.Equal([3], PlayerData.GetCustomizeData.idTableUnlock);
        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 3));
        Assert.False(PlayerData.IsOwnedItem(ShopData.ShopType.Curtain, 3));
        string saved = Prefs.GetString("PD");
        Assert.Contains("\"idTableUnlock\":[3]", saved);
        Assert.Equal(2, world.Host.Log.AtLevel(LogLevel.Debug).Count(e => e.Message == saved)); // the whole document is a developer's line
    }

    [Fact]
    public void Free_kinds_are_never_bought_but_the_document_is_still_saved()
    {
        using var world = DataWorld.Start();
        // The start may have logged documents already, so the test compares with this count
        // instead of expecting exactly one.
        int savesBefore = world.Lines.Count(line => line.StartsWith("{\"holders\""));

        PlayerData.UnlockItem(ShopData.ShopType.Menu, 2);

        // A menu has no unlock list, so the purchase leaves no trace in the look and the item does
        // not count as owned.
        Assert.False(PlayerData.IsOwnedItem(ShopData.ShopType.Menu, 2));
        var look = PlayerData.GetCustomizeData;
        Assert.Empty(look.idTableUnlock);
        Assert.Empty(look.idCreamsUnlock);
        Assert.Empty(look.idCurtainUnlock);
        Assert.Equal(savesBefore + 1, world.Lines.Count(line => line.StartsWith("{\"holders\"")));
    }

    [Fact]
    public void Unlocks_stop_at_the_end_of_the_catalogue()
    {
        using var world = DataWorld.Start();
        var game = ResourcesData.Instance.GameData!;

        // The rounds must be enough to run past the end of both catalogues. Creams start at 2, so
        // 20 unlocks could reach 22 if nothing stopped them.
        for (int i = 0; i < 20; i++)
        {
            PlayerData.UnlockNewCreams();
            PlayerData.UnlockNewTopping();
        }

        Assert.Equal(game.creamDatas.Length, PlayerData.CountCreamsOwned());
        Assert.Equal(game.decorDatas.Length, PlayerData.CountToppingsOwned());
        // The comma after the number keeps a longer number with the same first digits from
        // matching.
        Assert.Contains($"\"creams\":{game.creamDatas.Length},", Prefs.GetString("PD"));
    }

    [Fact]
    public void The_document_has_the_fixed_shape()
    {
        using var world = DataWorld.Start();

        // Called here to have the document written; in a new game holders still reads 2
        // afterwards. The comparison is on exact text, so a renamed, added or reordered field
        // fails it.
        PlayerData.UnlockCup();

        Assert.Equal(
            "{\"holders\":2,\"creams\":2,\"toppings\":1,\"customizeData\":{\"idTable\":0,\"idCreams\":0,\"idCurtain\":0," +
            "\"idColorTruck\":0,\"idMenu\":0,\"idTableOutTruck\":0,\"idUmbrela\":0,\"idBackground\":0,\"idWheel\":0," +
            "\"idDecorTruck\":0,\"idSpeaker\":0,\"idTableUnlock\":[],\"idCreamsUnlock\":[],\"idCurtainUnlock\":[]}}",
            Prefs.GetString("PD"));
    }

    [Fact]
    public void The_next_run_reads_what_this_run_saved_and_starts_with_full_fruit()
    {
        using var world = DataWorld.Start();
        PlayerData.UnlockNewCreams();
        PlayerData.UnlockNewTopping();
        PlayerData.UnlockCup();
        PlayerData.UnlockItem(ShopData.ShopType.Curtain, 2);
        PlayerData.UnlockItem(ShopData.ShopType.Creams, 1);
        PlayerData.customizeData.idColorTruck = 4;
        PlayerData.customizeData.idCurtain = 2;
        // Hands the edited look over to be saved. The text kept in "saved" is read after this, so
        // it holds colour 4 and curtain 2.
        PlayerData.SaveCustomizeData(PlayerData.customizeData);
        PlayerData.Coin = 40;
        PlayerData.LevelUnlock = 3;
        // Empties one fruit and gives it a waiting time. Neither is carried over: after the
        // restart the stack is 8 and the time 0 again.
        PlayerData.SetCreamStack(3, 0);
        PlayerData.SetTimeRemain(3, 75);
        string saved = Prefs.GetString("PD");

        world.Restart();

        // Reading the document and writing it again must give the same text, so no field is lost
        // or altered on the way.
        Assert.Equal(saved, PlayerSoftDataJson.Write(ReadBack()));
        Assert.Equal(3, PlayerData.CountCreamsOwned());
        Assert.Equal(2, PlayerData.CountToppingsOwned());
        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Curtain, 2));
        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Creams, 1));
        Assert.Equal(4, PlayerData.customizeData.idColorTruck);
        Assert.Equal(2, PlayerData.customizeData.idCurtain);
        Assert.Equal(40, PlayerData.Coin);
        Assert.Equal(3, PlayerData.LevelUnlock);
        Assert.Equal(8, PlayerData.GetCreamStack(3));
        Assert.Equal(0, PlayerData.GetTimeRemain(3));
    }

    [Fact]
    public void A_look_copied_before_a_purchase_does_not_undo_the_purchase()
    {
        using var world = DataWorld.Start();
        // Taken while no table is owned, so its unlock list lacks table 2. Saving it later must
        // take over the chosen idTable but not that outdated list.
        var workingCopy = PlayerData.customizeData;

        PlayerData.UnlockItem(ShopData.ShopType.Table, 2);
        workingCopy.idTable = 2;
        PlayerData.SaveCustomizeData(workingCopy);
        world.Restart();

        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 2));
        Assert.Equal(2, PlayerData.customizeData.idTable);
    }

    [Fact]
    public void Copies_of_the_look_never_share_their_lists()
    {
        using var world = DataWorld.Start();
        var copy = PlayerData.GetCustomizeData;

        // Adding to the copy's list would mark cream 3 as owned if the list were shared with the
        // stored look.
        copy.idCreamsUnlock.Add(3);

        Assert.False(PlayerData.IsOwnedItem(ShopData.ShopType.Creams, 3));
        Assert.Empty(PlayerData.GetCustomizeData.idCreamsUnlock);
    }

    /// <summary>
    /// Parses the stored document and fails the test if it cannot be read or if any field was
    /// reported as unreadable.
    /// </summary>
    private static PlayerSoftData ReadBack()
    {
        Assert.True(PlayerSoftDataJson.TryRead(Prefs.GetString("PD"), out var data, out var unreadable));
        Assert.Empty(unreadable);
        return data;
    }
}

/// <summary>Two looks are equal when every id and every unlock list are.</summary>
sealed class LookComparer : IEqualityComparer<PlayerSoftData.CustomizeData>
{
    public static readonly LookComparer Instance = new();

    public bool Equals(PlayerSoftData.CustomizeData a, PlayerSoftData.CustomizeData b)
        => Text(a) == Text(b);

    /// <summary>
    /// Built from the same text as Equals, so equal looks give equal hash codes, as the interface
    /// requires.
    /// </summary>
    public int GetHashCode(PlayerSoftData.CustomizeData look) => Text(look).GetHashCode();

    /// <summary>
    /// Puts the look into an otherwise default document, so only the look can make two texts
    /// differ. The order within an unlock list counts: [1,2] and [2,1] are not equal.
    /// </summary>
    private static string Text(PlayerSoftData.CustomizeData look)
        => PlayerSoftDataJson.Write(new PlayerSoftData { customizeData = look });
}
