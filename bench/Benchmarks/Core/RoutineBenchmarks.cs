/*
 * Compares resuming 1,000 engine routines in a tick with stepping 1,000 plain objects by hand.
 * Setup starts the routines on one Host component and fills the machines array, each with counters
 * of its own, so neither benchmark touches the other's. RoutineTick pays for the whole engine
 * tick, and EmptyTickBenchmarks gives that fixed part alone.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Core;

/// <summary>A tick resuming 1,000 routines that wait a frame each step, against 1,000 hand-written state machines.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    public sealed class Host : Component;

    private sealed class Counter
    {
        public int Steps;
        private int state;

        public void Step()
        {
            // Both cases count a step and flip the state, so every call pays for a switch and a
            // state write, much as a resumed iterator does.
            switch (state)
            {
                case 0: Steps++; state = 1; break;
                default: Steps++; state = 0; break;
            }
        }
    }

    private const int Count = 1000;
    private HeadlessHost host = null!;
    private readonly Counter[] machines = new Counter[Count];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var mono = new GameObject("host").AddComponent<Host>();
        for (int i = 0; i < Count; i++)
        {
            machines[i] = new Counter();
            mono.StartRoutine(Bounce(new Counter()));
        }
        // Runs before measuring, so that start-up work stays out of the timed ticks.
        host.Frames(2);
    }

    private static IEnumerator Bounce(Counter counter)
    {
        // Never finishes: a routine that ended would leave later ticks with fewer than Count to
        // resume.
        while (true)
        {
            counter.Steps++;
            yield return null;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void StateMachines()
    {
        for (int i = 0; i < machines.Length; i++) machines[i].Step();
    }

    [Benchmark]
    public void RoutineTick() => GameLoop.Tick(HeadlessHost.DefaultStep);
}

/// <summary>An engine tick with no routine and no component: what the routine tick costs before its first routine.</summary>
[MemoryDiagnoser]
public class EmptyTickBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void EmptyTick() => GameLoop.Tick(HeadlessHost.DefaultStep);
}
