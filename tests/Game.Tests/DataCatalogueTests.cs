/*
 * Checks the game's data catalogues: that the shipped texts parse, that tables sharing an index
 * agree in length and order, and that days, gifts and prices keep the balance rules. The content
 * tests use Load, which parses a shipped text directly without starting a world. The loading and
 * failure tests start a DataWorld, most of them swapping DataCatalogues.TextSource in the
 * beforeResources hook so that ResourcesData meets the changed text. They then judge the result by
 * the objects returned, the recorded lines and whether play goes on.
 */
using Engine;
using Engine.UI;

public class DataCatalogueTests
{
    [Fact]
    public void The_shipped_catalogues_load_by_their_paths()
    {
        using var world = DataWorld.Start();
        var resources = ResourcesData.Instance;

        Assert.NotNull(resources.GameData);
        Assert.NotNull(resources.GiftData);
        Assert.NotNull(resources.LevelData);
        Assert.NotNull(resources.ShopData);
        // Two reads must give the same object, so the catalogue is kept after loading and not
        // parsed again for each caller.
        Assert.Same(resources.GameData, resources.GameData);
        // SpriteSheetData is the one catalogue that may be reported missing here without failing
        // the test.
        Assert.DoesNotContain(world.Lines, line => line.StartsWith("Cannot load resources path: ") && !line.EndsWith("SpriteSheetData"));
    }

    [Fact]
    public void Flavours_and_toppings_have_every_picture_the_counter_shows()
    {
        var game = Load<GameData>(DataCatalogues.GameDataPath);

        // A flavour's id is its index in creamDatas, and CreamsFall is read with the same index,
        // so the lengths must match.
        Assert.Equal(8, game.creamDatas.Length);
        Assert.Equal(game.creamDatas.Length, game.CreamsFall.Length);
        // The position is the id: strawberry is 0 and grape is 7. Reordering the catalogue would
        // change what each id means.
        string[] order = ["strawberry", "banana", "blueberry", "orange", "kiwi", "watermelon", "mango", "grape"];
        for (int id = 0; id < game.creamDatas.Length; id++)
        {
            var cream = game.creamDatas[id];
            Assert.Equal(order[id], cream.name);
            // The null-conditional reads let a missing picture fail as a comparison that shows the
            // expected name, instead of a null reference.
            Assert.Equal($"cream_{order[id]}_fruit", cream.Fruit?.Name);
            Assert.Equal($"cream_{order[id]}_cone", cream.Cream?.Name);
            Assert.Equal($"cream_{order[id]}_cup", cream.CreamCup?.Name);
            // Exactly four shelf pictures in this order; for id 1 they are cream_banana_shelf1 to
            // cream_banana_shelf4.
            Assert.Equal(Enumerable.Range(1, 4).Select(k => $"cream_{order[id]}_shelf{k}"), cream.stacks.Select(s => s.Name));
            Assert.Equal($"cream_{order[id]}_splash", game.CreamsFall[id].Name);
        }
        Assert.True(game.decorDatas.Length >= 6);
        Assert.All(game.decorDatas, d => Assert.All(new[] { d.DecorItem, d.DecorCone, d.DecorCup, d.DecorSpr }, s => Assert.StartsWith("topping_", s?.Name)));
        var juice = game.juiceData;
        Assert.True(juice.Fruit.Count >= 6);
        // Fruit and juice pictures must pair up one to one.
        Assert.Equal(juice.Fruit.Count, juice.Juice.Count);
        Assert.True(juice.Decor.Count >= 5);
        Assert.True(juice.Straw.Count >= 5);
    }

    [Fact]
    public void The_cup_is_in_play_from_day_five_and_arrives_as_the_gift_of_day_four()
    {
        var levels = Load<LevelData>(DataCatalogues.LevelDataPath).Levels;
        var gifts = Load<GiftData>(DataCatalogues.GiftDataPath).Gifts;

        // Index 0 is day one, so Take(4) covers days one to four. The gift of day four is
        // gifts[3], and levels[4] is the first day that may need the second holder.
        Assert.All(levels.Take(4), level => Assert.Equal(1, level.Holders));
        Assert.All(levels.Skip(4), level => Assert.True(level.Holders >= 2));
        Assert.Equal(GiftData.GiftType.Cup, gifts[3].GiftType);
        Assert.Single(gifts, g => g.GiftType == GiftData.GiftType.Cup);
    }

