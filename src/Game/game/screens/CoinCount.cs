using Engine;
using Engine.UI;
using Tesk;

/// <summary>Shows the child's coins in the shop, kept up to date as they are spent.</summary>
public sealed class CoinCount : Component
{
    public Text? label;

    protected override void Awake() => Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnStarChange>(OnStarChange);

    protected override void OnEnable() => Show(PlayerData.Coin);

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnStarChange>(OnStarChange);

    void OnStarChange(EventKey.OnStarChange change) => Show(change.numberChange);

    void Show(int coins) => label!.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
