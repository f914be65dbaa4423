using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the blending stage: the fruit shelf on the left (one big fruit button per juice fruit,
/// all more than 700 from the blender, so only a real drag blends), and on the right the
/// juice machine: the blender on a column of its own colour, its spout hanging over the cup
/// that stands on the table beside the column.
/// </summary>
public static class JuiceBlendStageTemplate
{
    /// <summary>The blender's centre, the point drops are measured to.</summary>
    public static readonly Vector2 BlenderAt = ScreenKit.At(1250, 760);
    // On the table, like the cups of the counter: its foot on the table's top.
    public static readonly Vector2 CupAt = ScreenKit.At(1100, 330);
    // Standing on the table, clear of the back button above it.
    private static readonly Vector2 ShelfAt = ScreenKit.At(300, 505);
    private static readonly Vector2 ShelfSize = new(480, 670);
    private static readonly Vector2 FruitButtonSize = new(210, 210);
    private static readonly float[] ShelfColumns = [190, 410];
    private static readonly float[] ShelfRows = [720, 505, 290];

    // Blender parts, from the blender's centre.
    private static readonly Vector2 BodyAt = new(0, -290);
    private static readonly Vector2 JarAt = new(0, -160);
    private static readonly Vector2 LidAt = new(-70, 168);
    private static readonly Vector2 OpeningAt = new(0, 210);
    private static readonly Vector2 BladesAt = new(0, -120);
    private static readonly Vector2 FruitRestAt = new(0, -20);
    // The bare piece at the size the fruit has on the finger, so the jar is not crowded.
    private static readonly Vector2 FruitPourSize = new(124, 124);
    private static readonly Vector2 SpoutAt = new(-140, -255);
    private static readonly Vector2 StreamTop = new(-140, -285);
    private static readonly Vector2 StreamSize = new(40, 180);
    // The machine's column, under the right of the blender's base, from the table up into it.
    private static readonly Vector2 StandAt = ScreenKit.At(1310, 340);
    private static readonly Vector2 StandSize = new(160, 300);
    private static readonly Vector2 StickerSize = new(100, 100);
    private static readonly Vector2 StickerAt = new(0, -20);

    public static Session2 Build(Transform parent)
    {
        var root = ScreenKit.Layer("Session2", parent).Transform;
        var stage = root.GameObject.AddComponent<Session2>();
        ScreenKit.WideBand("Table", root, "shop_table_0", 0, Palette.TableWood);

        var shelf = ScreenKit.Plate("Shelf", root, "ui_panel", ShelfSize, ShelfAt);
        shelf.Color = Palette.Cream;
        var fruits = ShelfFruits();
        for (int id = 0; id < fruits.Count && id < ShelfColumns.Length * ShelfRows.Length; id++)
        {
            var at = ScreenKit.At(ShelfColumns[id % ShelfColumns.Length], ShelfRows[id / ShelfColumns.Length]);
            BuildFruitButton(root, id, fruits[id], at);
        }

        var stand = ScreenKit.Plate("Stand", root, "ui_panel", StandSize, StandAt);
        stand.Color = Palette.BlenderPink;
        // The machine's label shows blades, not a fruit: a fruit there would say it is inside.
        ScreenKit.Fitted("Sticker", stand.Transform, "juice_blender_sticker", StickerSize, StickerAt);
        stage.blender = BuildBlender(root);

        var drag = ScreenKit.Fitted("FruitDrag", root, "juice_fruit_orange", new Vector2(170, 170), touchable: true);
        var fruitDrag = drag.GameObject.AddComponent<FruitDragS2>();
        fruitDrag.imgFruit = drag;
        drag.GameObject.SetActive(false);
        stage.fruitDrag = fruitDrag;
        // The fruit flying back to the shelf when the blender is busy; it takes no touch.
        var back = ScreenKit.Fitted("FruitBack", root, "juice_fruit_orange", new Vector2(170, 170));
        back.GameObject.SetActive(false);
        stage.fruitBack = back;
        return stage;
    }

    // The shelf is authored from the catalogue: one button per juice fruit, in id order.
    private static List<Sprite> ShelfFruits()
    {
        DataCatalogues.EnsureInstalled();
        return Resources.Load<GameData>(DataCatalogues.GameDataPath)?.juiceData.Fruit ?? [];
    }

    private static void BuildFruitButton(Transform parent, int id, Sprite picture, Vector2 at)
    {
        var tile = ScreenKit.Plate("Fruit" + id, parent, "ui_shop_tile", FruitButtonSize, at, touchable: true);
        ScreenKit.Fitted("Picture", tile.Transform, null, new Vector2(170, 170)).Sprite = picture;
        var button = tile.GameObject.AddComponent<ButtonBase>();
        // The fruit is picked as the finger lands, so the same touch drags it. The fruit then has
        // the press, so the tile would never hear the finger lift and would stay grown.
        button.IsButtonDrag = true;
        button.isClickScale = false;
        var fruit = tile.GameObject.AddComponent<FruitS2>();
        fruit.buttonFruit = button;
        fruit.id = id;
    }

    private static Blender BuildBlender(Transform parent)
    {
        var root = UIElement.Create("Blender", parent, new Vector2(260, 320), BlenderAt).Transform;
        var blender = root.GameObject.AddComponent<Blender>();

        var stream = ScreenKit.Fitted("WaterPour", root, "juice_stream", StreamSize, StreamTop);
        stream.PreserveAspect = false;
        stream.RectTransform.Pivot = new Vector2(0.5f, 1f);
        stream.RectTransform.AnchoredPosition = StreamTop;
        stream.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        blender.waterPour = stream;

        blender.cupObject = JuiceCupTemplate.BuildSet("BlendCup", root, CupAt - BlenderAt);
        foreach (var cup in blender.cupObject) cup.GetComponent<Image>()!.RaycastTarget = false;

        ScreenKit.Standing("Body", root, "juice_blender_body", new Vector2(300, 170), BodyAt);
        ScreenKit.Standing("Spout", root, "juice_blender_pour", new Vector2(90, 90), SpoutAt);
        var fruit = ScreenKit.Fitted("FruitPour", root, "juice_piece_orange", FruitPourSize, FruitRestAt);
        fruit.GameObject.SetActive(false);
        blender.FruitPour = fruit;
        ScreenKit.Standing("Jar", root, "juice_blender_jar", new Vector2(260, 320), JarAt);
        var lid = ScreenKit.Standing("Lid", root, "juice_blender_lid", new Vector2(230, 70), LidAt);
        lid.Transform.LocalEulerAngles = new Vector3(0, 0, 24f); // tipped open for the fruit
        blender.posStartBlend = ScreenKit.Spot("PosStartBlend", root, OpeningAt);
        blender.posDoneBlend = ScreenKit.Spot("PosDoneBlend", root, BladesAt);
        return blender;
    }
}
