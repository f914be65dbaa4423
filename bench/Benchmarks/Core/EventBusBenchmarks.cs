/*
 * Measures what the dispatcher adds over plain delegate calls. Setup gives each new CoinDisplay's
 * handler to both the direct array and the bus, so the two benchmarks run the same handlers,
 * Listeners times per call.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Tesk;

namespace Benchmarks.Core;

/// <summary>One dispatch of a coin event to N listeners, against calling N delegates by hand.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private sealed class CoinDisplay
    {
        public int Total;
        public void OnStarChange(EventKey.OnStarChange e) => Total += e.numberChange;
    }

    private HeadlessHost host = null!;
    private EventDispatcher bus = null!;
    private Action<EventKey.OnStarChange>[] direct = [];

    [Params(1, 16)]
    public int Listeners;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        bus = Singleton<EventDispatcher>.Instance;
        direct = new Action<EventKey.OnStarChange>[Listeners];
        for (int i = 0; i < Listeners; i++)
        {
            var display = new CoinDisplay();
            direct[i] = display.OnStarChange;
            bus.RegisterListener<EventKey.OnStarChange>(display.OnStarChange);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        var payload = new EventKey.OnStarChange(1);
        // A local array bounded by its own Length lets the JIT drop the bounds check, keeping the
        // baseline lean.
        var callbacks = direct;
        for (int i = 0; i < callbacks.Length; i++) callbacks[i](payload);
    }

    /// <summary>
    /// Builds its payload on each call, as DirectCalls does, so that cost falls on both sides.
    /// </summary>
    [Benchmark]
    public void BusDispatch() => bus.Dispatch(new EventKey.OnStarChange(1));
}
