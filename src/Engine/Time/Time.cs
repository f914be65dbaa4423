namespace Engine;

/// <summary>
/// The two clocks of the game. Game time follows the time scale; real time does not. Both
/// advance only when the loop ticks, by the tick's real delta (clamped so a stall doesn't fire a
/// burst of physics steps). During a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.333f;

    private static double gameTime;
    private static double realTime;
    private static float deltaTime;
    private static bool inFixedStep;

    /// <summary>Game seconds of this tick (scaled); the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Game time since the start, in seconds (follows the time scale).</summary>
    public static float GameTime => (float)gameTime;
    /// <summary>Real time since the start, in seconds.</summary>
    public static float RealTime => (float)realTime;
    internal static double GameTimeExact => gameTime;
    internal static double RealTimeExact => realTime;

    public static int FrameCount { get; private set; }

    internal static void Advance(float realDelta)
    {
        if (!(realDelta > 0)) realDelta = 0; // also catches NaN
        if (realDelta > MaxDeltaTime) realDelta = MaxDeltaTime;
        UnscaledDeltaTime = realDelta;
        deltaTime = realDelta * Math.Max(0f, TimeScale);
        gameTime += deltaTime;
        realTime += realDelta;
        FrameCount++;
    }

    internal static void EnterFixedStep() => inFixedStep = true;
    internal static void LeaveFixedStep() => inFixedStep = false;

    internal static void Reset()
    {
        gameTime = realTime = 0;
        deltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        inFixedStep = false;
    }
}
