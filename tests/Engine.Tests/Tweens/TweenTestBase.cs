using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A fresh engine for each test; the tween runner is stepped directly or through the host.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new();

    protected TweenTestBase()
    {
        Tweening.Reset();
    }

    protected IReadOnlyList<LogEntry> Errors => Host.Log.AtLevel(LogLevel.Error);

    public void Dispose()
    {
        Tweening.Reset();
        Host.Dispose();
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