    [Fact]
    public void Every_early_day_brings_a_gift_and_no_day_asks_for_a_topping_not_yet_given()
    {
        var game = Load<GameData>(DataCatalogues.GameDataPath);
        var levels = Load<LevelData>(DataCatalogues.LevelDataPath).Levels;
        var gifts = Load<GiftData>(DataCatalogues.GiftDataPath).Gifts;

        Assert.True(gifts.Length >= 6);
        Assert.All(gifts.Take(6), g => Assert.NotEqual(GiftData.GiftType.None, g.GiftType));
        // Both counts start from what a new player owns and grow with the gifts as the days pass.
        int creams = PlayerSoftData.DefaultCreams, toppings = PlayerSoftData.DefaultToppings;
        for (int day = 0; day < levels.Length; day++)
        {
            var level = levels[day];
            Assert.InRange(level.StacksCream, 1, 5);
            // A day with two or more holders has a higher floor, 3 scoops instead of 1.
            if (level.Holders >= 2) Assert.InRange(level.StacksCream, 3, 5);
            // The day is checked before its own gift is counted, so a topping can be asked for
            // from the next day at the earliest. With 2 toppings owned, a day may ask for 0 to 2,
            // and a topping gift that day raises the limit to 3 for the following one.
            Assert.InRange(level.StacksTopping, 0, toppings);
            if (day > 0) Assert.True(level.StacksCream >= levels[day - 1].StacksCream, "days never get easier");
            // The length check comes first because there may be more days than gifts; later days
            // simply add nothing.
            if (day < gifts.Length && gifts[day].GiftType == GiftData.GiftType.Cream) creams++;
            if (day < gifts.Length && gifts[day].GiftType == GiftData.GiftType.Topping) toppings++;
        }
        // The gifts must not promise more flavours or toppings than the catalogue holds.
        Assert.True(creams <= game.creamDatas.Length);
        Assert.True(toppings <= game.decorDatas.Length);
    }

    [Fact]
    public void The_shop_has_every_kind_in_order_and_nothing_to_grind_for()
    {
        var shop = Load<ShopData>(DataCatalogues.ShopDataPath);

        // The list must follow the enum's order, because the end of this test finds a kind by
        // casting its enum value to an index.
        Assert.Equal(Enum.GetValues<ShopData.ShopType>(), shop.InTrucks.Select(t => t.ShopType));
        foreach (var kind in shop.InTrucks)
        {
            Assert.True(kind.sprites.Length >= 4, kind.name);
            // Picture and price share an index, so a missing price would leave an item without
            // one.
            Assert.Equal(kind.sprites.Length, kind.cost.Length);
            Assert.True(kind.cost[0] <= 0, $"the first {kind.name} is the truck's own and free");
            // Only these three kinds may carry a positive price; for the others, zero or less
            // throughout means free.
            bool bought = kind.ShopType is ShopData.ShopType.Table or ShopData.ShopType.Curtain or ShopData.ShopType.Creams;
            if (!bought) Assert.All(kind.cost, c => Assert.True(c <= 0));
            else
            {
                // Prices rise gently, and the dearest is less than one day of play from day 3 on brings.
                Assert.Equal(kind.cost.Order(), kind.cost);
                Assert.True(kind.cost[1] < 20, $"a {kind.name} is affordable after the second day");
                Assert.True(kind.cost[^1] <= 50);
            }
        }
        // The first day pays 10 coins at most, and a purchase needs more coins than the price.
        Assert.Contains(shop.InTrucks, kind => kind.cost.Any(c => c > 0 && c < 10));
        // The three kinds sold for coins have a second picture list, which must match the shop's
        // own list entry for entry.
        Assert.Equal(shop.InTrucks[(int)ShopData.ShopType.Table].sprites.Length, shop.spritesTable.Length);
        Assert.Equal(shop.InTrucks[(int)ShopData.ShopType.Creams].sprites.Length, shop.spritesCreams.Length);
        Assert.Equal(shop.InTrucks[(int)ShopData.ShopType.Curtain].sprites.Length, shop.spritesCurtain.Length);
    }

    [Fact]
    public void A_missing_catalogue_is_reported_and_the_day_still_runs()
    {
        // Returning null for a path stands for a missing file; the other catalogues still get
        // their shipped text.
        using var world = DataWorld.Start(beforeResources: () =>
            DataCatalogues.TextSource = path => path == DataCatalogues.LevelDataPath || path == DataCatalogues.GameDataPath ? null : Shipped(path));

        Assert.Null(ResourcesData.Instance.LevelData);
        Assert.Contains("Cannot load resources path: LevelData", world.Lines);
        // The manager is added only now, and the tick lets it start up before play begins.
        DataWorld.AddGameManager();
        world.Host.Tick();
        GameManager.Instance.OnPlayGame();
        GameManager.Instance.RandomCusJuice();
        world.Host.Advance(0.2f);

        // Checked only after play, because this test never reads GameData itself; the line comes
        // from code that does.
        Assert.Contains("Cannot load resources path: GameData", world.Lines);
        Assert.Single(world.Events.Customers);
        // With no level or flavour data the day still has fallback values: two holders, and a
        // juice order whose three picks are all 0.
        Assert.Equal(2, GameManager.Instance.MaxHolder1);
        Assert.Equal([0, 0, 0], world.Events.JuiceOrders[0].listRandomJuice);
    }

