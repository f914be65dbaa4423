using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// A fruit item of the shelf: eight scoops of one flavour, shown as up to four stacked scoop
/// pictures. Once its last scoop has gone it shows an overlay with a 90-second refill countdown
/// (kept by <see cref="CountDownManager"/> under the flavour id, so it runs on while the counter
/// is hidden); the countdown's end, or a tap on the empty item, fills it up again.
/// </summary>
public class ItemFruit : ItemBase
{
    public const long timeCountDownConst = 90;
    const float ShelfDrop = 500f;
    const float SlideTime = 0.5f;
    const float SlideInPause = 0.2f;

    /// <summary>The scoop pictures, bottom to top; each shows one more pair of scoops.</summary>
    public GameObject[] creamStacks = [];
    /// <summary>The empty-state overlay.</summary>
    public GameObject? adsGroup;
    /// <summary>The share of the countdown still to run.</summary>
    public Image? fillImage;
    public Text? timeCountDown;

    [NonSerialized] public int countCream;
    [NonSerialized] public Vector3 originPosition;
    [NonSerialized] public bool isEmptyCream;
    [NonSerialized] public bool isCountdown;

    public override void LoadAfterRender() => originPosition = Transform.LocalPosition;

    public override void InitItem(Sprite? spr, int id, ItemType itemType_, float delayTime)
    {
        // The item's own picture keeps the truck's cream display style; spr is not shown.
        // A second set-up without leaving the shelf must not count every second twice.
        CountDownManager.Instance.UnAssignCount(idItem, OnTick, OnCompleteCountDown);
        ShowFlavourStacks(id);
        idItem = id;
        countCream = PlayerData.GetCreamStack(id);
        itemType = itemType_;

        Transform.LocalPosition = originPosition - new Vector3(0f, ShelfDrop, 0f);
        Tweening.DelayedCall(delayTime, () =>
            Transform.MoveLocalTo(originPosition, SlideTime)
                .SetEase(Ease.OutBounce)
                .SetDelay(SlideInPause)
                .OnComplete(() => SoundManager.Instance.PlaySoud(SoundType.CreamTray)), realTime: true)
            .SetTarget(Transform); // an item taken off the counter before its turn does not slide

        UpdateUIStacks();
        CheckActiveFillUp();
        CountDownManager.Instance.AssignCount(idItem, OnTick, OnCompleteCountDown);
    }

    void ShowFlavourStacks(int id)
    {
        var flavours = ResourcesData.Instance.GameData?.creamDatas;
        if (flavours == null || id < 0 || id >= flavours.Length)
        {
            Log.Error($"[ItemFruit] There is no flavour {id} in the game catalogue.");
            return;
        }
        var stacks = flavours[id].stacks;
        for (int i = 0; i < creamStacks.Length && i < stacks.Length; i++)
        {
            var picture = creamStacks[i].GetComponent<Image>();
            if (picture != null) picture.Sprite = stacks[i];
        }
    }

    /// <summary>1–2 scoops show one picture, 3–4 two, 5–6 three, 7–8 four; the stock is stored.</summary>
    public void UpdateUIStacks()
    {
        for (int i = 0; i < creamStacks.Length; i++)
            creamStacks[i].SetActive(countCream >= 1 && i <= (countCream - 1) / 2);
        PlayerData.SetCreamStack(idItem, countCream);
    }

    public override void OnClickBtn()
    {
        if (isEmptyCream)
        {
            AnalyticsManager.Instance?.TrackWatchReward();
            OnCompleteCountDown();
            return;
        }
        // Shown a frame before it is stocked (the shelf lays itself out first): nothing to give yet.
        if (countCream <= 0) return;
        base.OnClickBtn();
        countCream--;
        UpdateUIStacks();
    }

    public override void MatchSelf()
    {
        countCream++;
        UpdateUIStacks();
    }

    public override void CheckActiveFillUp()
    {
        isEmptyCream = countCream <= 0;
        adsGroup!.SetActive(isEmptyCream);
        if (countCream > 0 || isCountdown) return;

        long stored = PlayerData.GetTimeRemain(idItem);
        long time = stored >= 1 ? stored : timeCountDownConst;
        isCountdown = true;
        // The full time shows until the first tick brings the true remaining time.
        DisplayTime(timeCountDownConst);
        if (fillImage != null) fillImage.FillAmount = 1f;
        CountDownManager.Instance.StartCountDown(idItem, time);
    }

    public void OnTick(float onTick_)
    {
        PlayerData.SetTimeRemain(idItem, (long)onTick_);
        if (fillImage != null) fillImage.FillAmount = onTick_ / timeCountDownConst;
        DisplayTime(onTick_);
    }

    public void OnCompleteCountDown()
    {
        PlayerData.SetTimeRemain(idItem, 0);
        CountDownManager.Instance.StopCountDown(idItem);
        PlayerData.SetCreamStack(idItem, PlayerData.FullStack);
        countCream = PlayerData.FullStack;
        UpdateUIStacks();
        CheckActiveFillUp();
        isCountdown = false;
    }

    public void DisplayTime(float timeToDisplay)
    {
        if (timeCountDown == null) return;
        float minutes = MathF.Floor(timeToDisplay / 60f);
        float seconds = MathF.Floor(timeToDisplay % 60f);
        timeCountDown.Value = string.Format("{0:00}:{1:00}", minutes, seconds);
    }

    public override void AnimationMoveOut(float delayTime)
    {
        // A countdown that has not ticked yet has stored nothing, but it runs all the same.
        if (PlayerData.GetTimeRemain(idItem) >= 1 || isCountdown)
        {
            PlayerData.SetTimeRemain(idItem, 0);
            CountDownManager.Instance.StopCountDown(idItem);
        }
        isCountdown = false;
        CountDownManager.Instance.UnAssignCount(idItem, OnTick, OnCompleteCountDown);
        Transform.MoveLocalTo(originPosition - new Vector3(0f, ShelfDrop, 0f), SlideTime)
            .SetEase(Ease.OutBounce)
            .SetDelay(delayTime)
            .OnStart(() => SoundManager.Instance.PlaySoud(SoundType.CreamTray));
    }

    public override void UnAssignCount()
    {
        // The stored remaining time stays: the countdown goes on from it when the item is set up again.
        if (isCountdown) CountDownManager.Instance.StopCountDown(idItem);
        isCountdown = false;
        CountDownManager.Instance.UnAssignCount(idItem, OnTick, OnCompleteCountDown);
    }
}
