using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.UI;

namespace Benchmarks.Counter;

/// <summary>
/// The counter at its busiest: a customer ordering at the window and one in line, a full cone
/// of twelve scoops, a 49-coin reward dropped the game's own way a moment before its coins fly
/// (eight already tapped: their stars burst and they are on their way), the mascot running in
/// and the day's balloons rising. Within the next second every coin flies, lands, adds itself
/// to the total and the progress is saved.
/// </summary>
public static class BusiestMoment
{
    public const int Coins = CoinsRewardTemplate.PoolSize, Tapped = 8;

    /// <summary>Seconds from the drop until the moment starts: just before the first untapped coin flies.</summary>
    public const float BeforeFlights = CoinsReward.MinFlyDelay - 0.3f;

    public static GameHost Start() => Start(out _, out _);

    /// <summary>Seconds a whole reward takes at most, from its drop until its last coin has shrunk away.</summary>
    const float WholeReward = CoinsReward.MaxFlyDelay + 1f;

    /// <summary>
    /// The moment, and the bytes the reward allocated from its drop until the moment starts, on
    /// this thread and in the whole process. With <paramref name="drawList"/>, the frames are drawn
    /// as the window draws them: the counter once before the drop, then every frame until the taps.
    /// Sounds play on a silent device. With <paramref name="earlierReward"/>, a whole reward is
    /// dropped and played out first, as after an earlier serve: the pool's coins have flown before.
    /// </summary>
    public static GameHost Start(out long dropBytes, out long dropProcessBytes, DrawList? drawList = null, bool earlierReward = false)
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
        if (earlierReward)
        {
            reward.AnimDropCoinsReward(Coins);
            if (!game.RunUntil(() => reward.listCoins.All(c => !c.IsAssignTween), WholeReward))
                throw new InvalidOperationException("The earlier reward's coins did not all land.");
        }
        // The game host records every sound it plays, for the tests; the window's device keeps no such list.
        SoundDevice.Current = new SilentAudioDevice();
        Draw(drawList);
        long before = GC.GetAllocatedBytesForCurrentThread(), processBefore = GC.GetTotalAllocatedBytes(precise: true);
        reward.AnimDropCoinsReward(Coins);
        for (int frame = 0; frame * game.Host.Step < BeforeFlights - 1e-4f; frame++)
        {
            game.Host.Tick();
            Draw(drawList);
        }
        foreach (var coin in reward.listCoins.Take(Tapped)) game.Tap(coin.GameObject);
        dropBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        dropProcessBytes = GC.GetTotalAllocatedBytes(precise: true) - processBefore;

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

    static void Draw(DrawList? list)
    {
        if (list == null) return;
        list.Clear();
        UIRenderer.Build(list);
    }
}