    [Fact]
    public void A_catalogue_that_does_not_parse_is_reported_as_missing()
    {
        // The text breaks off inside the list, so the source does deliver something and the
        // failure comes from parsing.
        using var world = DataWorld.Start(beforeResources: () =>
            DataCatalogues.TextSource = path => path == DataCatalogues.ShopDataPath ? "{\"InTrucks\": [ {" : Shipped(path));

        Assert.Null(ResourcesData.Instance.ShopData);
        // Two reports are expected: an error that names the unreadable catalogue, then the same
        // line a missing one gives, since callers see null in both cases.
        Assert.Contains(world.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Data/ShopData is not a readable catalogue"));
        Assert.Contains("Cannot load resources path: ShopData", world.Lines);
        // Unlocking and owning an item must work without the shop catalogue.
        PlayerData.UnlockItem(ShopData.ShopType.Table, 1);
        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 1));
    }

    [Fact]
    public void Sprite_names_resolve_against_the_registered_pictures()
    {
        using var world = DataWorld.Start();
        var strawberry = new Sprite("test_strawberry_fruit", null, 0, 0, 200, 200, new System.Numerics.Vector2(0.5f));
        // The provider knows this one name only, so the banana in the text below stays without a
        // picture.
        Resources.AddProvider((name, type) => name == strawberry.Name ? strawberry : null);
        // Names of its own: the game's atlases may already be registered by an earlier test.
        const string text = "{\"creamDatas\":[{\"Fruit\":\"test_strawberry_fruit\"},{\"Fruit\":\"test_banana_fruit\"}]}";

        var game = (GameData)DataCatalogues.Parse(DataCatalogues.GameDataPath, text, typeof(GameData))!;

        // A known name gives the registered sprite itself. An unknown one still gives a sprite
        // that carries the name, so code reading it does not meet null.
        Assert.Same(strawberry, game.creamDatas[0].Fruit);
        Assert.Equal("test_banana_fruit", game.creamDatas[1].Fruit?.Name);
        Assert.Contains(world.Lines, line => line.StartsWith("Data/GameData: ") && line.Contains("sprite names have no picture yet"));

        // Every catalogue reads with the same reader: a later one reports only its own missing names.
        DataCatalogues.Parse(DataCatalogues.ShopDataPath, "{\"spritesTable\":[\"test_mango_table\",", typeof(ShopData)); // cut short
        DataCatalogues.Parse(DataCatalogues.GameDataPath, "{\"creamDatas\":[{\"Fruit\":\"test_kiwi_fruit\"}]}", typeof(GameData));
        // The shop text names test_mango_table before it breaks off. Had that name stayed in the
        // reader's list, this line would count 2 names instead of 1.
        Assert.Contains("Data/GameData: 1 sprite names have no picture yet: test_kiwi_fruit", world.Lines);
    }

    [Fact]
    public void The_character_sheet_reads_characters_animations_and_frames_by_name()
    {
        // Girl has an empty animation list, which must still load as a character.
        const string sheet = "{\"Characters\":[{\"name\":\"Boy\",\"anim\":[{\"name\":\"Idle\",\"sprites\":[\"char0_idle_00\",\"char0_idle_01\"]}," +
            "{\"name\":\"Run\",\"sprites\":[\"char0_run_00\"]}]},{\"name\":\"Girl\",\"anim\":[]}]}";
        using var world = DataWorld.Start(beforeResources: () =>
            DataCatalogues.TextSource = path => path == DataCatalogues.SpriteSheetDataPath ? sheet : Shipped(path));

        var characters = ResourcesData.Instance.SpriteSheetData!.Characters;

        Assert.Equal(["Boy", "Girl"], characters.Select(c => c.name));
        Assert.Equal(["Idle", "Run"], characters[0].anim.Select(a => a.name));
        // The enum value serves as an index, so Idle has to be listed at the place AnimOrder gives
        // it. The frames are compared by name, which needs no registered picture.
        Assert.Equal(["char0_idle_00", "char0_idle_01"], characters[0].anim[(int)AnimationSheet.AnimOrder.Idle].sprites.Select(f => f.Name));
    }

    private static string? Shipped(string path) => DataCatalogues.ShippedText(path);

    /// <summary>
    /// Fails the calling test when the text is missing, does not parse, or gives another type;
    /// IsType wants exactly T and returns it typed, so callers need no null check.
    /// </summary>
    private static T Load<T>(string path) where T : class
    {
        var text = Shipped(path);
        Assert.NotNull(text);
        return Assert.IsType<T>(DataCatalogues.Parse(path, text, typeof(T)));
    }
}
