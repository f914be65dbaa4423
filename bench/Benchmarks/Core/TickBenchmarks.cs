using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Core;

/// <summary>One engine tick of 2,000 updating components, against a plain loop doing the same work.</summary>
[MemoryDiagnoser]
public class TickBenchmarks
{
    public sealed class Bobber : Component
    {
        public float Phase;
        public void Work() => Phase += 0.016f;
        protected internal override void Update() => Work();
    }

    private const int Count = 2000;
    private HeadlessHost host = null!;
    private readonly List<Bobber> bobbers = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Count; i++) bobbers.Add(new GameObject("bobber").AddComponent<Bobber>());
        host.Frames(3); // everything has started: the ticks measured are steady ones
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        for (int i = 0; i < bobbers.Count; i++) bobbers[i].Work();
    }

    [Benchmark]
    public void EngineTick() => GameLoop.Tick(HeadlessHost.DefaultStep);
}
