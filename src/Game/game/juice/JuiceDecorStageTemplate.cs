using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the decorating stage: the filled cup drawn big on the table in the middle, the
/// scrolling list of decorations on the right (far enough from the cup that only a drag puts
/// a decoration on), and the Next button between them, hidden until something is on the cup.
/// </summary>
public static class JuiceDecorStageTemplate
{
    // The cup's foot on the table's top.
    public static readonly Vector2 CupAt = ScreenKit.At(820, 410);
    public const float CupScale = 1.6f;
    // Standing on the table, clear of the coin display above it.
    public static readonly Vector2 ListAt = ScreenKit.At(1590, 465);
    public static readonly Vector2 ListSize = new(270, 760);
    public static readonly Vector2 EntrySize = new(210, 136);
    public const float EntrySpacing = 10f;
    private static readonly Vector2 NextAt = ScreenKit.At(1260, 330);
    private static readonly Vector2 ButtonSize = new(160, 160);

    public static Session3 Build(Transform parent)
    {
        var root = ScreenKit.Layer("Session3", parent).Transform;
        var stage = root.GameObject.AddComponent<Session3>();
        ScreenKit.WideBand("Table", root, "shop_table_0", 0, Palette.TableWood);

        stage.cupObject = JuiceCupTemplate.BuildSet("DecorCup", root, CupAt, CupScale);
        foreach (var cup in stage.cupObject) cup.GetComponent<Image>()!.RaycastTarget = false;

        var list = ScreenKit.Plate("List", root, "ui_panel", ListSize, ListAt, touchable: true);
        list.Color = Palette.Cream;
        var content = UIElement.Create("Content", list.Transform).Rect();
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, ListSize.Y);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(0, 0, 12, 12);
        layout.Spacing = EntrySpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        stage.transContentScroll = content;
        stage.vertical = scroll;

        stage.itemToppingS3 = BuildEntry(root);

        var next = ScreenKit.FittedButton("BtnNext", root, "ui_button_next", ButtonSize, NextAt);
        next.GameObject.SetActive(false);
        stage.btnNext = next;

        var drag = ScreenKit.Fitted("DecorDrag", root, "juice_decor_orange", new Vector2(110, 110), touchable: true);
        var decorDrag = drag.GameObject.AddComponent<DecorDragS3>();
        decorDrag.imgDecor = drag;
        drag.GameObject.SetActive(false);
        stage.decorDrag = decorDrag;
        return stage;
    }

    // The entry the list is made of, kept hidden beside the list.
    private static ItemToppingS3 BuildEntry(Transform parent)
    {
        var tile = ScreenKit.Plate("ItemToppingS3", parent, "ui_shop_tile", EntrySize, touchable: true);
        var item = tile.GameObject.AddComponent<ItemToppingS3>();
        item.icon = ScreenKit.Fitted("Icon", tile.Transform, "juice_decor_orange", new Vector2(110, 110));
        tile.GameObject.SetActive(false);
        return item;
    }
}
