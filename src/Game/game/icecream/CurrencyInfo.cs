using System.Globalization;
using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// A coin display: shows the player's coin total and counts up to a new total in 0.3 s.
/// </summary>
public sealed class CurrencyInfo : Component
{
    public const float CountUpTime = 0.3f;

    public Text? valueText;
    private int changedValue;
    private int CurrentValue;
    private int lastValue;
    private bool hasAssign;
    private bool counting;
    private int countFrom, countTo, countStartFrame, shownValue = -1;
    private float countTime;

    protected override void Start()
    {
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnStarChange>(OnValueChange);
        hasAssign = true;
    }

    protected override void OnDestroy()
    {
        if (hasAssign) Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnStarChange>(OnValueChange);
    }

    protected override void OnEnable()
    {
        lastValue = PlayerData.Coin;
        Show(lastValue);
    }

    /// <summary>Listens to coin changes, unless the display already does since its start.</summary>
    public void OnAwake()
    {
        if (!hasAssign) Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnStarChange>(OnValueChange);
    }

    /// <summary>Stops listening, unless the display listens since its start (then its destruction does it).</summary>
    public void OnKill()
    {
        if (!hasAssign) Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnStarChange>(OnValueChange);
    }

    private void OnValueChange(EventKey.OnStarChange data)
    {
        if (!GameObject.ActiveInHierarchy) return;
        changedValue = data.numberChange;
        CurrentValue = PlayerData.Coin;
        if (changedValue is >= -1 and <= 1)
        {
            counting = false;
            Show(CurrentValue);
            lastValue = CurrentValue;
        }
        else if (valueText != null)
        {
            // Coins landing one after another make one count-up that runs on to the newest total.
            countFrom = counting ? shownValue : lastValue;
            countTo = CurrentValue;
            countTime = 0f;
            countStartFrame = Time.FrameCount;
            counting = true;
            Show(countFrom);
        }
    }

    protected override void Update()
    {
        if (!counting || Time.FrameCount == countStartFrame) return; // the count starts on the next frame, wherever the change came from
        countTime += Time.DeltaTime;
        if (countTime < CountUpTime)
        {
            Show((int)(countFrom + Math.Clamp(countTime / CountUpTime, 0f, 1f) * (countTo - countFrom)));
            return;
        }
        counting = false;
        Show(countTo);
        lastValue = countTo;
    }

    protected override void OnDisable() => counting = false;

    // The total is formatted only when the number shown changes, not on every frame of a count-up.
    private void Show(int coins)
    {
        if (valueText == null || coins == shownValue) return;
        shownValue = coins;
        valueText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
