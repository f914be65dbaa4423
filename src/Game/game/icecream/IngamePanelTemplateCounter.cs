using System.Numerics;
using Engine;
using Engine.UI;
using static ScreenKit;
using L = IngamePanelLayout;

// The counter table and what stands on it: the area where dropped scoops land, the fruit and
// topping shelves, the next-shelf button, the cone and cup holders with their drop points,
// and the clean button.
public static partial class IngamePanelTemplate
{
    const int FruitItems = 4;

    static void BuildCounter(IngamePanel panel, Transform root, Transform spares)
    {
        panel.table = EdgePicture("Table", root, "shop_table_0", BottomCentre);

        var fallen = Band("TableCreamsFall", root, 0, L.TableAreaHeight);
        panel.tableTransCreamsFall = fallen;
        var splash = PlacedPicture("CreamFall", spares, "cream_strawberry_splash", Vector2.Zero, new Vector2(190, 100));
        splash.PreserveAspect = true;
        panel.templateCreamFall = splash;

        BuildFruitShelf(panel, root);
        BuildToppingShelf(panel, root);
        panel.nextStep = PlacedButton("NextStep", root, "ui_button_next_shelf", L.NextShelfButton, L.ButtonSize);
        var otherShelf = PlacedPicture("OtherShelf", panel.nextStep.Transform, "topping_sprinkles_shelf", L.OtherShelfBadge, L.OtherShelfBadgeSize);
        otherShelf.PreserveAspect = true;
        panel.nextStepPicture = otherShelf;

        // The holders and the clean button keep their places from the table's right end.
        var cone = CreamItemTemplate.Build(root);
        Pin(PutAt(cone, L.ConeHolder), BottomRight);
        panel.creamItem = cone;
        panel.creamConeTrans = Pin(Place("CreamConeDrop", root, L.ConeDropPoint, Vector2.Zero), BottomRight);

        var cup = CreamCupItemTemplate.Build(root);
        Pin(PutAt(cup, L.CupHolder), BottomRight);
        panel.creamCupItem = cup;
        panel.creamCupTrans = Pin(Place("CreamCupDrop", root, L.CupDropPoint, Vector2.Zero), BottomRight);

        panel.cleanTable = PlacedButton("CleanTable", root, "ui_button_clean", L.CleanButton, L.ButtonSize);
        Pin((RectTransform)panel.cleanTable.Transform, BottomRight);
    }

    static void BuildFruitShelf(IngamePanel panel, Transform root)
    {
        var shelf = Place("ContentCreams", root, L.ShelfCentre, L.ShelfSize);
        var row = shelf.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = L.ShelfSpacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.horizontalLayout = row;
        panel.contentCreams = shelf.GameObject;
        for (int i = 0; i < FruitItems; i++)
        {
            var item = ItemFruitTemplate.Build(shelf);
            item.GameObject.Name = "ItemFruit" + i;
            panel.listItems.Add(item);
        }
    }

    /// <summary>One item per topping of the catalogue, in id order; each day spreads the owned ones over the shelf.</summary>
    static void BuildToppingShelf(IngamePanel panel, Transform root)
    {
        var shelf = Layer("ContentToppings", root);
        panel.contentToppings = shelf;
        for (int id = 0; id < ItemToppingTemplate.Names.Length; id++)
        {
            var item = ItemToppingTemplate.Build(shelf.Transform, id);
            var (at, scale) = L.ToppingPlace(id, ItemToppingTemplate.Names.Length);
            PutAt(item, at).LocalScale = new Vector3(scale, scale, 1);
            panel.listItemsTopping.Add(item);
        }
        shelf.SetActive(false);
    }
}
