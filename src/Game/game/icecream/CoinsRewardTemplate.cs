using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the coin drop: a pool of coins as large as the largest reward (an unexpected
/// customer's 49), centred on this object; the coins fly to <c>targetCurrency</c>.
/// </summary>
public static class CoinsRewardTemplate
{
    public const int PoolSize = 49;
    public static readonly Vector2 Area = new(2 * CoinsReward.SpreadX + 120, 2 * CoinsReward.SpreadY + 120);

    /// <param name="targetCurrency">Where the coins fly: the coin display's coin (the caller may set it later).</param>
    public static CoinsReward Build(Transform parent, Transform? targetCurrency = null)
    {
        var root = UIElement.Create("CoinsReward", parent, Area);
        root.SetActive(false); // the pool is complete before the reward first tidies it
        var reward = root.AddComponent<CoinsReward>();
        for (int i = 0; i < PoolSize; i++) reward.listCoins.Add(ItemCoinTemplate.Build(root.Transform, "Coin" + i));
        reward.targetCurrency = targetCurrency;
        root.SetActive(true);
        return reward;
    }
}
