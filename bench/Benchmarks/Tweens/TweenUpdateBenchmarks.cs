using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tweens;

namespace Benchmarks.Tweens;

/// <summary>A fresh engine for a benchmark of tweens, and its end.</summary>
public abstract class TweenBenchmark
{
    public const float Frame = 1f / 60f;
    HeadlessHost? host;

    protected void StartEngine()
    {
        host = new HeadlessHost();
        Tweening.Reset();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tweening.Reset();
        host?.Dispose();
    }
}

/// <summary>What a plain loop keeps of one tween's clock.</summary>
struct PlainClock
{
    public float Duration;
    public double Elapsed;

    /// <summary>One frame on: the eased share of an endless OutQuad yoyo, as the tweens compute it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        Elapsed += TweenBenchmark.Frame;
        int loop = (int)Math.Floor(Elapsed / Duration);
        float share = (float)((Elapsed - loop * (double)Duration) / Duration);
        if ((loop & 1) == 1) share = 1f - share;
        return 1f - (1f - share) * (1f - share);
    }
}

/// <summary>What a plain loop keeps of one float tween.</summary>
struct PlainTween
{
    public float Start, End;
    public PlainClock Clock;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => Start + (End - Start) * Clock.Next();
}

/// <summary>
/// One tick of many playing tweens against a plain loop over structs that computes the same
/// eased values (OutQuad, endless yoyo). The tweens must stay within a few times the plain
/// loop and allocate nothing per tick. Beside it, the same plain loop handing each value to
/// the very setter its tween holds: what stepping through the caller's delegates costs at
/// the least, whoever steps them.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenUpdateBenchmarks : TweenBenchmark
{
    [Params(10_000, 64_000)]
    public int Count;

    float[] values = [];
    PlainTween[] plain = [];
    Action<float>[] setters = [];

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        values = new float[Count];
        plain = new PlainTween[Count];
        setters = new Action<float>[Count];
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            float duration = 0.5f + (i % 7) * 0.1f;
            // Made in the order a caller's call makes them: the closure, the getter, the setter.
            Func<float> getter = () => values[index];
            Action<float> setter = v => values[index] = v;
            Tweening.To(getter, setter, 100f, duration).SetLoops(-1, LoopType.Yoyo);
            setters[i] = setter;
            plain[i] = new PlainTween { Start = 0f, End = 100f, Clock = new PlainClock { Duration = duration } };
        }
        Tweening.Update(Frame, Frame);   // start them all: read start values once
    }

    [Benchmark(Baseline = true)]
    public void PlainStructLoop()
    {
        var items = plain;
        var output = values;
        for (int i = 0; i < items.Length; i++) output[i] = items[i].Next();
    }

    [Benchmark]
    public void PlainStructLoopThroughSetters()
    {
        var items = plain;
        var sinks = setters;
        for (int i = 0; i < items.Length; i++) sinks[i](items[i].Next());
    }

    [Benchmark]
    public void FloatTweens() => Tweening.Update(Frame, Frame);
}

/// <summary>
/// Many fades at once, the commonest float tween on an object: each tween keeps its object and
/// writes its alpha directly. Against a plain loop writing the same eased values into the same
/// objects, so both pay for reaching them.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FadeTweenUpdateBenchmarks : TweenBenchmark
{
    [Params(10_000, 64_000)]
    public int Count;

    Fader[] faders = [];
    PlainTween[] plain = [];

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        faders = new Fader[Count];
        plain = new PlainTween[Count];
        for (int i = 0; i < Count; i++)
        {
            faders[i] = new Fader();
            float duration = 0.5f + (i % 7) * 0.1f;
            faders[i].FadeTo(0f, duration).SetLoops(-1, LoopType.Yoyo);
            plain[i] = new PlainTween { Start = 1f, End = 0f, Clock = new PlainClock { Duration = duration } };
        }
        Tweening.Update(Frame, Frame);
    }

    [Benchmark(Baseline = true)]
    public void PlainStructLoopIntoObjects()
    {
        var items = plain;
        var targets = faders;
        for (int i = 0; i < items.Length; i++) targets[i].Alpha = items[i].Next();
    }

    [Benchmark]
    public void FadeTweens() => Tweening.Update(Frame, Frame);
}

