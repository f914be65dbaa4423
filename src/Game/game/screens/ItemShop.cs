using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// One tile of the truck shop: an owned or free decoration applies on a tap; a locked one is
/// bought on a tap when the child has more coins than its price, and applies on the next tap.
/// The decoration the truck wears now sits on a lemon tile with a tick; a locked tile tapped
/// without enough coins shakes its head and plays the locked sound, a "not yet" without words,
/// and then shows the notice with the coin and the price.
/// </summary>
public sealed class ItemShop : Component
{
    public ButtonBase? btn;
    public Image? content;
    /// <summary>The lock overlay with the price; a tile may have none.</summary>
    public GameObject? lockGroup;
    public Text? costText;
    /// <summary>The tile's own picture, swapped for the lemon one while its decoration is applied.</summary>
    public Image? tile;
    /// <summary>The tick shown while the decoration is applied.</summary>
    public GameObject? appliedMark;
    public SoundSource? soundNotYet;
    public ShopData.ShopType shopType;
    public int id;
    public int cost;
    public bool isUnlock = true;

    public const string PlainTile = "ui_shop_tile", AppliedTile = "ui_shop_tile_selected";
    /// <summary>How far the tile swings each way when it says "not yet", in degrees, and for how long.</summary>
    public const float ShakeDegrees = 12f, ShakeSeconds = 0.45f;
    Tween? shake, notice;

    protected override void Awake() => Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnItemShop>(OnItemShop);

    protected override void Start() => btn!.onClick += OnClickItem;

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnItemShop>(OnItemShop);

    // A shop left mid-shake leaves its tile upright and shows no notice over the next screen.
    protected override void OnDisable()
    {
        shake?.Kill(complete: true);
        notice?.Kill();
    }

    /// <summary>Sets the tile up; <paramref name="callback_"/> is not used.</summary>
    public void InitItem(ShopData.ShopType shopType_, int id_, Sprite? spr, int cost_, Action? callback_)
    {
        shopType = shopType_;
        content!.Sprite = spr;
        cost = cost_;
        id = id_;
        ShowApplied(AppliedId(PlayerData.customizeData, shopType) == id);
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
            NotYet();
            return;
        }
        PlayerData.Coin -= cost;
        PlayerData.UnlockItem(shopType, id);
        lockGroup?.SetActive(false);
        isUnlock = true;
    }

    /// <summary>The mark follows the applied decoration of the tile's kind, whoever applied it.</summary>
    void OnItemShop(EventKey.OnItemShop data)
    {
        if (data.shopType == shopType) ShowApplied(data.id == id);
    }

    void ShowApplied(bool applied)
    {
        if (tile != null) tile.Sprite = ScreenKit.Sprite(applied ? AppliedTile : PlainTile);
        appliedMark?.SetActive(applied);
    }

    // A head-shake in real time, so it plays even while the day's clock stands still under the shop;
    // the notice with the price follows once the shake is seen. A second tap restarts both rather
    // than stacking swings or notices.
    void NotYet()
    {
        shake?.Kill(complete: true);
        notice?.Kill();
        shake = Transform.PunchRotation(new Vector3(0, 0, ShakeDegrees), ShakeSeconds, 6, 0.5f).SetRealTime();
        soundNotYet?.Play();
        int price = cost;
        notice = Tweening.DelayedCall(ShakeSeconds, () => HUDSystem.Instance.ShowNotice(Notice.TooFewCoins(price)), realTime: true);
    }

    /// <summary>The decoration of a kind the look wears now; none for the kinds nothing shows (background, wheel).</summary>
    static int? AppliedId(in PlayerSoftData.CustomizeData look, ShopData.ShopType kind) => kind switch
    {
        ShopData.ShopType.Table => look.idTable,
        ShopData.ShopType.Curtain => look.idCurtain,
        ShopData.ShopType.Creams => look.idCreams,
        _ when TruckLook.Shows(kind) => TruckLook.Chosen(look, kind),
        _ => null,
    };
}
