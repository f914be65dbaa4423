using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// One tile of the truck shop: an owned or free decoration applies on a tap; a locked one is
/// bought on a tap when the child has more coins than its price, and applies on the next tap.
/// </summary>
public sealed class ItemShop : Component
{
    public ButtonBase? btn;
    public Image? content;
    /// <summary>The lock overlay with the price; a tile may have none.</summary>
    public GameObject? lockGroup;
    public Text? costText;
    public ShopData.ShopType shopType;
    public int id;
    public int cost;
    public bool isUnlock = true;

    protected override void Start() => btn!.onClick += OnClickItem;

    /// <summary>Sets the tile up; <paramref name="callback_"/> is not used.</summary>
    public void InitItem(ShopData.ShopType shopType_, int id_, Sprite? spr, int cost_, Action? callback_)
    {
        shopType = shopType_;
        content!.Sprite = spr;
        cost = cost_;
        id = id_;
        if (cost <= 0) return; // free: the lock keeps whatever state it had
        isUnlock = PlayerData.IsOwnedItem(shopType, id);
        if (lockGroup == null) return;
        lockGroup.SetActive(!isUnlock);
        if (costText != null) costText.Value = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClickItem()
    {
        if (isUnlock)
        {
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnItemShop(shopType, id));
            AnalyticsManager.Instance?.TrackCustom(shopType, id);
            return;
        }
        // A purchase needs strictly more coins than the price.
        if (PlayerData.Coin <= cost)
        {
            HUDSystem.Instance.ShowNotice(Notice.TooFewCoins(cost));
            return;
        }
        PlayerData.Coin -= cost;
        PlayerData.UnlockItem(shopType, id);
        lockGroup?.SetActive(false);
        isUnlock = true;
    }
}
