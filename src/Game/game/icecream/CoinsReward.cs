using System.Numerics;
using Engine;

/// <summary>
/// The coins of a reward: a pool of coins on the counter, dropped a handful at a time around
/// this object's centre; each flies to <see cref="targetCurrency"/> and pays one coin.
/// </summary>
public sealed class CoinsReward : Component
{
    public const float SpreadX = 300f;
    public const float SpreadY = 50f;
    public const float MinFlyDelay = 4.8f;
    public const float MaxFlyDelay = 5.1f;

    public List<ItemCoin> listCoins = [];
    public Transform? targetCurrency;

    protected override void OnEnable()
    {
        foreach (var coin in listCoins)
        {
            coin.MakeTweens();
            coin.GameObject.SetActive(false);
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Drops <paramref name="countCoins"/> free coins of the pool. Coins the pool cannot show
    /// (the earlier ones are still on their way) are paid straight into the total, so a quick
    /// serve never costs the player coins.
    /// </summary>
    public void AnimDropCoinsReward(int countCoins)
    {
        int dropped = 0;
        if (targetCurrency != null)
        {
            foreach (var coin in listCoins)
            {
                if (dropped >= countCoins) break;
                if (coin.IsAssignTween) continue;
                coin.Transform.LocalPosition = new Vector3(Rng.Range(-SpreadX, SpreadX), Rng.Range(-SpreadY, SpreadY), 0f);
                coin.Transform.LocalScale = Vector3.One;
                coin.GameObject.SetActive(true);
                coin.AssignTween(targetCurrency, Rng.Range(MinFlyDelay, MaxFlyDelay));
                dropped++;
            }
        }
        int unpaid = countCoins - dropped;
        if (unpaid <= 0) return;
        Log.Debug($"Coins reward: {unpaid} of {countCoins} coins paid at once, the pool has no free coin for them.");
        PlayerData.Coin += unpaid;
    }
}
