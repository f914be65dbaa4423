using System.Collections;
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
            Show(CurrentValue);
            lastValue = CurrentValue;
        }
        else if (valueText != null)
        {
            StartRoutine(IETextCounter(valueText, lastValue, CurrentValue));
        }
    }

    private IEnumerator IETextCounter(Text text, int currentCoin, int target)
    {
        float t = 0f;
        while (t < CountUpTime)
        {
            text.Value = ((int)(currentCoin + Math.Clamp(t / CountUpTime, 0f, 1f) * (target - currentCoin))).ToString();
            yield return null;
            t += Time.DeltaTime;
        }
        text.Value = target.ToString();
        lastValue = target;
    }

    private void Show(int coins)
    {
        if (valueText != null) valueText.Value = coins.ToString();
    }
}
