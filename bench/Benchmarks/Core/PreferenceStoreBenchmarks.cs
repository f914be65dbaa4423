using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Core;

/// <summary>
/// What saving costs a frame: one atomic save of a typical progress state, and a tick in which
/// the coin total is written 49 times (a full reward landing at once), which saves once.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private sealed class CoinBurst : Component
    {
        public bool Fire;
        protected internal override void Update()
        {
            if (!Fire) return;
            int coins = Prefs.GetInt("Coin");
            for (int i = 1; i <= 49; i++) Prefs.SetInt("Coin", coins + i);
        }
    }

    private HeadlessHost host = null!;
    private PreferenceStore store = null!;
    private CoinBurst burst = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        foreach (var key in new[] { "Level", "customerPerLevel", "customer", "countCusComplete", "customerUnexpected" }) Prefs.SetInt(key, 3);
        Prefs.SetString("PD", new string('x', 2048)); // about the size of the progress document
        store = Prefs.Store!;
        burst = new GameObject("coins").AddComponent<CoinBurst>();
        host.Frames(2);
        burst.Fire = true;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool OneSave()
    {
        store.SetInt("Coin", ++value);
        return store.Save();
    }

    [Benchmark]
    public void TickWith49CoinWrites() => GameLoop.Tick(HeadlessHost.DefaultStep);
}
