/*
 * Checks the shared helpers for text, JSON, object pools, tree searches, pivots, event triggers
 * and assets. UtilitiesTextTests works on plain values and starts no engine. UtilitiesSceneTests
 * holds a HeadlessHost, created before each test body and disposed after it, because its tests
 * make game objects, register resources or write into the data folder. Pool tests follow an object
 * between ListCurrent, for those handed out, and ListAvailable, for those returned.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk.Common;

namespace Game.Tests;

public class UtilitiesTextTests
{
    /// <summary>
    /// A larger unit appears only once it is reached: minutes at 60, hours at 3600, days at 86400.
    /// The rows put the last value before a boundary next to the boundary itself. 90061 is 86400 +
    /// 3600 + 60 + 1, so each part is 1.
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    public void ConvertSecond_grows_from_seconds_to_days(int seconds, string expected) =>
        Assert.Equal(expected, Master.ConvertSecond(seconds));

    /// <summary>
    /// Hours are dropped, not added to the minutes: 3725 s is 1 h 2 min 5 s and reads 02:05. Under
    /// a minute the minutes still show, as 00.
    /// </summary>
    [Theory]
    [InlineData(3725, "02:05")]
    [InlineData(59, "00:59")]
    public void ConvertSecond2_leaves_the_hours_out(int seconds, string expected) =>
        Assert.Equal(expected, Master.ConvertSecond2(seconds));

    /// <summary>
    /// Once a larger unit appears, the smaller ones stay and are padded to two digits, as in 01h
    /// 02m 05s for 3725 = 3600 + 120 + 5.
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(125, "02m 05s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3725, "01h 02m 05s")]
    [InlineData(86399, "23h 59m 59s")]
    [InlineData(86400, "> 2 days")]
    public void ConvertSecondWithPara_names_its_units(int seconds, string expected) =>
        Assert.Equal(expected, Master.ConvertSecondWithPara(seconds));

    /// <summary>
    /// Parts are not padded, and a zero part vanishes even between two others: 1441 = 1440 + 1 has
    /// no hours and reads 1d 1m. 1565 = 1440 + 120 + 5 shows all three.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(90, "1h 30m")]
    [InlineData(120, "2h")]
    [InlineData(1440, "1d")]
    [InlineData(1441, "1d 1m")]
    [InlineData(1500, "1d 1h")]
    [InlineData(1565, "1d 2h 5m")]
    public void ConvertMinute_leaves_out_zero_parts(int minutes, string expected) =>
        Assert.Equal(expected, Master.ConvertMinute(minutes));

    [Fact]
    public void Rich_text_colour_wraps_the_text()
    {
        // The colour is passed as bare hex digits; the helper adds the # sign.
        Assert.Equal("<color=#FF8800>Day 2</color>", Master.ColorRichText("Day 2", "FF8800"));
    }

    [Fact]
    public void FormatJson_indents_structure_and_leaves_strings_alone()
    {
        string nl = Environment.NewLine;
        // The strings hold every character that would otherwise change the layout. In quote, an
        // escaped quotation mark must not end the string; in path, the mark after an escaped
        // backslash must end it. Mistaking either would turn the rest of the text inside out.
        string compact = "{\"name\":\"a {b}, c: [d]\",\"quote\":\"say \\\"hi, {x}\\\" ok\",\"path\":\"c:\\\\\",\"list\":[1,2]}";
        string expected =
            "{" + nl +
            "    \"name\": \"a {b}, c: [d]\"," + nl +
            "    \"quote\": \"say \\\"hi, {x}\\\" ok\"," + nl +
            "    \"path\": \"c:\\\\\"," + nl +
            "    \"list\": [" + nl +
            "        1," + nl +
            "        2" + nl +
            "    ]" + nl +
            "}";
        Assert.Equal(expected, JsonTool.FormatJson(compact));
    }

    [Fact]
    public void FormatJson_survives_a_stray_closing_bracket()
    {
        // The depth is already zero, so closing must not take the indent below it. What is left is
        // a line break and an unindented bracket.
        Assert.Equal(Environment.NewLine + "}", JsonTool.FormatJson("}"));
    }

    /// <summary>
    /// Holds a number, a list and a nested record in public fields, not properties, so the round
    /// trip depends on fields being written and read.
    /// </summary>
    public sealed class Progress
    {
        public int coin;
        public List<int> creams = new();
        public Nested look = new();
    }

    public sealed class Nested
    {
        public int table;
    }

    [Fact]
    public void Records_round_trip_through_json_by_field_name()
    {
        var progress = new Progress { coin = 12, creams = [0, 3], look = new Nested { table = 2 } };
        string text = JsonTool.SerializeObject(progress);
        // The name is expected exactly as the field spells it, and with a space after the colon,
        // so compact output would fail here.
        Assert.Contains("\"coin\": 12", text);
        var back = JsonTool.DeserializeObject<Progress>(text)!;
        Assert.Equal(12, back.coin);
        Assert.Equal([0, 3], back.creams);
        Assert.Equal(2, back.look.table);
    }

    [Fact]
    public void ForEach_visits_every_element_in_order()
    {
        var seen = new List<int>();
        // The values are out of order on purpose, so that sorting or reversing them would show.
        new[] { 3, 1, 2 }.AsEnumerable().ForEach(seen.Add);
        Assert.Equal([3, 1, 2], seen);
    }
}

public class UtilitiesSceneTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_pool_object_returned_twice_goes_back_once()
    {
        var template = new GameObject("coin");
        var spawner = new GameObject("spawner").Transform;
        var other = new GameObject("other").Transform;
        var pool = new ObjectPool(template, spawner);
        int removed = 0;
        pool.OnObjRemoved = _ => removed++;

        var coin = pool.GetObjInPool();
        Assert.Single(pool.ListCurrent);
        Assert.Empty(pool.ListAvailable);
        // Moves the coin away from the spawner, so that the parent check below proves that
        // RemoveObj puts it back.
        coin.Transform.SetParent(other);
        pool.RemoveObj(coin);
        // The coin is no longer in ListCurrent, so this call must change nothing. Listed twice, it
        // could be handed out to two users at once.
        pool.RemoveObj(coin);
        Assert.Equal([coin], pool.ListAvailable);
        Assert.Empty(pool.ListCurrent);
        Assert.Same(spawner, coin.Transform.Parent);
        Assert.Equal(1, removed);
        // A returned object is reused before a new copy is made.
        Assert.Same(coin, pool.GetObjInPool());
    }

    [Fact]
    public void A_pool_makes_copies_when_empty_and_takes_all_back()
    {
        var template = new GameObject("balloon");
        var spawner = new GameObject("spawner").Transform;
        var pool = new ObjectPool(template, spawner);
        var a = pool.GetObjInPool();
        var b = pool.GetObjInPool();
        Assert.NotSame(a, b);
        // The spawner holds just the two copies; the template stays outside it.
        Assert.Equal(2, spawner.ChildCount);
        pool.RemoveAllCurrentObj();
        Assert.Equal([a, b], pool.ListAvailable);
        pool.DestroyListAvailable();
        Assert.Empty(pool.ListAvailable);
        // The list is empty straight away, but the objects are checked after a tick, which gives
        // the engine a frame to carry out the destruction.
        host.Tick();
        Assert.False(a.IsAlive || b.IsAlive);
    }

    [Fact]
    public void GetChildByName_searches_the_parent_first_then_depth_first_including_inactive()
    {
        var root = new GameObject("shelf").Transform;
        var first = new GameObject("row", root).Transform;
        var deep = new GameObject("item", first).Transform;
        deep.GameObject.SetActive(false);
        // A second item, directly under the root. A search level by level would find this one
        // first; depth first goes through row and finds the inactive one.
        new GameObject("item", root);
        Assert.Same(root, Master.GetChildByName(root, "shelf"));
        Assert.Same(deep, Master.GetChildByName(root, "item"));
        Assert.Null(Master.GetChildByName(root, "missing"));
    }

    sealed class Marker : Component { }

    [Fact]
    public void FindAllObjectsOfType_includes_inactive_objects_in_tree_order()
    {
        var a = new GameObject("a");
        var hidden = new GameObject("hidden", a.Transform);
        hidden.SetActive(false);
        var b = new GameObject("b");
        var m1 = a.AddComponent<Marker>();
        var m2 = hidden.AddComponent<Marker>();
        var m3 = b.AddComponent<Marker>();
        // The inactive child comes right after its parent and before the next root.
        Assert.Equal([m1, m2, m3], Master.FindAllObjectsOfType<Marker>());
    }

    /// <summary>
    /// Within this class the bare name Canvas means this empty component, not the engine's. The tap
    /// test writes Engine.UI.Canvas in full for that reason.
    /// </summary>
    sealed class Canvas : Component { }

    [Fact]
    public void The_nearest_and_topmost_canvases_are_found_up_the_tree()
    {
        var outer = new GameObject("outer");
        var inner = new GameObject("inner", outer.Transform);
        var button = new GameObject("button", inner.Transform).AddComponent<Marker>();
        var outerCanvas = outer.AddComponent<Canvas>();
        var innerCanvas = inner.AddComponent<Canvas>();
        // Going up from the button, the nearest canvas is the first one met and the topmost is the
        // last. With none on the way the result is null.
        Assert.Same(innerCanvas, Master.GetNearestCanvas<Canvas>(button));
        Assert.Same(outerCanvas, Master.GetTopmostCanvas<Canvas>(button));
        Assert.Null(Master.GetNearestCanvas<Canvas>(new GameObject("alone").AddComponent<Marker>()));
    }

    [Fact]
    public void SetPivot_moves_the_pivot_and_keeps_the_rectangle_in_place()
    {
        var rect = UIElement.Create("panel", null, new Vector2(200, 100)).Rect();
        rect.LocalScale = new Vector3(2, 1, 1);
        rect.LocalPosition = new Vector3(100, 100, 0);
        var before = rect.WorldBounds();
        // The pivot moves by (−0.5, 0.5) of the size. Unless the position follows by the same
        // share, multiplied by the scale, the panel would jump.
        Master.SetPivot(rect, new Vector2(0, 1));
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        // offset = (2·200·0.5, 1·100·(−0.5)) = (200, −50), taken off the position
        Assert.Equal(new Vector3(-100, 150, 0), rect.LocalPosition);
        Assert.Equal(before, rect.WorldBounds());
    }

    [Fact]
    public void AlphaHit_sets_its_images_threshold_when_it_wakes()
    {
        var fruit = UIElement.Create("fruit", null);
        var image = fruit.AddComponent<Image>();
        // The image has to be there first, because AlphaHit sets its threshold on waking. No tick
        // follows, so this happens within AddComponent.
        fruit.AddComponent<AlphaHit>();
        Assert.Equal(0.1f, image.AlphaHitThreshold);
    }

    [Fact]
    public void Event_trigger_listeners_share_the_first_entry_of_their_type()
    {
        var trigger = new GameObject("button").AddComponent<EventTrigger>();
        Action down = () => { }, up = () => { };
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerDown, down);
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerDown, up);
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerUp, up);
        // Three listeners but two entries: both PointerDown listeners went into the same one, in
        // the order they were added.
        Assert.Equal(2, trigger.triggers.Count);
        Assert.Equal([down, up], trigger.triggers[0].callback);
        Master.RemoveEventTriggerListener(trigger, EventTriggerType.PointerDown, down);
        Assert.Equal([up], trigger.triggers[0].callback);
        // Removing one listener leaves the entry to the others, while removing all of a type takes
        // out the entry itself, so PointerUp moves to index 0.
        Master.RemoveAllEventTriggerListener(trigger, EventTriggerType.PointerDown);
        Assert.Single(trigger.triggers);
        Assert.Equal(EventTriggerType.PointerUp, trigger.triggers[0].eventID);
    }

    [Fact]
    public void An_event_trigger_runs_its_callbacks_on_a_real_tap()
    {
        var canvas = Engine.UI.Canvas.Create("canvas");
        var button = UIElement.Create("button", canvas.Transform, new Vector2(200, 200));
        button.AddComponent<Image>();
        var trigger = button.AddComponent<EventTrigger>();
        var seen = new List<string>();
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerDown, () => seen.Add("down"));
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerUp, () => seen.Add("up"));
        Master.AddEventTriggerListener(trigger, EventTriggerType.PointerClick, () => seen.Add("click"));
        host.Tick();
        host.Tap(button);
        Assert.Equal(["down", "up", "click"], seen);
    }

    [Fact]
    public void Json_files_go_into_the_data_folder_and_are_overwritten_whole()
    {
        JsonTool.CreateJsonFile("/progress", "{\"coin\":100000}");
        // The second text is shorter, so writing over the old file without cutting it off would
        // leave characters of the first at the end. The leading slash and the absent extension are
        // handled by the helper: the file is progress.json in the data folder.
        JsonTool.CreateJsonFile("/progress", "{\"coin\":1}");
        Assert.Equal("{\"coin\":1}", File.ReadAllText(Path.Combine(host.DataFolder, "progress.json")));
    }

    [Fact]
    public void LoadObject_gives_the_registered_asset_or_null()
    {
        var sprites = new LoadSource.SpriteArr { spriteArr = [new Sprite("cone")] };
        Resources.Register("Data/Sprites", sprites);
        // The registered object itself comes back, not a copy; an unknown path gives null, not an
        // exception.
        Assert.Same(sprites, LoadSource.LoadObject<LoadSource.SpriteArr>("Data/Sprites"));
        Assert.Null(LoadSource.LoadObject<LoadSource.SpriteArr>("Data/Missing"));
    }
}
