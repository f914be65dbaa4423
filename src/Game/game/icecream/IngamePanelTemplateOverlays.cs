using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;
using L = IngamePanelLayout;

// The top strip (back, the day's customer icons, "Day N", the coins and the shop button), the
// coin drop, the drag copy, the sparkle, and the layers over everything: the cleaning hand,
// the touch blocker and the tutorial's dimming.
public static partial class IngamePanelTemplate
{
    static readonly Vector2 TopLeft = new(0, 1), TopCentre = new(0.5f, 1), TopRight = new(1, 1);

    static void BuildTopStrip(IngamePanel panel, Transform root)
    {
        panel.buttonBack = PlacedButton("ButtonBack", root, "ui_button_back", L.BackButton, 140);
        Pin((RectTransform)panel.buttonBack.Transform, TopLeft);

        var icons = new GameObject[L.CustomerIcons];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = PlacedPicture("IconCus" + i, root, "counter_customer_icon_" + i, L.FirstCustomerIcon + new Vector2(L.CustomerIconStep * i, 0), new Vector2(90, 90));
            icon.PreserveAspect = true;
            // The first child is the served mark.
            PlacedPicture("Served", icon.Transform, "counter_customer_tick", Vector2.Zero, new Vector2(56, 56)).RectTransform.SetAnchors(new Vector2(0.8f, 0.2f), new Vector2(0.8f, 0.2f));
            icon.Transform.GetChild(0).GameObject.SetActive(false);
            Pin(icon.RectTransform, TopLeft);
            icons[i] = icon.GameObject;
        }
        panel.iconCus = icons;

        var plate = PlacedPicture("DayPlate", root, "ui_day_plate", L.DayLabel, new Vector2(300, 120));
        plate.Type = ImageType.Sliced;
        Pin(plate.RectTransform, TopCentre);
        var label = UIElement.Create("DayTxt", plate.Transform, new Vector2(280, 100)).AddComponent<Text>();
        label.Value = "Day 1";
        label.FontSize = 64;
        label.Color = Plum;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        panel.dayTxt = label;

        var coins = CurrencyInfoTemplate.Build(root);
        Pin(PutAt(coins, L.CoinDisplay), TopRight);
        panel.buttonShop = PlacedButton("ButtonShop", root, "ui_button_shop", L.ShopButton, L.ButtonSize);
        Pin((RectTransform)panel.buttonShop.Transform, TopRight);

        var reward = CoinsRewardTemplate.Build(root, CurrencyInfoTemplate.CoinOf(coins));
        PutAt(reward, L.CoinDrop);
        panel.coinReward = reward;
    }

    static void BuildOverlays(IngamePanel panel, Transform root, Transform spares)
    {
        panel.transDrag = Layer("TransDrag", root).Transform;
        panel.itemDragTemplate = ItemDragTemplate.Build(spares);
        var toppingBack = Fitted("ToppingBack", panel.transDrag, null, ItemToppingTemplate.Size);
        toppingBack.GameObject.SetActive(false);
        panel.toppingBack = toppingBack;

        var sparkle = Place("EffectStar", root, Vector2.Zero, new Vector2(120, 120)).GameObject.AddComponent<ParticleEffect>();
        sparkle.Sprite = Sprite("fx_sparkle");
        sparkle.Burst = 14;
        sparkle.Duration = 0.4f;
        sparkle.Lifetime = new Vector2(0.35f, 0.7f);
        sparkle.Speed = new Vector2(150f, 380f);
        sparkle.Gravity = -300f;
        sparkle.Spin = new Vector2(-180f, 180f);
        sparkle.StartSize = new Vector2(0.5f, 1f);
        sparkle.EndSize = 0.2f;
        panel.effectStar = sparkle;

        BuildCleaning(panel, root);

        var blocker = Layer("LockAction", root);
        blocker.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        blocker.SetActive(false);
        panel.lockAction = blocker;

        // The dimming lets every touch through (the tutorial asks for a drag while it dims) and
        // leaves bright what the hand points at now: the lesson's fruit and the cone, the
        // next-shelf button, or the toppings and the cone.
        var dim = Layer("FocusTut", root);
        var spotlight = dim.AddComponent<Spotlight>();
        spotlight.rim = Sprite("ui_spot_hole");
        var cone = (RectTransform)panel.creamItem!.Transform;
        spotlight.scoopTargets = [(RectTransform)panel.listItems[1].Transform, cone];
        spotlight.nextShelfTargets = [(RectTransform)panel.nextStep!.Transform];
        spotlight.toppingTargets = [cone, .. panel.listItemsTopping.Select(t => (RectTransform)t.Transform)];
        dim.SetActive(false);
        panel.FocusTut = dim;
    }

    /// <summary>
    /// While the hand wipes, a clear layer over the counter takes every touch, so nothing can
    /// fall on the table until it is clean again.
    /// </summary>
    static void BuildCleaning(IngamePanel panel, Transform root)
    {
        var cleaning = Layer("CleanContent", root);
        cleaning.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        panel.posCleans = [Place("CleanStart", cleaning.Transform, L.CleanStart, Vector2.Zero), Pin(Place("CleanEnd", cleaning.Transform, L.CleanEnd, Vector2.Zero), BottomRight)];

        var hand = Place("HandClean", cleaning.Transform, L.CleanStart, new Vector2(200, 200));
        PlacedPicture("Cloth", hand, "counter_cloth", new Vector2(100, 100), new Vector2(200, 200)).RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        var palm = PlacedPicture("Hand", hand, "ui_hand", new Vector2(120, 150), new Vector2(140, 160));
        palm.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        panel.handClean = hand;
        cleaning.SetActive(false);
        panel.cleanContent = cleaning;
    }
}
