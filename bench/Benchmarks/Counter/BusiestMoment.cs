using Engine;

namespace Benchmarks.Counter;

/// <summary>
/// The counter at its busiest: a customer ordering at the window and one in line, a full cone
/// of twelve scoops, 49 coins bobbing, the mascot running in and the day's balloons rising.
/// </summary>
public static class BusiestMoment
{
    public static GameHost Start()
    {
        var game = new GameHost(seed: 12);
        // The intro plays to its end first, as it does before a child can reach the counter.
        if (!game.RunUntil(() => game.Find<HomePanel>() is { GameObject.ActiveInHierarchy: true }, 60f))
            throw new InvalidOperationException("The intro did not reach the home screen.");
        var counter = game.OpenCounter();
        game.RunUntil(() => counter.CurrentCustomer is { canCollectCream: true }, 20f);

        var cone = counter.creamItem!;
        var flavour = ResourcesData.Instance.GameData!.creamDatas[0];
        for (int i = 0; i < 12; i++) cone.InitCream(flavour.Cream, 0);

        var reward = counter.coinReward!;
        foreach (var coin in reward.listCoins)
        {
            coin.GameObject.SetActive(true);
            coin.AssignTween(reward.targetCurrency!, float.MaxValue); // they bob until tapped
        }

        var mascot = counter.tobbinCream!;
        while (!mascot.IsPlayAnim) mascot.OnCollectCream(true); // it reacts on its six-in-ten chance

        var manager = GameManager.Instance;
        foreach (var balloon in manager.listBalloon)
        {
            balloon.GameObject.SetActive(true);
            balloon.ImageBall!.Sprite = manager.sprBalloons[0];
            balloon.OnAnimation();
        }
        game.Frames(2);
        return game;
    }
}
