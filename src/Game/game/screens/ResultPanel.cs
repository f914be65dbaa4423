using System.Numerics;
using AnimationSheet;
using Engine;
using Engine.UI;

/// <summary>
/// The end-of-day screen: a gift (a new flavour, a new topping or the cup), granted the moment
/// the screen opens, or the number of the day just completed with its coin bonus line; two
/// friends dance on it until the child moves on to the next day.
/// </summary>
public sealed class ResultPanel : Panel
{
    const int ScheduledGifts = 6;
    const float GiftScale = 0.8f, LaterToppingScale = 0.7f;
    const int CoinsPerCustomer = 5;
    const float DanceFps = 20f;
    const int LeftDancer = 0, RightDancer = 1;

    public GameObject? levelUpContent;
    public GameObject? unlockItemContent;
    public GameObject? congraContent;
    public Text? dayTxt;
    public Text? coinBonusLevel;
    public ButtonBase? btnNextLevel;
    public Image? contentUnlock;
    public Image? leftChar, rightChar;
    public ButtonBase? btnNextUnlock;
    public ButtonBase? btnMoreGames;
    public Sprite? cup;

    GiftData? giftData;
    GameData? gameData;
    SpriteSheetData? spritesData;
    /// <summary>The gift decided by the last check; None when there is none.</summary>
    [NonSerialized] public GiftData.GiftType giftType = GiftData.GiftType.None;
    Routine? imageCorou;

    protected override void Awake()
    {
        var resources = ResourcesData.Instance;
        giftData = resources.GiftData;
        gameData = resources.GameData;
        spritesData = resources.SpriteSheetData;
        btnNextLevel!.onClick += OnNextLevel;
        btnNextUnlock!.onClick += OnNextLevel;
        btnMoreGames!.onClick += OnMoreGames;
    }

    protected override void OnEnable() => PlayAnimHappy(true, -1, null);

    /// <summary>Decides and shows the result of the day just completed; a gift is owned at once.</summary>
    public void InitLevelUp()
    {
        levelUpContent!.SetActive(false);
        unlockItemContent!.SetActive(false);
        congraContent!.SetActive(false);
        if (CheckAndInitGift())
        {
            unlockItemContent.SetActive(true);
            switch (giftType)
            {
                case GiftData.GiftType.Cup: PlayerData.UnlockCup(); break;
                case GiftData.GiftType.Topping: PlayerData.UnlockNewTopping(); break;
                case GiftData.GiftType.Cream: PlayerData.UnlockNewCreams(); break;
            }
            return;
        }
        levelUpContent.SetActive(true);
        dayTxt!.Value = "Day " + PlayerData.LevelUnlock;
        coinBonusLevel!.Value = "+" + PlayerData.CustomerPerLevel * CoinsPerCustomer;
    }

    /// <summary>Whether the day just finished brings a gift; sets the gift and its picture.</summary>
    public bool CheckAndInitGift()
    {
        giftType = GiftData.GiftType.None;
        int g = PlayerData.LevelUnlock - 1;
        int creams = PlayerData.CountCreamsOwned(), toppings = PlayerData.CountToppingsOwned();
        if (g < ScheduledGifts)
        {
            giftType = giftData!.Gifts[g].GiftType;
            contentUnlock!.Transform.LocalScale = new Vector3(GiftScale);
            switch (giftType)
            {
                case GiftData.GiftType.Cup:
                    ShowGift(cup);
                    return true;
                // A save that already owns everything (restored or hand-edited) gets no gift of that
                // kind instead of a picture from past the catalogue's end.
                case GiftData.GiftType.Topping when toppings < gameData!.decorDatas.Length:
                    ShowGift(gameData.decorDatas[toppings].DecorSpr);
                    if (toppings >= 2) contentUnlock.Transform.LocalScale = new Vector3(LaterToppingScale);
                    return true;
                case GiftData.GiftType.Cream when creams < gameData!.creamDatas.Length:
                    ShowGift(gameData.creamDatas[creams].Fruit);
                    return true;
                default:
                    giftType = GiftData.GiftType.None;
                    return false;
            }
        }
        if (g % 5 == 0 && toppings < gameData!.decorDatas.Length)
        {
            giftType = GiftData.GiftType.Topping;
            ShowGift(gameData.decorDatas[toppings].DecorSpr);
            return true;
        }
        if (g % 3 == 0 && creams < gameData!.creamDatas.Length)
        {
            giftType = GiftData.GiftType.Cream;
            ShowGift(gameData.creamDatas[creams].Fruit);
            return true;
        }
        giftType = GiftData.GiftType.None;
        return false;
    }

    void ShowGift(Sprite? picture)
    {
        contentUnlock!.Sprite = picture;
        contentUnlock.SetNativeSize();
    }

    public void OnNextLevel()
    {
        Hide(null);
        GameManager.Instance.OnNextLevel();
    }

    public void OnMoreGames()
    {
        var popup = HUDSystem.Instance.Show<MoreGamesPopup>(null, HUDSystem.ShowType.KeepCurrent);
        // This screen is moved on top whenever it opens; the popup must come over it again.
        popup?.GameObject.SetAsLastSibling();
    }

    /// <summary>Both friends dance a happy animation each, back and forth.</summary>
    public void PlayAnimHappy(bool isLoop, int countLoop, Action? onComplete)
    {
        AnimationSheetManager.StopAnimation(this, imageCorou);
        Dance(leftChar!, LeftDancer, isLoop, countLoop, onComplete);
        imageCorou = Dance(rightChar!, RightDancer, isLoop, countLoop, onComplete);
    }

    Routine? Dance(Image image, int character, bool isLoop, int countLoop, Action? onComplete)
    {
        var anims = spritesData!.Characters[character].anim;
        int entry = Rng.Range((int)AnimOrder.Howl, anims.Length);
        return AnimationSheetManager.PlayAnimationFPS(image, anims[entry].sprites, DanceFps, isLoop, this,
            onComplete: onComplete, loopCount: countLoop, loopType: LoopType.Yoyo);
    }
}
