using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>The tween library is one global runner: its tests run one at a time on a fresh runner.</summary>
[CollectionDefinition(Name)]
public sealed class TweenCollection
{
    public const string Name = "Tweens";
}

[Collection(TweenCollection.Name)]
public abstract class TweenTestBase : IDisposable
{
    protected readonly List<Exception> Errors = new();

    protected TweenTestBase()
    {
        Tweening.Reset();
        TweenLog.Error = Errors.Add;
    }

    public void Dispose()
    {
        Tweening.Reset();
        TweenLog.Error = null;
    }

    /// <summary>Steps the runner like the host: game and real time both advance by dt unless scaled.</summary>
    protected static void Step(float dt, int times = 1, float timeScale = 1f)
    {
        for (int i = 0; i < times; i++) Tweening.Update(dt * timeScale, dt);
    }

    protected sealed class FakeAlive : IAlive
    {
        public bool IsAlive { get; set; } = true;
        public float Value;
    }
}