/// <summary>10,000 objects moving at once, against a plain loop writing the same eased positions into their transforms.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MoveTweenUpdateBenchmarks : TweenBenchmark
{
    const int Count = 10_000;

    Transform[] transforms = [];
    Vector3[] positions = [];
    PlainMove[] plain = [];

    struct PlainMove
    {
        public Vector3 Start, End;
        public PlainClock Clock;
    }

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        transforms = new Transform[Count];
        positions = new Vector3[Count];
        plain = new PlainMove[Count];
        for (int i = 0; i < Count; i++)
        {
            var t = new GameObject("coin").Transform;
            transforms[i] = t;
            var end = new Vector3(i % 1920, 500, 0);
            t.MoveTo(end, 1f).SetLoops(-1, LoopType.Yoyo);
            plain[i] = new PlainMove { Start = Vector3.Zero, End = end, Clock = new PlainClock { Duration = 1f } };
        }
        Tweening.Update(Frame, Frame);
    }

    /// <summary>The same eased positions written into the transforms, as the tweens do: the fair comparison.</summary>
    [Benchmark(Baseline = true)]
    public void PlainStructLoopIntoTransforms()
    {
        for (int i = 0; i < plain.Length; i++) transforms[i].Position = EasedPosition(ref plain[i]);
    }

    /// <summary>The same positions into a plain array, for reference: what the transform writes add.</summary>
    [Benchmark]
    public void PlainStructLoopIntoArray()
    {
        for (int i = 0; i < plain.Length; i++) positions[i] = EasedPosition(ref plain[i]);
    }

    static Vector3 EasedPosition(ref PlainMove p) => p.Start + (p.End - p.Start) * p.Clock.Next();

    [Benchmark]
    public void MoveTweens() => Tweening.Update(Frame, Frame);
}

/// <summary>What starting one tween costs, in time and in bytes.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenStartBenchmarks : TweenBenchmark
{
    float value;
    Func<float> getter = null!;
    Action<float> setter = null!;
    Transform transform = null!;
    readonly Fader fader = new();

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        getter = () => value;
        setter = v => value = v;
        transform = new GameObject("cone").Transform;
    }

    [Benchmark(Baseline = true)]
    public void StartFloatTween()
    {
        Tweening.To(getter, setter, 1f, 1f).SetEase(Ease.OutBack).Kill();
        Tweening.Update(0f, 0f);
    }

    [Benchmark]
    public void StartMoveTween()
    {
        transform.MoveTo(new Vector3(10, 0, 0), 1f).Kill();
        Tweening.Update(0f, 0f);
    }

    [Benchmark]
    public void StartScaleTween()
    {
        transform.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutBack).Kill();
        Tweening.Update(0f, 0f);
    }

    [Benchmark]
    public void StartFadeTween()
    {
        fader.FadeTo(0f, 0.3f).Kill();
        Tweening.Update(0f, 0f);
    }

    [Benchmark]
    public void StartValueTween()
    {
        Tweening.Value(0f, 1f, 0.5f, setter).Kill();
        Tweening.Update(0f, 0f);
    }

    [Benchmark]
    public void StartJump()
    {
        transform.JumpTo(new Vector3(10, 0, 0), 3f, 1, 0.5f).Kill();
        Tweening.Update(0f, 0f);
    }
}

/// <summary>Something that fades: what a picture or a group is to an alpha tween.</summary>
sealed class Fader : IAlphaTarget
{
    public bool IsAlive => true;
    public float Alpha { get; set; } = 1f;
}
